using Slime.Game.BattleNet;

namespace Slime.Game.Battle.Pickups;

/// <summary>
/// A pick-up box: the host spawns it, every phone lists it while it stands, and the slime that touches it (in slime
/// form) turns into a card of its deck and gains the damage buff, once per box. It hears its entity only to sit
/// where the host put it and to be removed through it.
/// </summary>
public class SlimeRandomBox : NetworkEntityListener<ISlimeRandomBoxState>
{
    /// <summary>The buff of this box has been given.</summary>
    public bool markAsRemove;

    /// <summary>
    /// A card drawn uniformly from this phone's battle deck, which is also the deck the bot's boxes draw from on the
    /// host; none while the deck is empty.
    /// </summary>
    public static (string Name, int Level)? GetChiSoCard()
    {
        var cards = GameManager.instance?.battleUserInfo.cards;
        if (cards is not { Count: > 0 })
            return null;
        var card = cards[BattleRandom.Next(cards.Count)];
        return (card.Name, card.Level);
    }

    /// <summary>Each life, a reused box's too, starts with its buff to give and is listed.</summary>
    public override void Attached()
    {
        markAsRemove = false;
        state.Transform.SetTransforms(OwnTransform);
        List();
    }

    public override void Detached() => BattleManager.Instance?.RandomBoxes.Remove(this);

    /// <summary>Gives the box's damage buff to <paramref name="picker"/>; a box touched twice gives it once.</summary>
    public void Buff(IPickupTaker picker)
    {
        ArgumentNullException.ThrowIfNull(picker);
        if (markAsRemove)
            return;
        markAsRemove = true;
        DamageBuff.Give(picker, () => picker.IsBot ? null : picker.buffSatThuong);
    }

    // A box that arrives with the arena can be attached before the arena's manager has woken: it lists itself then.
    protected override void Start() => List();

    private void List()
    {
        if (BattleManager.Instance is { } manager && !manager.RandomBoxes.Contains(this))
            manager.RandomBoxes.Add(this);
    }

    // Leaves the list however it goes, also when the other phone's taker had it destroyed.
    protected override void OnDestroy() => BattleManager.Instance?.RandomBoxes.Remove(this);
}

using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Support;
using Slime.Game.Tests.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Units;

/// <summary>
/// A host and a joiner in a battle, each with the arena manager, the game root, the global event handlers and a floor,
/// and each with a player slime of its own made from the game's template, marked as a human player's as the arena
/// marks it. Everything else also comes from the game's templates.
/// </summary>
public sealed class SlimeArena : IDisposable
{
    /// <summary>
    /// An arena whose battle lasts <paramref name="battleSeconds"/> on the host's clock; with <paramref name="walkable"/>
    /// its floor is one that summons find their way on.
    /// </summary>
    public SlimeArena(int battleSeconds = BattleManager.BattleSeconds, bool walkable = false)
    {
        Battle = new BattlePhones(gameManager: true, floor: walkable ? new BattleFloor(15f, Walkable: true) : new BattleFloor(50f, Walkable: false));
        BattleManager.Instance!.timeBattle = battleSeconds;
        HostSlime = Spawn(Host, new Vector3(-3f, 0f, 0f));
        ClientSlime = Spawn(Client, new Vector3(3f, 0f, 0f));
        foreach (var peer in Phones)
        {
            Controller(peer, HostSlime).IsBot = false;
            Controller(peer, ClientSlime).IsBot = false;
        }
    }

    /// <summary>The two phones and what the battle fixtures share.</summary>
    public BattlePhones Battle { get; }

    public ProtocolLoopback Net => Battle.Net;

    public ProtocolPeer Host => Net.Host;

    public ProtocolPeer Client => Net.Client;

    /// <summary>The host's slime (team 1), as its owner has it.</summary>
    public NetEntity HostSlime { get; }

    /// <summary>The joiner's slime (team 2), as its owner has it.</summary>
    public NetEntity ClientSlime { get; }

    public void Dispose() => Battle.Dispose();

    /// <summary>The phone that owns a slime: the joiner its own, the host every other (its own and a bot's).</summary>
    public ProtocolPeer OwnerOf(NetEntity slime) => slime == ClientSlime ? Client : Host;

    public ProtocolPeer OtherThan(ProtocolPeer peer) => Battle.OtherThan(peer);

    /// <summary>A phone's copy of a slime's battle unit, with that phone's world current.</summary>
    public SlimePlayerCardController Unit(ProtocolPeer peer, NetEntity slime) => Body(peer, slime).GetComponent<SlimePlayerCardController>()!;

    /// <summary>A phone's copy of a slime's controller, with that phone's world current.</summary>
    public SPlayerController Controller(ProtocolPeer peer, NetEntity slime) => Body(peer, slime).GetComponent<SPlayerController>()!;

    public ISPlayerState State(ProtocolPeer peer, NetEntity slime) => (ISPlayerState)peer.Find(slime)!.State;

    /// <summary>Both phones, the host first.</summary>
    public IEnumerable<ProtocolPeer> Phones => Battle.Phones;

    /// <summary>Reads something of a phone with its world current.</summary>
    public static T Read<T>(ProtocolPeer peer, Func<T> read) => BattlePhones.Read(peer, read);

    /// <summary>The health orbs attached on a phone.</summary>
    public List<ISlimeCucMauState> Orbs(ProtocolPeer peer) =>
        [.. peer.Runtime.Entities.Where(e => e.IsAttached && e.TemplateId == NetworkTemplates.SlimeCucMau).Select(e => (ISlimeCucMauState)e.State)];

    /// <summary>
    /// Puts the owner's slime into a card form: the bear's model with a plain card behaviour under the model root,
    /// its stats built from the configuration and its live armour then set to <paramref name="giap"/>.
    /// </summary>
    public CardBehavior WearCard(NetEntity slime, int giap)
    {
        var owner = OwnerOf(slime);
        var card = Wear<CardBehavior>(slime, "C_Bear");
        card.chiSoCur!.giap = giap;
        owner.Use();
        return card;
    }

    /// <summary>
    /// Puts the owner's slime into the card form <paramref name="cardName"/> with a card behaviour of kind
    /// <typeparamref name="T"/> added to its model, and runs on until the slime has built the form's stats.
    /// </summary>
    public T Wear<T>(NetEntity slime, string cardName, int level = 1) where T : CardBehavior, new()
    {
        var owner = OwnerOf(slime);
        var controller = Controller(owner, slime);
        controller.SetCardName(cardName, level);
        var model = Assert.Single(Unit(owner, slime).modelRoot!.SceneObject.Children, c => c.ActiveSelf);
        if (model.GetComponent<T>() is not { } card)
        {
            // The slime has built its card's own form already; the fixture takes its place and builds as the slime would.
            card = ReplaceForm<T>(model);
            if (card.BuildChiSo(cardName, level))
                controller.SetMoveSpeed(card.chiSoCur!.tocMove);
        }

        Net.Rig.PumpUntil(() => card.chiSoCur is not null, what: "the card form's stats");
        owner.Use();
        return card;
    }

    private static T ReplaceForm<T>(SceneObject model) where T : CardBehavior, new()
    {
        if (model.GetComponent<CardBehavior>() is { } own)
            model.World.DestroyNow(own);
        return model.AddComponent<T>();
    }

    /// <summary>The battle screen from the game's template, in a UI of its own on a phone, with a main camera.</summary>
    public BattleScreen ShowBattleScreen(ProtocolPeer peer)
    {
        peer.Use();
        var eye = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        var ui = new SceneObject("UI");
        ui.AddComponent<UiRoot>();
        return Resources.Instantiate(Slime.Game.Menus.ScreenManager.ScreenFolder + nameof(Slime.Game.Menus.GameScreen.BattleScreen), ui)!.GetComponent<BattleScreen>()!;
    }

    /// <summary>Where a phone has a slime.</summary>
    public Vector3 Position(ProtocolPeer peer, NetEntity slime) => Read(peer, () => Controller(peer, slime).Transform.Position);

    /// <summary>Puts the owner's slime somewhere at once, as a correction would.</summary>
    public void Teleport(NetEntity slime, Vector3 to)
    {
        Controller(OwnerOf(slime), slime).Transform.Position = to;
        Settle(0.1);
    }

    /// <summary>A battle stick on a phone, at rest; its world is current after.</summary>
    public static UIJoystick Stick(ProtocolPeer peer)
    {
        peer.Use();
        return new SceneObject("Joystick").AddComponent<UIJoystick>();
    }

    /// <summary>Runs the battle on until both phones agree, and a little more for what follows.</summary>
    public void Settle(double seconds = 0.5) => Net.Rig.PumpFor(seconds);

    private SceneObject Body(ProtocolPeer peer, NetEntity slime)
    {
        peer.Use();
        return (SceneObject)peer.Find(slime)!.Body!;
    }

    private NetEntity Spawn(ProtocolPeer owner, Vector3 at)
    {
        var entity = Battle.Spawn(owner, NetworkTemplates.SPlayer, at, control: true);
        Settle(0.2);
        return entity;
    }
}

using Slime.Engine;
using Slime.Game.Battle.Pickups;
using Slime.Net;

namespace Slime.Game.Battle;

public sealed partial class SPlayerController
{
    /// <summary>The probe's radius at size factor 1.</summary>
    public const float ProbeRadius = 0.8f;

    /// <summary>How many entities a probe holds before its list must grow.</summary>
    public const int ProbeCapacity = 16;

    /// <summary>The probe's hits, kept between probes.</summary>
    // Sized up front for more than a small probe meets, so the probes of a battle do not grow it.
    private readonly List<NetEntity> hits = new(ProbeCapacity);

    /// <summary>
    /// The pick-up probe, on the owner of a human slime after each move and on the host each frame for the bot: the
    /// entities within reach, nearest first. In slime form the first box turns the slime into a card of the deck, or
    /// the first orb is eaten, and the probe ends there; a unit of another side that a card form touches is handed to
    /// the form (the dashes' contact damage).
    /// </summary>
    public void OverlapSphereAll()
    {
        if (entity is not { IsAttached: true, IsOwner: true })
            return;
        var radius = (_cardController?.localScale ?? 1f) * ProbeRadius;
        entity.Runtime.OverlapSphere(Transform.Position, radius, hits);
        foreach (var hit in hits)
        {
            if (hit.Body is not SceneObject body || !body.IsAlive() || hit == entity)
                continue;
            if (IsSlime() && body.GetComponent<SlimeRandomBox>() is { } box)
            {
                if (TakeBox(box))
                    return;
                continue;
            }

            if (IsSlime() && body.GetComponent<SlimeCucMauController>() is { } orb)
            {
                orb.OnBiAnMau(this);
                return;
            }

            if (body.GetComponentInParent<BattleUnit>() is { } unit && unit.Team != Team && CardBehavior is { } card)
                card.CollisionEnter(unit);
        }
    }

    // A box already taken, or a deck with no card to draw, is passed over.
    private bool TakeBox(SlimeRandomBox box)
    {
        if (box.markAsRemove || SlimeRandomBox.GetChiSoCard() is not { } card)
            return false;
        SetCardName(card.Name, card.Level);
        box.Buff(this);
        BattleManager.Instance?.RandomBoxes.Remove(box);
        SlimeUtils.Destroy(box.entity);
        return true;
    }
}

using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Cards;
using Slime.Game.Battle.Pickups;
using Slime.Net;
using static Slime.Game.Battle.Bot.NPAIKeys;

namespace Slime.Game.Battle.Bot;

public sealed partial class NPAI
{
    /// <summary>How far around it the bot looks for a stronger card form to flee from.</summary>
    public const float FleeScanRadius = 8f;

    /// <summary>The share of a slime's full health at or below which the bot counts as weak.</summary>
    public const float WeakShare = 0.3f;

    /// <summary>A pick-up nearer than this to an obstacle (on the ground) is forgotten for good.</summary>
    public const float ObstacleClearance = 1.2f;

    /// <summary>How many entities a scan holds before its list must grow.</summary>
    public const int ScanCapacity = 32;

    /// <summary>In slime form at the last refresh.</summary>
    public bool isSlime;

    public float distanceToRandomBox;
    public float distanceToSlimeCucMau;
    public SlimeRandomBox? rdBoxTarget;
    public SlimeCucMauController? slimeCucMauTarget;

    /// <summary>The box or orb the bot walks to.</summary>
    public Transform? target;

    /// <summary>The slime the bot chases, found once and kept while it lives.</summary>
    public SPlayerController? enemyTarget;

    /// <summary>The card form the last scan found.</summary>
    public CardBehavior? enemyCardBehav;

    /// <summary>The chosen pick-up is clear of obstacles.</summary>
    public bool markIsRightTarget = true;

    /// <summary>The game time of the last refresh, negative before the first.</summary>
    public double lastRefreshTime = -1;

    // Sized for a busy arena up front, so the scans of a battle do not grow it.
    private readonly List<NetEntity> _hits = new(ScanCapacity);

    /// <summary>
    /// The nearest pick-up to walk to: the nearest orb while there is one, else the nearest box. One that lies too
    /// near an obstacle is taken off the manager's own list (the bot forgets it, a slime can still take it) and the
    /// search goes on without it. Pick-ups already gone or already taken are passed over.
    /// </summary>
    public Transform? CheckDistanceToRandomBoxNToCucMau(List<SlimeRandomBox> rdBoxes, List<SlimeCucMauController> slimeCucMaus)
    {
        var here = Transform.Position;
        while (true)
        {
            rdBoxTarget = null;
            slimeCucMauTarget = null;
            distanceToRandomBox = float.PositiveInfinity;
            distanceToSlimeCucMau = float.PositiveInfinity;
            markIsRightTarget = true;
            if (slimeCucMaus.Count == 0)
            {
                foreach (var box in rdBoxes)
                {
                    if (!box.IsAlive() || box.markAsRemove)
                        continue;
                    var distance = Vector3.Distance(here, box.Transform.Position);
                    if (distance < distanceToRandomBox)
                        (rdBoxTarget, distanceToRandomBox) = (box, distance);
                }
            }

            foreach (var orb in slimeCucMaus)
            {
                if (!orb.IsAlive() || orb.markAsRemove)
                    continue;
                var distance = Vector3.Distance(here, orb.Transform.Position);
                if (distance < distanceToSlimeCucMau)
                    (slimeCucMauTarget, distanceToSlimeCucMau) = (orb, distance);
            }

            Component? chosen = rdBoxTarget is null || (slimeCucMauTarget is not null && distanceToRandomBox >= distanceToSlimeCucMau)
                ? slimeCucMauTarget
                : rdBoxTarget;
            if (chosen is null)
                return null;
            var at = chosen.Transform.Position;
            foreach (var obstacle in BattleManager.Instance?.Obstacles ?? [])
            {
                var apart = obstacle.Transform.Position - at;
                if (new Vector2(apart.X, apart.Z).Length() < ObstacleClearance)
                    markIsRightTarget = false;
            }

            if (markIsRightTarget)
                return chosen.Transform;
            if (chosen is SlimeRandomBox blocked)
                rdBoxes.Remove(blocked);
            else
                slimeCucMaus.Remove((SlimeCucMauController)chosen);
        }
    }

    /// <summary>
    /// The service's refresh: in slime form the pick-up keys; in card form the stand-and-attack and flee scans, the
    /// chase and where it leads. Scans pass over the bot's own slime, which every sphere around it holds.
    /// </summary>
    public void RefreshBlackboard()
    {
        if (blackboard is null || controller is not { entity.IsAttached: true } || BattleManager.Instance is not { } manager)
            return;
        lastRefreshTime = World.Current.Time.Time;
        isSlime = controller.IsSlime();
        target = CheckDistanceToRandomBoxNToCucMau(manager.RandomBoxes, manager.SlimeCucMaus);
        var toOrb = isSlime && target is not null && target == slimeCucMauTarget?.Transform;
        blackboard.Set(AnMau, toOrb);
        if (toOrb)
            blackboard.Set(ViTriCucMau, target!.Position);
        var toBox = isSlime && target is not null && target == rdBoxTarget?.Transform;
        blackboard.Set(AnHop, toBox);
        if (toBox)
            blackboard.Set(ViTriHop, target!.Position);
        enemyCardBehav = null;
        if (isSlime || cardBehavior is not { chiSoBase: { } own } card)
            return;
        Scan(own.tamDanh, DungImTanCong, card, flee: false);
        Scan(FleeScanRadius, Tron, card, flee: true);
        if (!enemyTarget.IsAlive())
            enemyTarget = FirstOtherPlayer(manager.Units);
        var chase = false;
        if (enemyTarget is not null)
        {
            chase = Vector3.Distance(Transform.Position, enemyTarget.Transform.Position) > own.tamDanh && !blackboard.Get(AnHop) && !blackboard.Get(AnMau);
            blackboard.Set(ViTriKeDich, enemyTarget.Transform.Position);
        }

        blackboard.Set(TimKeDich, chase);
        if (chase)
            blackboard.Set(DungImTanCong, false);
    }

    // Each hit in the sphere test's order sets the key to whether it wears a card form, and the first that does
    // decides the key and ends the walk. With no hit the key keeps its value.
    private void Scan(float radius, Engine.Ai.BlackboardKey<bool> key, CardBehavior own, bool flee)
    {
        controller!.entity.Runtime.OverlapSphere(Transform.Position, radius, _hits);
        foreach (var hit in _hits)
        {
            if (hit == controller.entity || hit.Body is not SceneObject body || !body.IsAlive())
                continue;
            enemyCardBehav = body.GetComponentInChildren<CardBehavior>();
            blackboard!.Set(key, enemyCardBehav is not null);
            if (enemyCardBehav is null)
                continue;
            blackboard.Set(key, flee ? ShouldFlee(own, enemyCardBehav) : ShouldStandAndAttack(own, enemyCardBehav));
            return;
        }
    }

    // While chasing, the bot stops for a card form only when it is at least as healthy and hits harder.
    private bool ShouldStandAndAttack(CardBehavior own, CardBehavior enemy) =>
        !blackboard!.Get(TimKeDich) || (OwnHealth >= HealthOf(enemy) && enemy.damage < own.damage);

    private bool ShouldFlee(CardBehavior own, CardBehavior enemy) =>
        !blackboard!.Get(TimKeDich)
        && OwnHealth <= SlimePlayerCardController.FullHealth * WeakShare
        && HealthOf(enemy) >= OwnHealth
        && enemy.damage >= own.damage;

    private int OwnHealth => cardController?.localHP ?? 0;

    private static int HealthOf(CardBehavior card) => card.SceneObject.GetComponentInParent<SlimePlayerCardController>()?.localHP ?? 0;

    private SPlayerController? FirstOtherPlayer(List<BattleUnit> units)
    {
        foreach (var unit in units)
        {
            if (unit.isPlayer && unit.IsAlive() && unit.GetComponent<SPlayerController>() is { } player && player != controller)
                return player;
        }

        return null;
    }
}

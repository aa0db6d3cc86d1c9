/*
 * Runs two phones, a host and a joiner, over BattlePhones and compares what each holds after a
 * spawn or a hit. Changes are made on the host after Use has made it the current phone, then the
 * rig is pumped so that they reach the joiner. Read looks into one phone's world at a time, and
 * Find turns an entity of one phone into the other's copy.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Pickups;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Support;
using Slime.Game.Tests.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Pickups;

/// <summary>
/// A host and a joiner in the meadow arena with the game's templates: the host stands an obstacle at each of the
/// arena's markers and the joiner none; both see the host's obstacles and boxes, the obstacles' wear and their end.
/// </summary>
public sealed class PickupArenaTests : IDisposable
{
    // The session's scene is the meadow.
    private readonly BattlePhones _battle = new(arena: NetworkScenes.L1);

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void The_host_stands_an_obstacle_at_each_marker_at_full_health_and_the_joiner_sees_them_without_making_any()
    {
        var markers = Read(_battle.Host, () => World.Current.FindObjectsOfType<SlimeDynamicObstacleSpawner>().Select(s => s.Transform.Position).ToList());
        // Without markers the comparisons below would hold for empty lists and prove nothing.
        Assert.NotEmpty(markers);

        foreach (var peer in (ProtocolPeer[])[_battle.Host, _battle.Client])
        {
            var obstacles = Obstacles(peer);
            // Markers and entities come in no shared order, so both sides are sorted by place
            // before they are compared.
            Assert.Equal(markers.Order(PositionOrder.Instance), obstacles.Select(o => o.Position).Order(PositionOrder.Instance));
            Assert.All(obstacles, o => Assert.Equal(SlimeDynamicObstacle.FullHealth, ((ISlimeDynamicObstacleStatexxx)o.State).mau));
            // The host owns the obstacles on its own phone; the joiner's copies must report that
            // they aren't its own.
            Assert.All(obstacles, o => Assert.Equal(peer == _battle.Host, o.IsOwner));
            Assert.Equal(obstacles.Count, Read(peer, () => BattleManager.Instance!.Obstacles.Count));
        }
    }

    [Fact]
    public void A_hit_wears_an_obstacle_down_on_both_phones_and_one_that_takes_it_to_zero_ends_it()
    {
        // Both are picked before any damage, because the ended one drops out of the list. The
        // arena needs at least two obstacles for this.
        var worn = Obstacles(_battle.Host)[0];
        var ended = Obstacles(_battle.Host)[1];
        _battle.Host.Use();
        SlimeUtils.SendDamage(worn, 70);
        SlimeUtils.SendDamage(ended, SlimeDynamicObstacle.FullHealth);
        // Gives the damage and the removal time to reach the joiner before either phone is
        // checked.
        _battle.Rig.PumpFor(0.5);

        foreach (var peer in (ProtocolPeer[])[_battle.Host, _battle.Client])
        {
            var body = (SceneObject)peer.Find(worn)!.Body!;
            Assert.Equal(SlimeDynamicObstacle.FullHealth - 70, ((ISlimeDynamicObstacleStatexxx)peer.Find(worn)!.State).mau);
            Assert.True(body.FindChild("model70")!.ActiveSelf);
            Assert.False(body.FindChild("model100")!.ActiveSelf);
            Assert.Null(peer.Find(ended));
            Assert.Equal(Obstacles(peer).Count, Read(peer, () => BattleManager.Instance!.Obstacles.Count));
        }
    }

    [Fact]
    public void A_box_of_the_host_is_listed_on_the_joiner_where_the_host_put_it()
    {
        var at = new Vector3(2f, 0f, -3f);
        _battle.Host.Use();
        var box = _battle.Host.Runtime.Instantiate(NetworkTemplates.SlimeRandomBox, at, Quaternion.Identity);
        _battle.Rig.PumpUntil(() => _battle.Client.Find(box) is not null, what: "the box to reach the joiner");
        // The entity can arrive before its body is listed, so the rig runs a little longer.
        _battle.Rig.PumpFor(0.2);

        var seen = Read(_battle.Client, () => Assert.Single(BattleManager.Instance!.RandomBoxes));
        Assert.Equal(at, seen.Transform.Position);
        // Each phone has its own entity object for the box, so the joiner's body must point to the
        // joiner's copy and not to the host's.
        Assert.Same(_battle.Client.Find(box), seen.entity);
    }

    private List<NetEntity> Obstacles(ProtocolPeer peer) =>
        [.. peer.Runtime.Entities.Where(e => e.IsAttached && e.TemplateId == NetworkTemplates.SlimeDynamicObstacle)];

    private static T Read<T>(ProtocolPeer peer, Func<T> read) => BattlePhones.Read(peer, read);

    private sealed class PositionOrder : IComparer<Vector3>
    {
        public static readonly PositionOrder Instance = new();

        /// <summary>
        /// Sorts by X, then by Z, and leaves the height out. Two points that differ only in height
        /// count as equal here, though the list comparison still tells them apart.
        /// </summary>
        public int Compare(Vector3 a, Vector3 b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Z.CompareTo(b.Z);
    }
}

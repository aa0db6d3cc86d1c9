/*
 * Runs ObjectPooling in a headless world with one "Orb" pool: two copies for team 1 and one for
 * team 2. The constructor fills in the holder and the pool table before the first host step,
 * because starting the component is what makes the copies. The tests then borrow copies through
 * GetPool and give them back through SetBool.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Core;
using Slime.Testing;

namespace Slime.Game.Tests.Core.Pools;

public sealed class ObjectPoolingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ObjectTemplate _blue = new("Prefabs/Team1/Orb", _ => { });
    private readonly ObjectTemplate _red = new("Prefabs/Team2/Orb", _ => { });
    private readonly SceneObject _holder = new("Idle");
    private readonly ObjectPooling _pooling;

    public ObjectPoolingTests()
    {
        _pooling = new SceneObject("Pooling").AddComponent<ObjectPooling>();
        _pooling.trans = _holder;
        _pooling.objectPool = [new ObjectPooling.GOPool { Name = "Orb", GOTeam1 = _blue, GOTeam2 = _red, amountPoolTeam1 = 2, amountPoolTeam2 = 1 }];
        _host.Step();
    }

    public void Dispose() => _host.Shutdown();

    [Fact]
    public void Starting_makes_each_teams_copies_switched_off_under_the_holder()
    {
        Assert.Same(_pooling, ObjectPooling.Instance);
        Assert.Equal(2, _pooling.poolingTeam1["Orb"].Count);
        Assert.Single(_pooling.poolingTeam2["Orb"]);
        Assert.All(_pooling.poolingTeam1["Orb"].Concat(_pooling.poolingTeam2["Orb"]), copy =>
        {
            Assert.False(copy.ActiveSelf);
            Assert.Same(_holder, copy.Parent);
        });
    }

    [Fact]
    public void GetPool_hands_out_the_first_idle_copy_and_makes_a_new_one_when_all_are_in_use()
    {
        var parent = new SceneObject("Slime");
        // Team 2 has a single copy, so this request uses it up and the next one has to make
        // another.
        var first = ObjectPooling.GetPool(2, "Orb", new Vector3(0, 1, 0), parent)!;
        Assert.Same(_pooling.poolingTeam2["Orb"][0], first);
        Assert.True(first.ActiveSelf);
        Assert.Same(parent, first.Parent);
        Assert.Equal(new Vector3(0, 1, 0), first.Transform.LocalPosition);

        var extra = ObjectPooling.GetPool(2, "Orb", Vector3.Zero, parent)!;
        Assert.NotSame(first, extra);
        // The extra copy joins the team's list, so the pool stays larger and can reuse it later.
        Assert.Equal([first, extra], _pooling.poolingTeam2["Orb"]);
        Assert.Equal("Orb", extra.Name);

        // Being switched off is what marks a copy as idle. The first copy is then found before the
        // extra one, which is still in use.
        ObjectPooling.SetBool(first);
        Assert.False(first.ActiveSelf);
        Assert.Same(_holder, first.Parent);
        Assert.Same(first, ObjectPooling.GetPool(2, "Orb", Vector3.Zero, parent));
    }

    [Fact]
    public void An_unknown_name_gives_none_with_an_error()
    {
        using var guard = new LogGuard();
        // The expectation has to be set before the call that logs, and its text must match the
        // logged spelling exactly.
        guard.Expect("Error: Key not vaild");

        Assert.Null(ObjectPooling.GetPool(1, "Bomb", Vector3.Zero, null));
    }
}

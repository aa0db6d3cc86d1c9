/*
 * Exercises PoolManager together with the Spawn and Despawn extension methods. Waking a manager
 * fills the static currentPools table, which maps a template to its pool, and the tests read that
 * table directly. A copy moves between its pool's pooledInstances and aliveInstances as it is
 * spawned and despawned, while Hearer counts the callbacks it receives. Warnings are written to
 * the console, so each test captures that output and Dispose puts the real writer back.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.Tests.Core.Pools;

public sealed class PoolManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly StringWriter _console = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this still holds the real writer when
    /// the constructor swaps it. Read any later, it would hold the capturing one.
    /// </summary>
    private readonly TextWriter _realConsole = Console.Out;
    /// <summary>
    /// The scale of 2 differs from the default of 1, which shows whether spawning restores the
    /// template's scale. The child with its own Hearer shows whether callbacks reach below the
    /// root.
    /// </summary>
    private readonly ObjectTemplate _bullet = new("Prefabs/Test/Bullet", obj =>
    {
        obj.Transform.LocalScale = new Vector3(2f);
        obj.AddComponent<Hearer>();
        new SceneObject("Spark", obj).AddComponent<Hearer>();
    });

    public PoolManagerTests() => Console.SetOut(_console);

    public void Dispose()
    {
        // Console.Out belongs to the whole process. Left swapped, it would send the output of
        // later tests into this test's buffer.
        Console.SetOut(_realConsole);
        _host.Shutdown();
    }

    /// <summary>
    /// Counts start at zero for each copy, so a count also tells how often that one object has been
    /// through the pool.
    /// </summary>
    private sealed class Hearer : Component, IPoolObject
    {
        public int Spawns { get; private set; }

        public int Despawns { get; private set; }

        public void OnSpawn() => Spawns++;

        public void OnDespawn() => Despawns++;
    }

    private PoolManager Manager(int initialSize, PoolManager.NonPoolSpawningMode mode = PoolManager.NonPoolSpawningMode.Instantiate)
    {
        var holder = new SceneObject("Pools");
        // A component added to an active object would wake at once, before its mode and pool data
        // are set. Switched off, the holder delays waking until the configuration is complete.
        holder.SetActive(false);
        var manager = holder.AddComponent<PoolManager>();
        manager.nonPoolSpawningMode = mode;
        manager.scenePoolsData =
        [
            new SerializedPoolData { name = "BattlePools", poolGroups = [new PoolGroup { name = "Shots", pools = [new Pool(_bullet, initialSize)] }] },
        ];
        // The manager wakes inside this call and builds its pools, so callers can read
        // currentPools straight away without stepping the host.
        holder.SetActive(true);
        return manager;
    }

    private static Camera MainCamera()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        // From z = -10 the camera looks towards the origin, so the origin is in view and a point
        // at z = -20 lies 10 units behind it.
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.Transform.LookAt(Vector3.Zero);
        return camera;
    }

    [Fact]
    public void Waking_makes_the_configured_copies_idle_and_switched_off_under_a_holder_named_after_the_template()
    {
        var manager = Manager(initialSize: 3);

        var pool = PoolManager.currentPools[_bullet];
        Assert.Same(manager, PoolManager.instance);
        Assert.Equal(3, pool.pooledInstances.Count);
        Assert.Equal("Bullet", pool.transform!.Name);
        Assert.Same(manager.SceneObject, pool.transform.Parent);
        Assert.All(pool.pooledInstances, copy =>
        {
            Assert.False(copy.ActiveSelf);
            Assert.Same(pool.transform, copy.Parent);
            // The template builds at scale 2, but a copy waiting in the pool is reset to 1.
            Assert.Equal(Vector3.One, copy.Transform.LocalScale);
            // Filling the pool calls OnDespawn on each new copy, so a pooled component must cope
            // with a despawn before its first spawn.
            Assert.Equal(1, copy.GetComponent<Hearer>()!.Despawns);
        });
    }

    [Fact]
    public void Spawn_hands_out_an_idle_copy_placed_as_asked_and_tells_it_and_its_children()
    {
        Manager(initialSize: 1);
        var pool = PoolManager.currentPools[_bullet];
        // Peek leaves the copy in the pool, so Spawn can still hand it out.
        var idle = pool.pooledInstances.Peek();

        var copy = _bullet.Spawn(new Vector3(1, 2, 3));

        Assert.Same(idle, copy);
        Assert.True(copy!.ActiveInHierarchy);
        Assert.Null(copy.Parent);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // The scale comes back from the template, as the idle copy had been reset to 1.
        Assert.Equal(new Vector3(2f), copy.Transform.LocalScale);
        // The search includes the object itself, so the two counts belong to the root and to its
        // "Spark" child.
        Assert.Equal([1, 1], copy.GetComponentsInChildren<Hearer>().Select(h => h.Spawns));
        Assert.Contains(copy, pool.aliveInstances);
        Assert.Empty(pool.pooledInstances);
    }

    [Fact]
    public void A_spawn_with_no_idle_copy_makes_one_and_a_despawn_pools_it_again()
    {
        // A size of zero still registers the pool, only with nothing in it, so Spawn has to build
        // the copy.
        Manager(initialSize: 0);
        var pool = PoolManager.currentPools[_bullet];
        var parent = new SceneObject("Gun");
        parent.Transform.Position = new Vector3(5, 0, 0);

        var copy = _bullet.Spawn(parent)!;
        Assert.Same(parent, copy.Parent);
        // Given only a parent, the copy lands on the parent's world position instead of at the
        // origin.
        Assert.Equal(new Vector3(5, 0, 0), copy.Transform.Position);

        copy.Despawn();
        Assert.False(copy.ActiveSelf);
        Assert.Same(pool.transform, copy.Parent);
        // The count is 1 and not 2, because a copy built on demand skips the OnDespawn call that
        // filling the pool makes.
        Assert.Equal(1, copy.GetComponent<Hearer>()!.Despawns);
        Assert.Equal([copy], pool.pooledInstances);
        Assert.Empty(pool.aliveInstances);

        // Killing it twice: it is switched off now, so it is left alone.
        copy.Despawn();
        Assert.Equal(1, copy.GetComponent<Hearer>()!.Despawns);
        // A second entry for the same copy would let two later spawns share one object.
        Assert.Single(pool.pooledInstances);
        Assert.Same(copy, _bullet.Spawn());
    }

    [Fact]
    public void Spawning_only_in_view_gives_none_for_a_point_behind_the_camera()
    {
        Manager(initialSize: 1);
        MainCamera();

        // A refused spawn returns null, so callers that pass this flag must be ready for no
        // object.
        Assert.Null(_bullet.Spawn(new Vector3(0, 0, -20), spawnOnlyWhenInViewport: true));
        Assert.NotNull(_bullet.Spawn(Vector3.Zero, spawnOnlyWhenInViewport: true));
    }

    [Fact]
    public void A_template_without_a_pool_is_built_plainly_with_a_warning_or_pooled_on_demand()
    {
        var other = new ObjectTemplate("Prefabs/Test/Rock", _ => { });
        Manager(initialSize: 1);

        var plain = other.Spawn(Vector3.One)!;
        Assert.Equal(Vector3.One, plain.Transform.Position);
        Assert.False(PoolManager.currentPools.ContainsKey(other));
        Assert.Contains("\"Rock\" is created without the pool", _console.ToString());
        Assert.Contains("- From Zubrel with love.", _console.ToString());

        // The mode is read at spawn time, so changing it on a live manager affects the very next
        // spawn of a template that has no pool.
        PoolManager.instance!.nonPoolSpawningMode = PoolManager.NonPoolSpawningMode.AddToPool;
        var pooled = other.Spawn(Vector3.One)!;
        Assert.Contains(pooled, PoolManager.currentPools[other].aliveInstances);
    }

    [Fact]
    public void Despawning_what_no_pool_handed_out_destroys_it_and_warns_unless_told_not_to()
    {
        Manager(initialSize: 1);
        var stray = new SceneObject("Stray");
        var quiet = new SceneObject("Quiet");

        stray.Despawn();
        quiet.Despawn(surpassWarning: true);
        ((SceneObject?)null).Despawn();
        // Destruction gets a step to complete before the flags are read.
        _host.Step();

        Assert.True(SceneObjectPoolExtensions.IsDestroyed(stray));
        Assert.True(SceneObjectPoolExtensions.IsDestroyed(quiet));
        // Null counts as never having existed, which is kept apart from destroyed.
        Assert.False(SceneObjectPoolExtensions.IsDestroyed(null));
        var console = _console.ToString();
        Assert.Contains("\"Stray\" is destroyed without the pool", console);
        Assert.DoesNotContain("Quiet", console);
        Assert.Contains("<color=red>Warning: Despawning a null object.</color", console);
    }

    [Fact]
    public void A_template_configured_twice_warns_and_the_later_pool_takes_it()
    {
        var holder = new SceneObject("Pools");
        holder.SetActive(false);
        // Kept in a variable so the table entry can be compared by reference. The sizes alone
        // would not prove which pool won.
        var later = new Pool(_bullet, 2);
        holder.AddComponent<PoolManager>().scenePoolsData =
        [
            new SerializedPoolData { name = "Menus", poolGroups = [new PoolGroup { pools = [new Pool(_bullet, 1), later] }] },
        ];
        holder.SetActive(true);

        // The table holds one pool for a template, and the last one configured replaces the one
        // before it.
        Assert.Same(later, PoolManager.currentPools[_bullet]);
        Assert.Contains("\"Menus\"", _console.ToString());
        Assert.Contains("\"Bullet\"", _console.ToString());
    }

    [Fact]
    public void Destroying_the_manager_destroys_every_copy_and_empties_the_table()
    {
        var manager = Manager(initialSize: 2);
        var pool = PoolManager.currentPools[_bullet];
        // Takes one of the two copies, so the cleanup meets one alive and one idle. A live copy
        // can sit outside the manager's hierarchy, where destroying the manager's object would not
        // reach it.
        var handedOut = _bullet.Spawn()!;
        var idle = pool.pooledInstances.Peek();

        manager.SceneObject.Destroy();
        _host.Step();

        Assert.True(handedOut.IsDestroyed);
        Assert.True(idle.IsDestroyed);
        Assert.Empty(PoolManager.currentPools);
        // The static reference and table outlive the manager unless they are cleared, and a later
        // manager would then start from dead pools.
        Assert.Null(PoolManager.instance);
        Assert.Contains("the pools are cleared", _console.ToString());
    }
}

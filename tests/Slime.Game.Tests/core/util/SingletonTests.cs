/*
 * Checks how Singleton finds, makes or refuses its instance in a headless world. Static state is
 * kept for each closed generic type, so each situation has a class of its own and cannot inherit
 * an instance from another.
 */
using Slime.Engine;
using Slime.Game.Core;
using Slime.Testing;

namespace Slime.Game.Tests.Core.Util;

public sealed class SingletonTests
{
    private sealed class Made : Singleton<Made>;

    private sealed class Placed : Singleton<Placed>;

    private sealed class Doubled : Singleton<Doubled>;

    private sealed class Ended : Singleton<Ended>;

    [Fact]
    public void Instance_makes_one_kept_across_loads_and_gives_it_again()
    {
        using var guard = new LogGuard();
        var host = new HeadlessHost();

        var made = Made.Instance!;

        Assert.Equal("(singleton) Made", made.SceneObject.Name);
        // Objects in the persistent scene survive a scene load, which is what keeps the instance
        // alive.
        Assert.Same(host.World.Scenes.PersistentScene, made.SceneObject.Scene);
        Assert.Same(made, Made.Instance);
        host.Shutdown();
    }

    [Fact]
    public void Instance_takes_the_one_in_the_scene_and_reports_more_than_one()
    {
        using var guard = new LogGuard();
        guard.ExpectContaining("there should never be more than 1 Doubled");
        var host = new HeadlessHost();
        var placed = new SceneObject("Placed").AddComponent<Placed>();
        new SceneObject("One").AddComponent<Doubled>();
        new SceneObject("Two").AddComponent<Doubled>();

        Assert.Same(placed, Placed.Instance);
        // Finding two logs the expected error but still returns one of them, so callers are not
        // left with null.
        Assert.NotNull(Doubled.Instance);
        host.Shutdown();
    }

    [Fact]
    public void Once_destroyed_none_is_made_again_in_that_world()
    {
        using var guard = new LogGuard();
        guard.ExpectContaining("Instance 'Ended' already destroyed on application quit");
        var host = new HeadlessHost();
        Ended.Instance!.SceneObject.Destroy();
        host.Step();

        // The type remembers that its instance was destroyed, so this returns null where a first
        // request would have made a new one.
        Assert.Null(Ended.Instance);
        host.Shutdown();
    }
}

/*
 * Checks that static entry points such as Manager.Instance, Pointer or Localization answer for the
 * current world. Creating a HeadlessHost makes its world current, so whatever a test does next
 * belongs to the newest host until it assigns World.Current. The tests fill one world, create a
 * second, and switch back to see that neither has touched the other.
 */
using System.Numerics;
using Slime.Engine.Tests.Support;
using Slime.Engine.Ui;

namespace Slime.Engine.Tests;

/// <summary>Two phones in one process: what each world holds stays its own, whichever world is current.</summary>
public sealed class WorldLocalTests
{
    /// <summary>
    /// A singleton component as a game would write it: claimed on waking, released on destruction,
    /// with one static store that holds an instance per world.
    /// </summary>
    private sealed class Manager : Component
    {
        private static readonly WorldLocal<Manager> Instances = new();

        public static Manager? Instance => Singleton.Live(Instances);

        public World? WorldAtWake { get; private set; }

        protected override void Awake()
        {
            // Keeps the world that was current during Awake, so a test can tell where the callback
            // ran.
            WorldAtWake = World.Current;
            Singleton.ClaimPersistent(Instances, this);
        }

        protected override void OnDestroy() => Singleton.Release(Instances, this);
    }

    [Fact]
    public void Each_world_keeps_its_own_manager_and_a_second_copy_in_one_world_still_goes()
    {
        var first = new HeadlessHost();
        var firstManager = new SceneObject("manager").AddComponent<Manager>();
        var second = new HeadlessHost();
        var secondManager = new SceneObject("manager").AddComponent<Manager>();
        // Wakes in the same world as secondManager, so its claim comes too late and the copy is
        // destroyed, while the first world's manager does not count as a rival.
        var copy = new SceneObject("copy").AddComponent<Manager>();
        second.Step();

        Assert.Same(secondManager, Manager.Instance);
        World.Current = first.World;
        Assert.Same(firstManager, Manager.Instance);
        Assert.True(firstManager.IsAlive() && secondManager.IsAlive());
        Assert.False(copy.IsAlive());

        // Shutting the second world down must empty only its own slot; the first manager is still
        // found afterwards.
        second.Shutdown();
        World.Current = second.World;
        Assert.Null(Manager.Instance);
        World.Current = first.World;
        Assert.Same(firstManager, Manager.Instance);
    }

    [Fact]
    public void A_callback_set_off_from_another_world_runs_in_the_world_of_its_object()
    {
        var first = new HeadlessHost();
        var sleeping = new SceneObject("sleeping");
        // Inactive before the component is added, so Awake waits until the object is switched on.
        sleeping.SetActive(false);
        var manager = sleeping.AddComponent<Manager>();
        var second = new HeadlessHost();

        // The second world is current here, yet Awake must see the first one, and the second must
        // be current again afterwards. The claim therefore lands in the first world and leaves the
        // second without a manager.
        sleeping.SetActive(true);

        Assert.Same(first.World, manager.WorldAtWake);
        Assert.Same(second.World, World.Current);
        Assert.Null(Manager.Instance);
        World.Current = first.World;
        Assert.Same(manager, Manager.Instance);
    }

    [Fact]
    public void Pointer_keyboard_settings_texts_and_screen_size_belong_to_the_world_that_set_them()
    {
        using var folder = new TempFolder();
        var first = new HeadlessHost();
        Pointer.Feed(new Vector2(10, 20), down: true);
        Keyboard.Feed([Key.W]);
        Camera.ScreenSize = new Vector2(800, 600);
        Application.UserDataFolder = Path.Combine(folder.Path, "first");
        Localization.Load("KEY,English\nHello,Hi there");
        var second = new HeadlessHost();

        // The new world starts from defaults instead of inheriting what was just set. With no
        // texts loaded, Localization.Get hands back the key itself.
        Assert.Equal((Vector2.Zero, false), (Pointer.Position, Pointer.IsDown));
        Assert.False(Keyboard.IsHeld(Key.W));
        Assert.Equal(new Vector2(1280, 720), Camera.ScreenSize);
        Assert.Equal(Application.DefaultUserDataFolder, Application.UserDataFolder);
        Assert.Equal("Hello", Localization.Get("Hello"));

        World.Current = first.World;
        Assert.Equal((new Vector2(10, 20), true), (Pointer.Position, Pointer.IsDown));
        Assert.True(Keyboard.IsHeld(Key.W));
        Assert.Equal(new Vector2(800, 600), Camera.ScreenSize);
        // The shared settings store follows the user data folder of the current world.
        Assert.Equal(Path.Combine(folder.Path, "first", "settings.json"), SettingsStore.Shared.FilePath);
        Assert.Equal("Hi there", Localization.Get("Hello"));
        GC.KeepAlive(second);
    }

    [Fact]
    public void A_value_made_on_first_use_is_made_once_per_world()
    {
        var made = 0;
        // Counts how often a value is made. Get() without an argument serves the current world, so
        // each host causes one call; the later lookups by world find the existing lists and leave
        // the count at 2.
        var local = new WorldLocal<List<int>>(_ => { made++; return []; });
        var first = new HeadlessHost();
        local.Get().Add(1);
        var second = new HeadlessHost();
        local.Get().Add(2);

        Assert.Equal([1], local.Get(first.World));
        Assert.Equal([2], local.Get(second.World));
        Assert.Equal(2, made);
    }
}

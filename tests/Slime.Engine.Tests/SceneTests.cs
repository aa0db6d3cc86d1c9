/*
 * Exercises scene loading, objects kept across loads, and the searches for objects and components.
 * The constructor registers two small scenes, a menu with a Manager and a Recorder and an arena
 * with one plain object, and the tests load them through a headless host. Recorder writes
 * callbacks to a shared static list, which lets a test compare their exact order. Loads requested
 * through Scenes.Load and calls to Destroy take effect during a frame, so tests call Step before
 * they check the outcome.
 */
using Slime.Engine.Tests.Support;

namespace Slime.Engine.Tests;

public sealed class SceneTests
{
    private readonly HeadlessHost _host = new();

    public SceneTests()
    {
        // The list is static and outlives the test that filled it, so leftovers must go before
        // callbacks are compared.
        Recorder.Calls.Clear();
        SceneRegistry.Register("Tests/Menu", scene =>
        {
            new SceneObject("manager").AddComponent<Manager>();
            new SceneObject("screen").AddComponent<Recorder>();
        });
        SceneRegistry.Register("Tests/Arena", _ => new SceneObject("arena"));
    }

    /// <summary>A manager kept across scene loads; a later copy destroys itself.</summary>
    private sealed class Manager : Component
    {
        /// <summary>
        /// Holds the instance per world, so a manager from one test's host is not seen as the
        /// holder in another's.
        /// </summary>
        private static readonly WorldLocal<Manager> Instances = new();

        public static Manager? Instance => Instances.Value;

        public bool Claimed { get; private set; }

        /// <summary>
        /// True for the copy that becomes the instance; a copy that finds a living holder gets
        /// false and is destroyed at the next step.
        /// </summary>
        protected override void Awake() => Claimed = Singleton.ClaimPersistent(Instances, this);
    }

    [Fact]
    public void A_scene_loads_by_name_at_the_end_of_the_frame_and_replaces_the_active_one()
    {
        var loaded = new List<string>();
        _host.World.Scenes.SceneLoaded += scene => loaded.Add(scene.Name);
        _host.LoadScene("Tests/Menu");
        var screen = _host.World.FindObject("screen")!.GetComponent<Recorder>()!;
        Assert.Equal("Tests/Menu", _host.World.Scenes.ActiveSceneName);
        // Start is missing because it waits for the first frame; it shows up after Step below.
        Assert.Equal(["screen.Awake", "screen.OnEnable"], Recorder.Take());

        // Asks for the load in the middle of a frame. The old scene must still finish that frame,
        // so LateUpdate comes before OnDisable and OnDestroy in the list below.
        screen.OnNextUpdate = _ => Assert.True(_host.World.Scenes.Load("Tests/Arena"));
        _host.Step();
        Assert.Equal("Tests/Arena", _host.World.Scenes.ActiveSceneName);
        Assert.Equal(["screen.Start", "screen.Update", "screen.LateUpdate", "screen.OnDisable", "screen.OnDestroy"], Recorder.Take());
        Assert.False(screen.IsAlive());
        Assert.NotNull(_host.World.FindObject("arena"));
        Assert.Equal(["Tests/Menu", "Tests/Arena"], loaded);
        Assert.Contains("Tests/Arena", SceneRegistry.Names);
    }

    /// <summary>Leaves something behind when it goes, as a unit leaves its death effect.</summary>
    private sealed class LeavesRemains : Component
    {
        /// <summary>
        /// Creates an object while its own scene is being torn down, the moment at which a new
        /// object could slip into the next scene.
        /// </summary>
        protected override void OnDestroy() => new SceneObject("remains").AddComponent<Recorder>();
    }

    [Fact]
    public void What_an_object_leaves_behind_while_its_scene_unloads_goes_with_that_scene()
    {
        SceneRegistry.Register("Tests/Battle", _ => new SceneObject("unit").AddComponent<LeavesRemains>());
        _host.LoadScene("Tests/Battle");
        // Drops whatever the set-up recorded, so the list below covers just the unloading.
        Recorder.Calls.Clear();

        _host.LoadScene("Tests/Arena");
        _host.Step();

        Assert.Null(_host.World.FindObject("remains"));
        // The remains wake and are enabled on creation, then go with the old scene. There is no
        // Start or Update because they never live to see a frame.
        Assert.Equal(["remains.Awake", "remains.OnEnable", "remains.OnDisable", "remains.OnDestroy"], Recorder.Take());
    }

    [Fact]
    public void An_unknown_scene_is_refused_and_the_active_scene_stays()
    {
        using var log = new LogCapture();
        _host.LoadScene("Tests/Arena");
        // Load reports an unknown name by returning false and logging an error that contains the
        // name; it does not throw.
        Assert.False(_host.World.Scenes.Load("Tests/Nowhere"));
        _host.Step();
        Assert.Equal("Tests/Arena", _host.World.Scenes.ActiveSceneName);
        Assert.Contains(log.Errors, e => e.Contains("Tests/Nowhere", StringComparison.Ordinal));
    }

    [Fact]
    public void A_scene_builder_that_fails_is_logged_and_leaves_what_it_built()
    {
        using var log = new LogCapture();
        SceneRegistry.Register("Tests/Broken", _ =>
        {
            new SceneObject("half");
            // The exception is caught and logged by the engine, and "half", made before it, stays
            // in the scene because nothing is rolled back.
            throw new InvalidOperationException("broken scene");
        });
        _host.LoadScene("Tests/Broken");
        Assert.NotNull(_host.World.FindObject("half"));
        Assert.Contains(log.Errors, e => e.Contains("broken scene", StringComparison.Ordinal));
    }

    [Fact]
    public void A_kept_object_survives_scene_loads_with_its_children_and_the_later_copy_destroys_itself()
    {
        _host.LoadScene("Tests/Menu");
        var first = Manager.Instance!;
        Assert.True(first.Claimed);
        // Created under a kept object, the child joins the persistent scene too, which is why it
        // outlives the load below.
        var child = new SceneObject("child", first.SceneObject);
        Assert.Same(_host.World.Scenes.PersistentScene, first.SceneObject.Scene);

        _host.LoadScene("Tests/Arena");
        Assert.True(first.IsAlive());
        Assert.True(child.IsAlive());
        Assert.Same(_host.World.Scenes.PersistentScene, child.Scene);

        _host.LoadScene("Tests/Menu");
        var copies = _host.World.FindObjectsOfType<Manager>();
        // The menu scene builds a second Manager on each load. It has already failed its claim
        // here, but destruction waits for the step, so both are still found.
        Assert.Equal(2, copies.Count);
        var later = copies.Single(m => m != first);
        Assert.False(later.Claimed);
        _host.Step();
        Assert.False(later.IsAlive());
        Assert.Same(first, Manager.Instance);
        Assert.Equal([first], _host.World.FindObjectsOfType<Manager>());
    }

    [Fact]
    public void A_later_copy_takes_over_once_the_holder_is_gone()
    {
        _host.LoadScene("Tests/Menu");
        // Once the holder is destroyed and a step has passed, its claim no longer counts and the
        // next copy can take it.
        Manager.Instance!.SceneObject.Destroy();
        _host.Step();
        _host.LoadScene("Tests/Menu");
        Assert.True(Manager.Instance.IsAlive());
        Assert.True(Manager.Instance.Claimed);
    }

    [Fact]
    public void Finding_in_children_and_in_parents_skips_inactive_objects_unless_asked()
    {
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden", root);
        var deep = new SceneObject("deep", hidden);
        var recorder = deep.AddComponent<Recorder>();
        // Only the middle object is switched off, yet everything below it counts as inactive, so
        // "deep" drops out of the default searches.
        hidden.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Empty(root.GetComponentsInChildren<Recorder>());
        Assert.Equal([recorder], root.GetComponentsInChildren<Recorder>(includeInactive: true));
        Assert.Empty(_host.World.FindObjectsOfType<Recorder>());
        Assert.Equal([recorder], _host.World.FindObjectsOfType<Recorder>(includeInactive: true));
        // Path lookups ignore the active state. FindChild starts below the object it is called on,
        // while World.FindObject starts with the name of the root.
        Assert.Same(deep, root.FindChild("hidden/deep"));
        Assert.Same(deep, _host.World.FindObject("root/hidden/deep"));
        Assert.Null(root.FindChild("hidden/nothing"));

        var marker = hidden.AddComponent<Owner>();
        // The marker's object is inactive, so the upward search passes over it until inactive
        // objects are asked for or it is switched on again.
        Assert.Null(deep.GetComponentInParent<Owner>());
        Assert.Same(marker, deep.GetComponentInParent<Owner>(includeInactive: true));
        hidden.SetActive(true);
        Assert.Same(marker, deep.GetComponentInParent<Owner>());
        Assert.Same(recorder, root.GetComponentInChildren<Recorder>());
    }

    private sealed class Owner : Component;

    /// <summary>
    /// Pairs a path with the name expected, or null for no match. Extra slashes are ignored and an
    /// empty path gives the starting object. A path must begin at a direct child, so "hand" fails,
    /// and each name must match whole, so "ar" and "arm/han" fail. "leg" fails because it is
    /// destroyed first.
    /// </summary>
    public static TheoryData<string, string?> ChildPaths => new()
    {
        { "arm/hand", "hand" },
        { "/arm//hand/", "hand" },
        { "arm", "arm" },
        { "", "root" },
        { "arm/hand/finger", null },
        { "hand", null },
        { "ar", null },
        { "arm/han", null },
        { "armx/hand", null },
        { "leg", null },
    };

    [Theory]
    [MemberData(nameof(ChildPaths))]
    public void A_child_is_found_by_its_whole_names_along_the_path_and_a_destroyed_one_is_not(string path, string? found)
    {
        var root = new SceneObject("root");
        var arm = new SceneObject("arm", root);
        new SceneObject("hand", arm);
        new SceneObject("leg", root).Destroy();
        // Lets the destruction of "leg" take effect before the lookup.
        _host.Step();
        Assert.Equal(found, root.FindChild(path)?.Name);
    }

    [Fact]
    public void Filling_a_callers_list_finds_what_the_list_making_searches_find_after_emptying_it()
    {
        var root = new SceneObject("root");
        var own = root.AddComponent<Owner>();
        var second = root.AddComponent<Owner>();
        root.AddComponent<Recorder>();
        var hidden = new SceneObject("hidden", root);
        var below = hidden.AddComponent<Owner>();
        hidden.SetActive(false);
        // A third component on the root is destroyed, so none of the searches below may return it.
        root.AddComponent<Owner>().Destroy();
        _host.Step();

        // Starts with an entry that GetComponents on the root must not return; it would remain if
        // the search added to the list without emptying it.
        var found = new List<Owner> { below };
        root.GetComponents(found);
        Assert.Equal([own, second], found);
        Assert.Equal(root.GetComponents<Owner>(), found);
        root.GetComponentsInChildren(found);
        Assert.Equal([own, second], found);
        root.GetComponentsInChildren(found, includeInactive: true);
        // The object's own components come first, in the order they were added, then those of its
        // children.
        Assert.Equal([own, second, below], found);
        Assert.Equal(root.GetComponentsInChildren<Owner>(includeInactive: true), found);
        _host.World.FindObjectsOfType(found);
        Assert.Equal([own, second], found);
        _host.World.FindObjectsOfType(found, includeInactive: true);
        Assert.Equal(_host.World.FindObjectsOfType<Owner>(includeInactive: true), found);
    }

    [Fact]
    public void Destroyed_components_are_not_found()
    {
        var obj = new SceneObject("obj");
        var owner = obj.AddComponent<Owner>();
        owner.Destroy();
        _host.Step();
        Assert.Null(obj.GetComponent<Owner>());
        Assert.Empty(obj.GetComponents<Owner>());
        Assert.Empty(_host.World.FindObjectsOfType<Owner>(includeInactive: true));
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var root = new SceneObject("root");
        var child = new SceneObject("child", root);
        Assert.Throws<InvalidOperationException>(() => root.SetParent(child));
        // The refused call must leave both links as they were, with no half-made change to the
        // tree.
        Assert.Null(root.Parent);
        Assert.Same(root, child.Parent);
    }
}

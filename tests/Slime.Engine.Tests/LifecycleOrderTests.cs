/*
 * Pins down the order in which the engine calls Awake, OnEnable, Start, Update, LateUpdate,
 * OnDisable and OnDestroy. Recorder components write entries such as "a.Update" to one static
 * list, and Recorder.Take hands back what has gathered and empties the list, so each comparison
 * covers just the steps since the last one. Objects made directly wake at once, while those made
 * inside a template or scene build wake when the build is complete, sorted by wake order. Destroys
 * are carried out at the end of a frame, so tests ask for one and then step the host.
 */
using Slime.Engine.Tests.Support;

namespace Slime.Engine.Tests;

public sealed class LifecycleOrderTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The list is static and shared between tests, so entries left by an earlier one must go
    /// first.
    /// </summary>
    public LifecycleOrderTests() => Recorder.Calls.Clear();

    /// <summary>
    /// Outside a build, adding the component to an active object runs Awake and OnEnable before
    /// this returns, so tests that do not want those entries call Take afterwards.
    /// </summary>
    private static Recorder Make(string name, SceneObject? parent = null) => new SceneObject(name, parent).AddComponent<Recorder>();

    [Fact]
    public void Wake_and_enable_at_once_start_before_the_first_update_destroy_at_the_end_of_the_frame()
    {
        var a = Make("a");
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Take());

        _host.Step();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Recorder.Take());

        _host.Step();
        Assert.Equal(["a.Update", "a.LateUpdate"], Recorder.Take());

        // Asked for between frames, the destroy still leaves the object one whole frame of
        // updates; OnDisable and OnDestroy come after its LateUpdate.
        a.SceneObject.Destroy();
        Assert.Empty(Recorder.Take());
        _host.Step();
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Recorder.Take());

        _host.Step();
        Assert.Empty(Recorder.Take());
    }

    [Fact]
    public void An_object_created_during_an_update_wakes_at_once_and_starts_and_updates_from_the_next_frame()
    {
        var a = Make("a");
        _host.Step();
        Recorder.Take();

        // The new object wakes inside a's Update, but has no Start, Update or LateUpdate in that
        // frame. In the next, its Start comes before a's Update, though a is older.
        a.OnNextUpdate = _ => Make("b");
        _host.Step();
        Assert.Equal(["a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate"], Recorder.Take());

        _host.Step();
        Assert.Equal(["b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], Recorder.Take());
    }

    [Fact]
    public void An_object_destroyed_during_an_update_finishes_the_frame_then_is_destroyed()
    {
        var a = Make("a");
        var b = Make("b");
        _host.Step();
        Recorder.Take();

        a.OnNextUpdate = _ =>
        {
            b.SceneObject.Destroy();
            // The request does not end the object on the spot: b still gets its own Update and
            // LateUpdate in this frame.
            Assert.True(b.IsAlive());
        };
        _host.Step();
        Assert.Equal(
            ["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "b.OnDisable", "b.OnDestroy"],
            Recorder.Take());
        Assert.False(b.IsAlive());

        _host.Step();
        Assert.Equal(["a.Update", "a.LateUpdate"], Recorder.Take());
    }

    [Fact]
    public void An_object_destroyed_before_its_first_frame_never_starts()
    {
        var a = Make("a");
        _host.Step();
        Recorder.Take();

        // Start would come in the next frame, and the destroy at the end of this one is earlier.
        // OnDisable and OnDestroy still run, since the object was awake and enabled.
        a.OnNextUpdate = _ => Make("b").SceneObject.Destroy();
        _host.Step();
        Assert.Equal(["a.Update", "b.Awake", "b.OnEnable", "a.LateUpdate", "b.OnDisable", "b.OnDestroy"], Recorder.Take());

        // A later copy of a manager destroys itself while it wakes: it must not act as a manager in between.
        var copy = Make("copy");
        copy.SceneObject.Destroy();
        // An object that had already started would get its updates in this frame; one destroyed
        // before its Start gets neither Start nor Update.
        _host.Step();
        Assert.DoesNotContain("copy.Start", Recorder.Calls);
        Assert.DoesNotContain("copy.Update", Recorder.Calls);
        Assert.Contains("copy.OnDestroy", Recorder.Calls);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_is_activated()
    {
        var obj = new SceneObject("a");
        obj.SetActive(false);
        obj.AddComponent<Recorder>();
        // A frame passes to show that waking hangs on activation and not on the next step.
        _host.Step();
        Assert.Empty(Recorder.Take());

        obj.SetActive(true);
        Assert.Equal(["a.Awake", "a.OnEnable"], Recorder.Take());
        _host.Step();
        Assert.Equal(["a.Start", "a.Update", "a.LateUpdate"], Recorder.Take());
    }

    [Fact]
    public void Switching_a_parent_off_and_on_disables_and_enables_its_active_children_only()
    {
        var parent = Make("p");
        var child = Make("c", parent.SceneObject);
        Recorder.Take();

        parent.SceneObject.SetActive(false);
        // The parent is told first. The child keeps its own ActiveSelf flag and is inactive only
        // through its parent.
        Assert.Equal(["p.OnDisable", "c.OnDisable"], Recorder.Take());
        Assert.True(child.SceneObject.ActiveSelf);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        Assert.False(child.IsActiveAndEnabled);

        _host.Step();
        Assert.Empty(Recorder.Take());

        // The child was disabled along with its parent, so this makes no second OnDisable. It does
        // clear the child's own flag, which is why switching the parent on enables p alone.
        child.SceneObject.SetActive(false);
        Assert.Empty(Recorder.Take());
        parent.SceneObject.SetActive(true);
        Assert.Equal(["p.OnEnable"], Recorder.Take());
        child.SceneObject.SetActive(true);
        Assert.Equal(["c.OnEnable"], Recorder.Take());
    }

    [Fact]
    public void A_child_made_under_an_inactive_parent_wakes_when_the_parent_is_activated()
    {
        var parent = new SceneObject("p");
        parent.SetActive(false);
        // Make adds the component as usual, but Awake is held back because the parent is inactive,
        // even though the child itself was never switched off.
        Make("c", parent);
        Assert.Empty(Recorder.Take());

        parent.SetActive(true);
        Assert.Equal(["c.Awake", "c.OnEnable"], Recorder.Take());
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it()
    {
        var inactive = new SceneObject("inactive");
        inactive.SetActive(false);
        var a = Make("a");
        Recorder.Take();

        // A move works out the active state anew, just as SetActive does. Going back to the root
        // enables the object again without a second Awake.
        a.SceneObject.SetParent(inactive);
        Assert.Equal(["a.OnDisable"], Recorder.Take());
        a.SceneObject.SetParent(null);
        Assert.Equal(["a.OnEnable"], Recorder.Take());
    }

    [Fact]
    public void A_switched_off_component_gets_no_updates_and_starts_only_once()
    {
        var a = Make("a");
        _host.Step();
        Recorder.Take();

        a.Enabled = false;
        Assert.Equal(["a.OnDisable"], Recorder.Take());
        _host.Step();
        Assert.Empty(Recorder.Take());

        a.Enabled = true;
        _host.Step();
        // OnEnable comes again but Start does not, since it ran in the first frame.
        Assert.Equal(["a.OnEnable", "a.Update", "a.LateUpdate"], Recorder.Take());
    }

    [Fact]
    public void A_component_switched_off_while_built_wakes_but_starts_only_once_switched_on()
    {
        // The component is switched off before the build ends. It still gets Awake, but OnEnable
        // and Start wait until it is switched on.
        Resources.RegisterTemplate("Tests/Lifecycle/Disabled", obj => obj.AddComponent<Recorder>().Enabled = false);
        var obj = Resources.Instantiate("Tests/Lifecycle/Disabled")!;
        Assert.Equal(["Disabled.Awake"], Recorder.Take());
        _host.Step();
        Assert.Empty(Recorder.Take());

        obj.GetComponent<Recorder>()!.Enabled = true;
        _host.Step();
        Assert.Equal(["Disabled.OnEnable", "Disabled.Start", "Disabled.Update", "Disabled.LateUpdate"], Recorder.Take());
    }

    private sealed class FindsChildOnWake : Component
    {
        public Recorder? Found { get; private set; }

        /// <summary>
        /// The search takes in the object itself, so in the test below it finds the Recorder beside
        /// it and not the one on the child.
        /// </summary>
        protected override void Awake() => Found = SceneObject.GetComponentInChildren<Recorder>();
    }

    [Fact]
    public void A_template_wakes_once_it_is_whole_in_the_order_its_components_were_added()
    {
        Resources.RegisterTemplate("Tests/Lifecycle/Whole", obj =>
        {
            obj.AddComponent<Recorder>();
            obj.AddComponent<FindsChildOnWake>();
            new SceneObject("child", obj).AddComponent<Recorder>();
            // Nothing has woken while the template is still being put together, so an Awake can
            // rely on the parts added after its own.
            Assert.Empty(Recorder.Calls);
        });

        var obj = Resources.Instantiate("Tests/Lifecycle/Whole")!;
        Assert.Equal(["Whole.Awake", "Whole.OnEnable", "child.Awake", "child.OnEnable"], Recorder.Take());
        Assert.Same(obj.GetComponent<Recorder>(), obj.GetComponent<FindsChildOnWake>()!.Found);
    }

    /// <summary>
    /// A lower number wakes earlier. The tests place this before components without the attribute,
    /// and those before an order of 5.
    /// </summary>
    [WakeOrder(-10)]
    private sealed class EarlyRecorder : Recorder;

    [Fact]
    public void A_component_with_an_earlier_wake_order_wakes_first_in_a_build()
    {
        // A scene build holds back waking just as a template does. Each component gets Awake and
        // OnEnable together before the next one wakes, so "early" is enabled before "plain" wakes.
        SceneRegistry.Register("Tests/Lifecycle/Ordered", _ =>
        {
            new SceneObject("plain").AddComponent<Recorder>();
            new SceneObject("early").AddComponent<EarlyRecorder>();
            new SceneObject("plain too").AddComponent<Recorder>();
        });
        _host.LoadScene("Tests/Lifecycle/Ordered");
        Assert.Equal(
            ["early.Awake", "early.OnEnable", "plain.Awake", "plain.OnEnable", "plain too.Awake", "plain too.OnEnable"],
            Recorder.Take());
    }

    [WakeOrder(5)]
    private sealed class LateRecorder : Recorder;

    [Fact]
    public void A_build_wakes_its_components_by_wake_order_and_equal_orders_as_they_were_added()
    {
        Resources.RegisterTemplate("Tests/Lifecycle/Mixed", obj =>
        {
            // The three orders are mixed on purpose. Sorting gives early, plain, late, and the
            // numbers must still rise within each group, so the sort has to be stable.
            var parts = new (string Name, Func<SceneObject, Recorder> Add)[]
            {
                ("late 1", o => o.AddComponent<LateRecorder>()),
                ("plain 1", o => o.AddComponent<Recorder>()),
                ("early 1", o => o.AddComponent<EarlyRecorder>()),
                ("late 2", o => o.AddComponent<LateRecorder>()),
                ("plain 2", o => o.AddComponent<Recorder>()),
                ("early 2", o => o.AddComponent<EarlyRecorder>()),
                ("plain 3", o => o.AddComponent<Recorder>()),
            };
            foreach (var (name, add) in parts)
                add(new SceneObject(name, obj));
        });

        Resources.Instantiate("Tests/Lifecycle/Mixed");
        // Just the Awake entries are kept, with the suffix cut off, which leaves the object names
        // in waking order.
        Assert.Equal(
            ["early 1", "early 2", "plain 1", "plain 2", "plain 3", "late 1", "late 2"],
            Recorder.Take().Where(c => c.EndsWith(".Awake", StringComparison.Ordinal)).Select(c => c[..^".Awake".Length]));
    }

    /// <summary>Builds a template when it wakes, in the middle of its own build's callbacks.</summary>
    private sealed class BuildsOnWake : Recorder
    {
        protected override void Awake()
        {
            // The base call records this object's Awake first, so the inner entries come after it
            // in the list.
            base.Awake();
            Resources.Instantiate("Tests/Lifecycle/Inner");
        }
    }

    [Fact]
    public void A_template_built_by_a_wake_callback_wakes_whole_before_the_outer_build_goes_on_in_its_order()
    {
        Resources.RegisterTemplate("Tests/Lifecycle/Inner", obj =>
        {
            new SceneObject("inner plain", obj).AddComponent<Recorder>();
            // Added second but with the earlier order, so it wakes first within the inner build.
            new SceneObject("inner early", obj).AddComponent<EarlyRecorder>();
        });
        Resources.RegisterTemplate("Tests/Lifecycle/Outer", obj =>
        {
            new SceneObject("outer builds", obj).AddComponent<BuildsOnWake>();
            new SceneObject("outer plain", obj).AddComponent<Recorder>();
            new SceneObject("outer late", obj).AddComponent<LateRecorder>();
        });

        // The inner template wakes completely between the Awake and the OnEnable of the component
        // that built it. Its parts are sorted among themselves and not merged into the outer
        // build's remaining ones.
        Resources.Instantiate("Tests/Lifecycle/Outer");
        Assert.Equal(
            [
                "outer builds.Awake", "inner early.Awake", "inner early.OnEnable", "inner plain.Awake", "inner plain.OnEnable",
                "outer builds.OnEnable", "outer plain.Awake", "outer plain.OnEnable", "outer late.Awake", "outer late.OnEnable",
            ],
            Recorder.Take());
    }

    private sealed class Faulty : Component
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        using var log = new LogCapture();
        new SceneObject("faulty").AddComponent<Faulty>();
        // Made after the faulty object, so its Update comes later in the same pass and shows that
        // the exception did not break off the frame.
        Make("after");
        _host.Step();
        Assert.Contains("after.Update", Recorder.Calls);
        Assert.Contains(log.Errors, e => e.Contains("Faulty.Update", StringComparison.Ordinal) && e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void A_frame_stepped_from_inside_a_frame_is_refused_and_the_outer_frame_goes_on()
    {
        using var log = new LogCapture();
        var a = Make("a");
        // The inner step must not count as a frame: the count stays at 1, an error is logged, and
        // a still gets its LateUpdate.
        a.OnNextUpdate = _ => _host.Step();
        _host.Step();
        Assert.Equal(1, _host.World.Time.FrameCount);
        Assert.Contains("a.LateUpdate", Recorder.Calls);
        Assert.Contains(log.Errors, e => e.Contains("inside a frame", StringComparison.Ordinal));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var a = Make("a");
        _host.Step();
        Recorder.Take();

        // This destroys the component alone. It too finishes the frame first, and afterwards the
        // object no longer lists it.
        a.Destroy();
        _host.Step();
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], Recorder.Take());
        Assert.True(a.SceneObject.IsAlive());
        Assert.Null(a.SceneObject.GetComponent<Recorder>());
    }

    [Fact]
    public void A_destroyed_parent_takes_its_children_and_a_destroyed_child_leaves_its_parent()
    {
        var parent = Make("p");
        var child = Make("c", parent.SceneObject);
        var other = Make("o", parent.SceneObject);
        // The child is destroyed first, to show that its parent lives on and drops it from
        // Children.
        other.SceneObject.Destroy();
        _host.Step();
        Assert.True(parent.IsAlive());
        Assert.Equal([child.SceneObject], parent.SceneObject.Children);
        Recorder.Take();

        parent.SceneObject.Destroy();
        _host.Step();
        // The disabling goes from parent to child, but the destroying from child to parent, so a
        // child's OnDestroy runs before its parent's.
        Assert.Equal(["p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "c.OnDestroy", "p.OnDestroy"], Recorder.Take());
        Assert.False(child.SceneObject.IsAlive());
        Assert.DoesNotContain(parent.SceneObject, _host.World.Scenes.ActiveScene.Roots);
    }

    private sealed class Extra : Component;

    /// <summary>Asks for other destroys, and adds a component to its own object, as it is destroyed.</summary>
    private sealed class TakesOthersAlong : Recorder
    {
        /// <summary>
        /// The objects to destroy from OnDestroy, in the order in which they are to be asked for.
        /// </summary>
        public List<SceneObject> Others { get; } = [];

        public Extra? Added { get; private set; }

        protected override void OnDisable()
        {
            base.OnDisable();
            // Adds a component to an object that is already being torn down. The test checks that
            // this late addition is destroyed along with it.
            Added = SceneObject.AddComponent<Extra>();
        }

        protected override void OnDestroy()
        {
            base.OnDestroy();
            // These requests arrive while destroys are being carried out; they queue up behind
            // those already waiting and are still met in the same frame.
            foreach (var other in Others)
                other.Destroy();
        }
    }

    [Fact]
    public void Destroys_asked_for_while_others_are_destroyed_follow_them_in_the_same_frame_in_the_order_asked()
    {
        var first = new SceneObject("first").AddComponent<TakesOthersAlong>();
        var then = new SceneObject("then").AddComponent<TakesOthersAlong>();
        var later = Make("later");
        var last = Make("last");
        // The queue grows as it is worked off: first asks for later and then, and then asks for
        // last. This differs from the order of creation, so the expected list can only come from
        // the order of asking.
        first.Others.AddRange([later.SceneObject, then.SceneObject]);
        then.Others.Add(last.SceneObject);
        _host.Step();
        Recorder.Take();

        first.SceneObject.Destroy();
        _host.Step();
        Assert.Equal(
            [
                "first.Update", "then.Update", "later.Update", "last.Update", "first.LateUpdate", "then.LateUpdate", "later.LateUpdate", "last.LateUpdate",
                "first.OnDisable", "first.OnDestroy", "later.OnDisable", "later.OnDestroy", "then.OnDisable", "then.OnDestroy",
                "last.OnDisable", "last.OnDestroy",
            ],
            Recorder.Take());
        Assert.All([first, then, later, last], r => Assert.False(r.SceneObject.IsAlive()));
        Assert.All([first.Added, then.Added], added => Assert.True(added!.IsDestroyed));
    }

    [Fact]
    public void A_timed_destroy_waits_its_game_seconds()
    {
        var a = Make("a");
        a.SceneObject.Destroy(0.5f);
        // At sixty frames a second, half a second is 30 frames. Checking at 29 and 31 leaves a
        // frame on either side for rounding.
        _host.Run(29);
        Assert.True(a.IsAlive());
        _host.Run(2);
        Assert.False(a.IsAlive());
    }
}

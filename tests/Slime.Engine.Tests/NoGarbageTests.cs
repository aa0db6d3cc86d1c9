/*
 * Measures the bytes that engine calls allocate on the current thread. For a named call, Case
 * returns three delegates that share captured variables: one readies the world, one makes the call
 * and one checks its effect. The theory runs all three once to warm up, readies again and then
 * measures the call alone. A second test builds the same objects from a template and by hand and
 * compares the two amounts.
 */
using System.Numerics;

namespace Slime.Engine.Tests;

/// <summary>
/// The engine calls that a battle makes over and over leave no garbage once warmed up: every byte they allocated
/// would be collected later, in the middle of a battle.
/// </summary>
public sealed class NoGarbageTests
{
    private const string Effect = "Test_NoGarbage_Flash";

    /// <summary>
    /// With frames of 0.1 s, three frames outlast the 0.2 s effect that one of the cases plays.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    private sealed class Marker : Component
    {
        protected override void OnEnable() => Enables++;

        protected override void OnDisable() => Disables++;

        public int Enables { get; private set; }

        public int Disables { get; private set; }
    }

    [WakeOrder(-5)]
    private sealed class EarlyMarker : Component;

    /// <summary>
    /// Sits on the same object as the animator, which delivers its events there.
    /// </summary>
    private sealed class HitCounter : Component, IAnimationEventReceiver
    {
        public int Hits { get; private set; }

        public void OnAnimationEvent(AnimationEvent animationEvent) => Hits++;
    }

    /// <summary>A root with two children, one of them with a child of its own, each with a component.</summary>
    private static SceneObject Tree()
    {
        // Four markers in all, one of them on the root: the counts expected of the component
        // searches rest on this.
        var root = new SceneObject("root");
        root.AddComponent<Marker>();
        var arm = new SceneObject("arm", root);
        arm.AddComponent<Marker>();
        new SceneObject("hand", arm).AddComponent<Marker>();
        new SceneObject("leg", root).AddComponent<Marker>();
        return root;
    }

    /// <summary>
    /// These names must match the labels in Case, which throws on a name it doesn't know.
    /// </summary>
    public static TheoryData<string> Calls =>
    [
        "destroying a tree at the end of a frame",
        "switching a tree off and on",
        "playing a kept effect again",
        "checking resource paths",
        "finding a child by path",
        "filling a caller's lists with components",
        "finding a clip by name",
        "delivering animation events to a receiver",
    ];

    // Each case: what to ready before each measured call (not measured), the call, and what it must have done (checked
    // after measuring, since an assertion may allocate).
    private (Action Arrange, Action Act, Action Check) Case(string call)
    {
        var root = Tree();
        var found = new List<Marker>();
        // Made here and reused, so that the measured call can store its results without
        // allocating.
        var results = new bool[2];
        var acts = 0;
        switch (call)
        {
            case "destroying a tree at the end of a frame":
                var doomed = root.FindChild("arm/hand")!;
                // A destroyed tree can't be used again, so a new one is built before each call,
                // where its allocations aren't measured. The check looks at the grandchild, which
                // shows that the destruction went all the way down.
                return (() => doomed = (root = Tree()).FindChild("arm/hand")!, () =>
                {
                    root.Destroy();
                    // Destruction is completed at the end of the frame, so the step belongs to the
                    // measured work.
                    _host.Step();
                }, () => Assert.Equal((false, true), (doomed.IsAlive(), doomed.GetComponent<Marker>() is null)));
            case "switching a tree off and on":
                var hand = root.FindChild("arm/hand")!.GetComponent<Marker>()!;
                // The marker was enabled once when it was created and once more per call, so after
                // the second call it must count 3 enables and 2 disables.
                return (() => { }, () =>
                {
                    root.SetActive(false);
                    root.SetActive(true);
                    acts++;
                }, () => Assert.Equal((1 + acts, acts), (hand.Enables, hand.Disables)));
            case "playing a kept effect again":
                Engine.Effects.RegisterLook(Effect, ParticleLook.Flash, Color.White, duration: 0.2f);
                SceneObject? played = null;
                SceneObject? first = null;
                // The three frames let the last play end, which frees its object for the next. The
                // first check remembers that object and the second demands the same one, not a
                // copy.
                return (() => _host.Run(3), () => played = Engine.Effects.Play(Effect, Vector3.One, 0.2f), () =>
                {
                    first ??= played;
                    Assert.True(played!.ActiveInHierarchy);
                    Assert.Same(first, played);
                });
            case "checking resource paths":
                return (() => { }, () =>
                {
                    results[0] = ResourcePath.IsWellFormed("Prefabs/Team1/C_Bear");
                    results[1] = ResourcePath.IsWellFormed("Prefabs/../C_Bear");
                }, () => Assert.Equal([true, false], results));
            case "finding a child by path":
                SceneObject? child = null;
                return (() => { }, () => child = root.FindChild("arm/hand"), () => Assert.Equal("hand", child?.Name));
            case "filling a caller's lists with components":
                var inChildren = new List<Marker>();
                var inWorld = new List<Marker>();
                // The lists grow in the warm-up call and keep their capacity for the measured one.
                // Counts that stay at 1, 4 and 4 also show that a call replaces a list's content
                // and doesn't add to it.
                return (() => { }, () =>
                {
                    root.GetComponents(found);
                    root.GetComponentsInChildren(inChildren, includeInactive: true);
                    _host.World.FindObjectsOfType(inWorld);
                }, () => Assert.Equal((1, 4, 4), (found.Count, inChildren.Count, inWorld.Count)));
            case "finding a clip by name":
                var swings = new AnimatorController("Swings");
                // The clip looked for is the second one, so the search has to pass over another.
                swings.BaseLayer.AddState("Idle", new AnimationClip("Idle", 1f)).AddState("Swing", new AnimationClip("Swing", 1f));
                AnimationClip? clip = null;
                return (() => { }, () => clip = swings.FindClip("Swing"), () => Assert.Equal("Swing", clip?.Name));
            case "delivering animation events to a receiver":
                var model = new SceneObject("model");
                var counter = model.AddComponent<HitCounter>();
                var animator = model.AddComponent<Animator>();
                var controller = new AnimatorController("Swing");
                controller.BaseLayer.AddState("Swing", new AnimationClip("Swing", 1f, loop: true).AddEvent(0.5f, "Hit"));
                animator.Controller = controller;
                // Each advance covers the whole loop of 1 s and so passes the event at 0.5 s
                // exactly once: hits must equal calls.
                return (() => { }, () =>
                {
                    animator.Advance(1f);
                    acts++;
                }, () => Assert.Equal(acts, counter.Hits));
            default:
                throw new ArgumentOutOfRangeException(nameof(call), call, null);
        }
    }

    [Theory]
    [MemberData(nameof(Calls))]
    public void A_repeated_engine_call_allocates_nothing_once_warmed_up(string call)
    {
        var (arrange, act, check) = Case(call);
        // The unmeasured pass takes the one-time costs, such as compiling methods and growing
        // lists.
        arrange();
        act();
        check();
        arrange();
        // The counter covers this thread alone, so tests running on other threads don't disturb
        // it. The second arrange has to come before this reading.
        var before = GC.GetAllocatedBytesForCurrentThread();
        act();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Without this check a call that did nothing the second time would pass with 0 bytes.
        check();
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Building_from_a_template_allocates_no_more_than_building_the_same_objects_by_hand()
    {
        // Components of two wake orders, so that the build puts its held-back callbacks in order.
        static void Build(SceneObject obj)
        {
            obj.AddComponent<Marker>();
            new SceneObject("part", obj).AddComponent<EarlyMarker>();
            obj.AddComponent<EarlyMarker>();
        }

        // The world's lists of components and of root objects grow now, not while either build is measured.
        for (var i = 0; i < 16; i++)
            Tree().Destroy();
        // The trees leave the world at the end of this frame, so neither build starts with them in
        // it.
        _host.Step();
        Resources.RegisterTemplate("Tests/NoGarbage/Thing", Build);
        var template = Resources.FindTemplate("Tests/NoGarbage/Thing")!;
        // Read once up front, so that both builds use the same string and fetching it isn't
        // measured.
        var name = template.Name;
        // One unmeasured build each way, so that neither of the measured ones pays first-time
        // costs.
        Resources.Instantiate("Tests/NoGarbage/Thing");
        Build(new SceneObject(name));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Build(new SceneObject(name));
        var byHand = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        Resources.Instantiate("Tests/NoGarbage/Thing");
        var fromTemplate = GC.GetAllocatedBytesForCurrentThread() - before;
        // The amounts must be equal, so a template that allocated less would fail here too.
        Assert.Equal(byHand, fromTemplate);
    }
}

/*
 * Checks how `Animator` plays an `AnimatorController`: triggers, conditions, speed, layers, clip
 * events and parameter errors. Most tests take the same animator from `Model`, set parameters and
 * step the host by 0.05 s frames, then read the current state's name. An `EventLog` on the same
 * object collects the events the clips fire. Expected frame counts follow from clip length divided
 * by frame time, so changing either one changes them.
 */
namespace Slime.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.05f);

    /// <summary>
    /// Has to sit on the animator's own object, as `Model` arranges, to be handed the events.
    /// </summary>
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<string> Names { get; } = [];

        public void OnAnimationEvent(AnimationEvent animationEvent) => Names.Add(animationEvent.Name);
    }

    /// <summary>
    /// Builds a new controller at each call, so a test may add layers to its own without touching
    /// another's. "Run" and "Block" are linked only through "Idle", and the order in which states
    /// are added is the order the clip list test expects.
    /// </summary>
    private static AnimatorController CardForm()
    {
        var controller = new AnimatorController("Tank")
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("Run", AnimatorParameterType.Bool)
            .AddParameter("Blend", AnimatorParameterType.Float)
            .AddParameter("Pose", AnimatorParameterType.Int);
        var idle = new AnimationClip("Idle", 1f, loop: true);
        // At 0.05 s a frame the events are reached on the second and tenth frames of the attack.
        var attack = new AnimationClip("Attack", 0.6f).AddEvent(0.1f, "PlayFxAttack").AddEvent(0.5f, "Hit");
        controller.BaseLayer
            .AddState("Idle", idle)
            .AddState("Run", new AnimationClip("Run", 0.5f, loop: true))
            .AddState("Block", new AnimationClip("Block", 1f, loop: true))
            .AddTriggeredState("Attack", attack, trigger: "Attack", returnTo: "Idle")
            .AddTransition(new AnimatorTransition("Idle", "Run", [AnimatorCondition.If("Run"), AnimatorCondition.Greater("Blend", 0.1f)]))
            .AddTransition(new AnimatorTransition("Run", "Idle", [AnimatorCondition.IfNot("Run")]))
            .AddTransition(new AnimatorTransition("Idle", "Block", [AnimatorCondition.EqualTo("Pose", 2)]));
        return controller;
    }

    private (Animator Animator, EventLog Log) Model()
    {
        var obj = new SceneObject("model");
        var animator = obj.AddComponent<Animator>();
        animator.Controller = CardForm();
        return (animator, obj.AddComponent<EventLog>());
    }

    [Fact]
    public void A_trigger_plays_its_state_once_then_returns_to_idle_firing_each_event_once()
    {
        var (animator, log) = Model();
        _host.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        animator.SetTrigger("Attack");
        _host.Step();
        Assert.Equal("Attack", animator.GetCurrentStateName(0));
        // Entering the state uses up the trigger; were it left set, the attack would play again
        // after returning to idle.
        Assert.False(animator.IsTriggerSet("Attack"));

        // Starts at 1 because the step above already played the first frame of the attack. The
        // limit of 100 makes a state that never ends fail the test rather than hang it.
        var framesInAttack = 1;
        while (animator.IsInState(0, "Attack") && framesInAttack < 100)
        {
            _host.Step();
            framesInAttack++;
        }

        // 0.6 s of clip at 0.05 s a frame: twelve frames to play it, one more to leave.
        Assert.Equal(13, framesInAttack);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        Assert.Equal(["PlayFxAttack", "Hit"], log.Names);
        // Two more seconds in idle must add no events.
        _host.Run(40);
        Assert.Equal(2, log.Names.Count);
    }

    [Fact]
    public void A_trigger_set_during_its_own_state_waits_and_plays_again_afterwards()
    {
        var (animator, log) = Model();
        animator.SetTrigger("Attack");
        _host.Step();
        // The trigger is neither dropped nor allowed to restart the running clip: it stays set
        // until the attack has gone back to "Idle".
        animator.SetTrigger("Attack");

        // Twelve frames to play the clip, one to return to idle, one to start again and reach the first event.
        _host.Run(14);
        Assert.Equal("Attack", animator.GetCurrentStateName(0));
        Assert.Equal(["PlayFxAttack", "Hit", "PlayFxAttack"], log.Names);
    }

    [Fact]
    public void Bool_float_and_int_conditions_drive_transitions()
    {
        var (animator, _) = Model();
        animator.SetBool("Run", true);
        // "Idle" to "Run" needs both conditions, and "Blend" is still at its default, which is not
        // above 0.1.
        _host.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        animator.SetFloat("Blend", 0.5f);
        _host.Step();
        Assert.Equal("Run", animator.GetCurrentStateName(0));
        Assert.True(animator.GetBool("Run"));
        animator.SetBool("Run", false);
        animator.SetInteger("Pose", 2);
        // No transition leads from "Run" straight to "Block", so the first frame goes to "Idle"
        // and the second goes on from there. "Blend" is still 0.5, but with "Run" false it cannot
        // pull the state back.
        _host.Run(2);
        Assert.Equal("Block", animator.GetCurrentStateName(0));
        Assert.Equal(2, animator.GetInteger("Pose"));
    }

    [Fact]
    public void Playback_speed_scales_the_clip_and_looping_clips_repeat_their_events()
    {
        var (animator, log) = Model();
        animator.Speed = 2f;
        animator.SetTrigger("Attack");
        // At double speed a frame plays 0.1 s of clip, so the attack takes six frames and one more
        // to leave. At normal speed it would still be playing after eight.
        _host.Run(8);
        Assert.Equal("Idle", animator.GetCurrentStateName(0));

        var looping = new AnimatorController("Spin");
        looping.BaseLayer.AddState("Spin", new AnimationClip("Spin", 0.2f, loop: true).AddEvent(0f, "Tick"));
        // Set back to 1 so that advancing by one second plays exactly one second of clip.
        animator.Speed = 1f;
        animator.Controller = looping;
        log.Names.Clear();
        animator.Advance(1f);
        // One second is five passes of 0.2 s. The event at time 0 fires at the start and again at
        // each of the five wraps, including the one at exactly 1.0 s.
        Assert.Equal(6, log.Names.Count);
        // Normalized time counts finished passes as well, so it reads 5 rather than wrapping to 0.
        Assert.Equal(5f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void The_clip_list_names_each_clip_once_with_its_length()
    {
        var (animator, _) = Model();
        Assert.Equal(["Idle", "Run", "Block", "Attack"], animator.Clips.Select(c => c.Name));
        Assert.Equal(0.6f, animator.Clips.Single(c => c.Name == "Attack").Length);
        foreach (var clip in animator.Clips)
            Assert.Same(clip, animator.FindClip(clip.Name));
        // Clip names are matched by case, and a missing name gives null, as does an animator
        // without a controller.
        Assert.Null(animator.FindClip("attack"));
        Assert.Null(new Animator().FindClip("Idle"));
    }

    [Fact]
    public void An_unknown_or_mistyped_parameter_changes_nothing_and_is_reported_once()
    {
        var (animator, _) = Model();
        var warnings = new List<string>();
        using var sink = Log.AddSink((level, message) =>
        {
            if (level == LogLevel.Warning)
                warnings.Add(message);
        });
        animator.SetTrigger("Skill");
        animator.SetTrigger("Skill");
        animator.SetFloat("Run", 1f);
        _host.Step();
        Assert.Equal("Idle", animator.GetCurrentStateName(0));
        Assert.False(animator.GetBool("Run"));
        // One warning for the two uses of the unknown "Skill", and one for writing a float to the
        // bool "Run".
        Assert.Equal(2, warnings.Count);
        Assert.Contains("'Skill'", warnings[0], StringComparison.Ordinal);
    }

    [Fact]
    public void Layers_keep_their_own_states_and_a_state_can_be_played_directly()
    {
        var (animator, _) = Model();
        var controller = animator.Controller!;
        controller.AddLayer("Face").AddState("Blink", new AnimationClip("Blink", 0.2f));
        // The layer was added to a controller already in use, so the controller is assigned again
        // before the new layer is expected to play.
        animator.Controller = controller;
        animator.Play("Block");
        _host.Step();
        Assert.Equal("Block", animator.GetCurrentStateName(0));
        // Nobody asked layer 1 to play: a layer enters its first state by itself, while `Play`
        // moved layer 0.
        Assert.Equal("Blink", animator.GetCurrentStateName(1));
        // An index beyond the last layer gets an answer instead of an exception.
        Assert.Equal("", animator.GetCurrentStateName(5));
    }
}

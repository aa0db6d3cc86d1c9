/*
 * Checks when coroutines resume, and when they end without resuming, by stepping a headless world
 * frame by frame. The tests start routines on an Owner component, mostly through After, which
 * writes a label once its wait is over, and then compare the labels in _events with the frames run
 * so far. The end-of-frame test writes to the static Recorder.Calls instead, so that its entries
 * mix with the Update and LateUpdate calls. StartCoroutine runs a routine up to its first yield
 * before it returns; the rest runs inside Step or Run.
 */
using System.Collections;
using Slime.Engine.Tests.Support;

namespace Slime.Engine.Tests;

public sealed class DelayedTaskTests
{
    /// <summary>
    /// A frame of 0.1 seconds turns waits into frame counts: 0.5 seconds is about five frames. The
    /// tests look a frame before and a frame after the due one, so float rounding cannot tip them.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);
    private readonly List<string> _events = [];

    /// <summary>
    /// The call list is static and outlives a test, while xUnit makes a new instance of this class
    /// for each one, so it is emptied here.
    /// </summary>
    public DelayedTaskTests() => Recorder.Calls.Clear();

    private sealed class Owner : Component;

    private static Owner MakeOwner(string name = "owner") => new SceneObject(name).AddComponent<Owner>();

    /// <summary>
    /// The label is added after the yield, so a missing label means that the task never resumed.
    /// </summary>
    private IEnumerator After(Wait wait, string label)
    {
        yield return wait;
        _events.Add(label);
    }

    [Fact]
    public void A_game_time_wait_stands_still_at_time_scale_zero_and_a_real_time_wait_does_not()
    {
        var owner = MakeOwner();
        _host.World.Time.TimeScale = 0f;
        owner.StartCoroutine(After(new WaitForSeconds(0.5f), "game"));
        owner.StartCoroutine(After(new WaitForSecondsRealtime(0.5f), "real"));

        // Four frames are 0.4 real seconds, short of 0.5; two more pass it. The game wait gains
        // nothing at scale zero, however many frames run.
        _host.Run(4);
        Assert.Empty(_events);
        _host.Run(2);
        Assert.Equal(["real"], _events);
        _host.Run(50);
        Assert.Equal(["real"], _events);

        _host.World.Time.TimeScale = 1f;
        // The game wait begins to count only now, so it needs its full five frames from here.
        _host.Run(4);
        Assert.Equal(["real"], _events);
        _host.Run(2);
        Assert.Equal(["real", "game"], _events);
    }

    [Fact]
    public void A_game_time_wait_follows_the_time_scale()
    {
        var owner = MakeOwner();
        _host.World.Time.TimeScale = 2f;
        owner.StartCoroutine(After(new WaitForSeconds(1f), "done"));
        // At scale 2 a frame is worth 0.2 game seconds, so one second is up at the fifth frame,
        // between the two checks.
        _host.Run(4);
        Assert.Empty(_events);
        _host.Run(2);
        Assert.Equal(["done"], _events);
    }

    [Fact]
    public void A_wait_of_zero_seconds_still_lets_a_frame_pass()
    {
        var owner = MakeOwner();
        owner.StartCoroutine(After(new WaitForSeconds(0f), "zero"));
        // The routine has already run to its yield, so an empty list shows that a zero wait still
        // suspends it.
        Assert.Empty(_events);
        _host.Step();
        Assert.Equal(["zero"], _events);
    }

    public static TheoryData<string> WaysToEndTheOwner => ["switch off component", "switch off object", "switch off parent", "destroy component", "destroy object"];

    [Theory]
    [MemberData(nameof(WaysToEndTheOwner))]
    public void Tasks_end_with_their_owner_and_do_not_come_back(string how)
    {
        var parent = new SceneObject("parent");
        var owner = new SceneObject("owner", parent).AddComponent<Owner>();
        var task = owner.StartCoroutine(After(new WaitForSecondsRealtime(0.25f), "ran"));
        // One frame uses 0.1 of the 0.25 seconds, so the owner is ended while the task is still
        // waiting.
        _host.Step();

        switch (how)
        {
            case "switch off component": owner.Enabled = false; break;
            case "switch off object": owner.SceneObject.SetActive(false); break;
            case "switch off parent": parent.SetActive(false); break;
            case "destroy component": owner.Destroy(); break;
            case "destroy object": owner.SceneObject.Destroy(); break;
        }

        // Five frames would be more than enough for the rest of the wait, had the task lived on.
        _host.Run(5);
        // The three switch-off cases leave the owner alive. Whatever was switched off is switched
        // on again, to show that this does not revive the task; the destroy cases skip this.
        if (owner.IsAlive())
        {
            owner.Enabled = true;
            owner.SceneObject.SetActive(true);
            parent.SetActive(true);
            _host.Run(5);
        }

        Assert.False(task.IsRunning);
        Assert.Empty(_events);
        Assert.Equal(0, _host.World.Tasks.Count);
    }

    [Fact]
    public void Null_waits_one_frame_and_frame_waits_count_frames()
    {
        var owner = MakeOwner();
        owner.StartCoroutine(Frames());
        // The body up to the first yield ran inside StartCoroutine, before any frame, hence the
        // count of 0. The null then resumes in frame 1, and three more frames lead to 4.
        Assert.Equal(["started 0"], _events);
        _host.Run(5);
        Assert.Equal(["started 0", "null 1", "three 4"], _events);

        IEnumerator Frames()
        {
            _events.Add($"started {_host.World.Time.FrameCount}");
            yield return null;
            _events.Add($"null {_host.World.Time.FrameCount}");
            yield return new WaitForFrames(3);
            _events.Add($"three {_host.World.Time.FrameCount}");
        }
    }

    [Fact]
    public void End_of_frame_resumes_after_every_late_update_of_the_same_frame()
    {
        var recorder = new SceneObject("a").AddComponent<Recorder>();
        _host.Step();
        Recorder.Take();

        // The routine starts within the Update of frame 2, so its first end of frame is that same
        // frame's, after LateUpdate. The second yield must wait for frame 3, although it passes
        // the same wait object.
        recorder.OnNextUpdate = r => r.StartCoroutine(EndOfFrames());
        _host.Step();
        Assert.Equal(["a.Update", "a.LateUpdate", "end 2"], Recorder.Take());
        _host.Step();
        Assert.Equal(["a.Update", "a.LateUpdate", "end 3"], Recorder.Take());
        _host.Step();
        Assert.Equal(["a.Update", "a.LateUpdate"], Recorder.Take());

        IEnumerator EndOfFrames()
        {
            var endOfFrame = new WaitForEndOfFrame();
            yield return endOfFrame;
            Recorder.Calls.Add($"end {_host.World.Time.FrameCount}");
            yield return endOfFrame;
            Recorder.Calls.Add($"end {_host.World.Time.FrameCount}");
        }
    }

    [Fact]
    public void Wait_until_and_wait_while_check_their_condition_once_a_frame()
    {
        var owner = MakeOwner();
        var open = false;
        var checks = 0;
        owner.StartCoroutine(After(new WaitUntil(() => { checks++; return open; }), "until"));
        owner.StartCoroutine(After(new WaitWhile(() => !open), "while"));
        _host.Run(3);
        // Three checks in three frames show that the condition is not tested at the start as well,
        // which would make four.
        Assert.Equal(3, checks);
        Assert.Empty(_events);

        open = true;
        _host.Step();
        Assert.Equal(["until", "while"], _events);
    }

    [Fact]
    public void A_failing_condition_or_body_ends_only_its_own_task()
    {
        using var log = new LogCapture();
        var owner = MakeOwner();
        var badCondition = owner.StartCoroutine(After(new WaitUntil(() => throw new InvalidOperationException("bad condition")), "never"));
        // This body yields once before it throws, so the exception comes during a frame and not
        // out of StartCoroutine.
        var badBody = owner.StartCoroutine(Throws());
        var good = owner.StartCoroutine(After(new WaitForFrames(2), "good"));

        // The good task resumes in the second frame, after the others have failed, which shows
        // that they did not take it down with them.
        _host.Run(3);
        Assert.False(badCondition.IsRunning);
        Assert.False(badBody.IsRunning);
        Assert.False(good.IsRunning);
        Assert.Equal(["good"], _events);
        Assert.Contains(log.Errors, e => e.Contains("bad condition", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("bad body", StringComparison.Ordinal));

        static IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("bad body");
        }
    }

    [Fact]
    public void One_wait_object_serves_several_tasks_each_from_its_own_start()
    {
        var owner = MakeOwner();
        var shared = new WaitForSeconds(0.3f);
        owner.StartCoroutine(After(shared, "first"));
        // The first task is due at frame 3 and the second, begun after frame 2, at frame 5.
        // Progress kept in the shared wait object would mix up these two times.
        _host.Run(2);
        owner.StartCoroutine(After(shared, "second"));
        _host.Run(2);
        Assert.Equal(["first"], _events);
        _host.Run(2);
        Assert.Equal(["first", "second"], _events);
    }

    [Fact]
    public void Nested_routines_and_awaited_tasks_run_in_order()
    {
        var owner = MakeOwner();
        owner.StartCoroutine(Outer());
        _host.Run(10);
        Assert.Equal(["outer", "inner", "awaited", "done"], _events);

        IEnumerator Outer()
        {
            _events.Add("outer");
            // A yielded enumerator runs to its end before Outer goes on; a yielded task handle on
            // the next line is awaited in the same way.
            yield return Inner();
            yield return owner.StartCoroutine(After(new WaitForFrames(2), "awaited"));
            _events.Add("done");
        }

        IEnumerator Inner()
        {
            yield return null;
            _events.Add("inner");
        }
    }

    [Fact]
    public void Stopping_one_task_or_all_of_an_owner_ends_them_without_running()
    {
        var owner = MakeOwner();
        var other = MakeOwner("other");
        var one = owner.StartCoroutine(After(new WaitForFrames(1), "one"));
        owner.StartCoroutine(After(new WaitForFrames(1), "two"));
        other.StartCoroutine(After(new WaitForFrames(1), "other"));

        // The task is stopped before the frame in which it was due, so its label never appears,
        // while its neighbour on the same owner still runs.
        owner.StopCoroutine(one);
        _host.Step();
        Assert.Equal(["two", "other"], _events);

        owner.StartCoroutine(After(new WaitForFrames(1), "three"));
        owner.StopAllCoroutines();
        _host.Step();
        Assert.Equal(["two", "other"], _events);
    }

    [Fact]
    public void A_kept_handle_of_an_ended_task_never_touches_the_tasks_started_after_it()
    {
        var owner = MakeOwner();
        // Stopped in the middle of a nested routine, finished, and finished at once at its start.
        var stopped = owner.StartCoroutine(Nested("stopped"));
        var finished = owner.StartCoroutine(After(new WaitForFrames(1), "finished"));
        var atOnce = owner.StartCoroutine(Immediately("at once"));
        _host.Step();
        // At this point the routine waits inside Inner, so the stop has to end the outer body too:
        // neither "inner" nor "done" follows.
        stopped.Stop();
        _host.Run(2);
        Assert.Equal(["stopped outer", "at once", "finished"], _events);
        _events.Clear();

        // ToList starts the three tasks here and once. Left lazy, the query would start them
        // during the final check instead.
        var next = Enumerable.Range(0, 3).Select(i => owner.StartCoroutine(Nested($"next {i}"))).ToList();
        foreach (var old in (Coroutine[])[stopped, finished, atOnce])
        {
            Assert.False(old.IsRunning);
            // If an old handle reached one of the waiting new tasks, that task's "inner" and
            // "done" would be missing below.
            old.Stop();
        }

        _host.Run(5);
        // Each "done" directly follows its own "inner", so an outer routine resumes in the same
        // frame in which its nested one ends.
        Assert.Equal(
            ["next 0 outer", "next 1 outer", "next 2 outer", "next 0 inner", "next 0 done", "next 1 inner", "next 1 done", "next 2 inner", "next 2 done"],
            _events);
        Assert.All(next, task => Assert.False(task.IsRunning));

        IEnumerator Nested(string label)
        {
            _events.Add($"{label} outer");
            yield return Inner(label);
            _events.Add($"{label} done");
        }

        IEnumerator Inner(string label)
        {
            yield return new WaitForFrames(2);
            _events.Add($"{label} inner");
        }

        IEnumerator Immediately(string label)
        {
            _events.Add(label);
            // Without a yield statement this would not be an iterator; this one makes it end on
            // its first advance.
            yield break;
        }
    }

    [Fact]
    public void A_task_cannot_start_on_a_switched_off_owner()
    {
        using var log = new LogCapture();
        var owner = MakeOwner();
        owner.Enabled = false;
        var task = owner.StartCoroutine(After(new WaitForFrames(1), "ran"));
        _host.Run(2);
        // The refused start still gives back a handle, which reads as not running, and a warning
        // is logged.
        Assert.False(task.IsRunning);
        Assert.Empty(_events);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
    }
}

namespace Slime.Engine;

/// <summary>
/// Runs a world with no window and no sound device, on a clock that only the caller moves, as fast as the machine
/// allows. Tests and the benchmarks step it frame by frame.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(float frameSeconds = 1f / 60f)
    {
        FrameSeconds = frameSeconds;
        Clock = new ManualClock();
        World = new World(Clock);
        World.Current = World;
    }

    public World World { get; }

    public ManualClock Clock { get; }

    public float FrameSeconds { get; set; }

    /// <summary>Steps one frame of <see cref="FrameSeconds"/> real seconds.</summary>
    public void Step() => Step(FrameSeconds);

    public void Step(double realSeconds)
    {
        if (World.InFrame)
            throw new InvalidOperationException("A frame cannot be stepped from inside a frame.");
        World.Current = World;
        Clock.Advance(realSeconds);
        World.Step();
    }

    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
            Step();
    }

    /// <summary>Steps frames until a condition holds; false if it did not within the frame limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }

        return condition();
    }

    /// <summary>Sends the pause (true) or resume (false) notice, as a host does when it goes to the background.</summary>
    public void SetPaused(bool paused)
    {
        World.Current = World;
        World.NotifyPause(paused);
    }

    /// <summary>Ends the world: the quit notice, then every object destroyed.</summary>
    public void Shutdown() => World.Shutdown();

    /// <summary>Runs a scene load now (it would otherwise happen at the end of the next frame).</summary>
    public void LoadScene(string name)
    {
        World.Current = World;
        if (World.Scenes.Load(name))
            World.Scenes.RunPendingLoad();
    }
}

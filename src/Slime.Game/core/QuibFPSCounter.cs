using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Core;

/// <summary>A debugging frame-rate label: shows frames per second of unscaled time about once a second.</summary>
public sealed class QuibFPSCounter : Component
{
    public int FPS { get; private set; } = -1;

    public int frameCount;
    public float timeCount;

    /// <summary>The label that shows the rate; set in the scene.</summary>
    public UiLabel? label;

    protected override void Update()
    {
        if (Time.TimeScale > 0.001f)
        {
            frameCount++;
            timeCount += Time.UnscaledDeltaTime;
        }
        else
        {
            FPS = 0;
        }

        if (timeCount < 1f && FPS >= 0)
            return;
        // A paused first frame has no time to divide by; it shows 0.
        FPS = timeCount > 0f ? (int)Math.Round(frameCount / timeCount) : 0;
        frameCount = 0;
        timeCount = 0f;
        if (label.IsAlive())
            label!.Text = string.Format(CultureInfo.InvariantCulture, "{0}", FPS);
    }
}

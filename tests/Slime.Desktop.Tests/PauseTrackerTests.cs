/*
 * Checks when the window's state pauses the game. Update returns true on the change to paused,
 * false on the change back and null when nothing changed, so the caller acts once for each change.
 */
using Slime.Desktop.Hosting;

namespace Slime.Desktop.Tests;

public sealed class PauseTrackerTests
{
    [Fact]
    public void Losing_and_regaining_focus_pause_and_resume_once_each()
    {
        var tracker = new PauseTracker();
        Assert.Null(tracker.Update(focused: true, minimised: false));
        Assert.Equal(true, tracker.Update(focused: false, minimised: false));
        Assert.Null(tracker.Update(focused: false, minimised: false));
        Assert.Equal(false, tracker.Update(focused: true, minimised: false));
        Assert.False(tracker.IsPaused);
    }

    /// <summary>
    /// A window that never had focus is not paused for lacking it, but minimising pauses it all the
    /// same. Restoring it resumes the game even though focus is still missing.
    /// </summary>
    [Fact]
    public void Minimising_pauses_even_before_the_window_had_focus()
    {
        var tracker = new PauseTracker();
        Assert.Null(tracker.Update(focused: false, minimised: false));
        Assert.Equal(true, tracker.Update(focused: false, minimised: true));
        Assert.Equal(false, tracker.Update(focused: false, minimised: false));
    }
}

namespace Slime.Desktop.Hosting;

/// <summary>
/// Turns the window's focus and minimised state into pause and resume. A window that never had focus (a display
/// with no window manager) has not lost it, so it does not count as paused.
/// </summary>
public sealed class PauseTracker
{
    private bool _hadFocus;

    public bool IsPaused { get; private set; }

    /// <summary>Takes this frame's window state; returns the new pause state when it changed, else null.</summary>
    public bool? Update(bool focused, bool minimised)
    {
        _hadFocus |= focused;
        var paused = minimised || (_hadFocus && !focused);
        if (paused == IsPaused)
            return null;
        IsPaused = paused;
        return paused;
    }
}

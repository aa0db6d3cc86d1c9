namespace Slime.Game.Battle.Cards;

/// <summary>
/// Watchers that each wait, from the frame after they were asked, for the player to steer, and then fire once. Every
/// watcher waits for the same, so counts stand for any number of them: no delayed task or condition is made for each.
/// </summary>
public struct SteeringWatchers
{
    // Those asked before the frame of _newFrame look now; those asked in it look from the next frame on.
    private int _armed;
    private int _new;
    private long _newFrame;

    public readonly int Count => _armed + _new;

    public void Ask(long frame)
    {
        Arm(frame);
        _new++;
        _newFrame = frame;
    }

    /// <summary>How many fire in this frame: all those asked before it, when the player steers.</summary>
    public int Fire(long frame, bool steering)
    {
        Arm(frame);
        if (!steering)
            return 0;
        var fired = _armed;
        _armed = 0;
        return fired;
    }

    public void Clear() => _armed = _new = 0;

    private void Arm(long frame)
    {
        if (_newFrame >= frame)
            return;
        _armed += _new;
        _new = 0;
    }
}

using Slime.Engine;

namespace Slime.Game.Battle.Cards;

public partial class CardBehavior
{
    /// <summary>True once the player has steered since the last normal attack began: pending hits are dropped.</summary>
    public bool IsHuyNormalAttack;

    // The watchers asked before this frame, and those asked in the frame of _newWatcherFrame, which start looking
    // from the next one: counts instead of a delayed task each, as every watcher waits for the same.
    private int _watchers;
    private int _newWatchers;
    private long _newWatcherFrame;

    /// <summary>A pending hit finds the player steering (or the slime moving) at its moment and is dropped.</summary>
    public bool IsPendingHitDropped => IsHuyNormalAttack || owner is { Moving: true };

    /// <summary>True while a cancel watcher waits for the player to steer.</summary>
    public int WatchersForSteering => _watchers + _newWatchers;

    /// <summary>
    /// The cancel watcher, started by the slime's Attack trigger: clears the flag at once, then from the next frame
    /// on waits for the player to steer, completes the attack and raises the flag. It ends only with the model, so
    /// several may wait at once; each new one clears the flag as it starts. The bot never steers: its watchers would
    /// wait for nothing, so it only has the flag cleared.
    /// </summary>
    public void HuyNormalAttack()
    {
        IsHuyNormalAttack = false;
        if (owner is { IsBot: true })
            return;
        var frame = SceneObject.World.Time.FrameCount;
        ArmWatchers(frame);
        _newWatchers++;
        _newWatcherFrame = frame;
    }

    // Each update, where the watchers' delayed tasks used to look: those asked before this frame see the steering.
    private void WatchForSteering(long frame)
    {
        ArmWatchers(frame);
        if (_watchers == 0 || owner is not { IsPlayerControlling: true })
            return;
        for (; _watchers > 0; _watchers--)
            cardOwner?.CompleteAttack(true);
        IsHuyNormalAttack = true;
    }

    private void ArmWatchers(long frame)
    {
        if (_newWatcherFrame >= frame)
            return;
        _watchers += _newWatchers;
        _newWatchers = 0;
    }

    private void StopWatchingForSteering() => _watchers = _newWatchers = 0;
}

using Slime.Engine;

namespace Slime.Game.Battle.Cards;

public partial class CardBehavior
{
    /// <summary>True once the player has steered since the last normal attack began: pending hits are dropped.</summary>
    public bool IsHuyNormalAttack;

    private SteeringWatchers _cancelWatchers;

    /// <summary>A pending hit finds the player steering (or the slime moving) at its moment and is dropped.</summary>
    public bool IsPendingHitDropped => IsHuyNormalAttack || owner is { Moving: true };

    /// <summary>The cancel watchers waiting for the player to steer.</summary>
    public int WatchersForSteering => _cancelWatchers.Count;

    /// <summary>
    /// The cancel watcher, started by the slime's Attack trigger: clears the flag at once, then from the next frame
    /// on waits for the player to steer, completes the attack and raises the flag. It ends only with the model, so
    /// several may wait at once; each new one clears the flag as it starts. The bot never steers: its watchers would
    /// wait for nothing, so it only has the flag cleared.
    /// </summary>
    public void HuyNormalAttack()
    {
        IsHuyNormalAttack = false;
        if (owner is not { IsBot: true })
            _cancelWatchers.Ask(SceneObject.World.Time.FrameCount);
    }

    // Each update, where the watchers' delayed tasks used to look.
    private void WatchForSteering(long frame)
    {
        var fired = _cancelWatchers.Fire(frame, owner is { IsPlayerControlling: true });
        if (fired == 0)
            return;
        for (var i = 0; i < fired; i++)
            cardOwner?.CompleteAttack(true);
        IsHuyNormalAttack = true;
    }
}

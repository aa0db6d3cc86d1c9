using System.Collections;
using Slime.Engine;

namespace Slime.Game.Battle.Cards;

public partial class CardBehavior
{
    /// <summary>True once the player has steered since the last normal attack began: pending hits are dropped.</summary>
    public bool IsHuyNormalAttack;

    /// <summary>A pending hit finds the player steering (or the slime moving) at its moment and is dropped.</summary>
    public bool IsPendingHitDropped => IsHuyNormalAttack || owner is { Moving: true };

    /// <summary>
    /// The cancel watcher, started by the slime's Attack trigger: clears the flag at once, then waits frame by frame
    /// for the player to steer, completes the attack and raises the flag. It ends only with the model, so several
    /// may wait at once; each new one clears the flag as it starts. The bot never steers: its watchers would wait
    /// for nothing, one more at every attack, so it only has the flag cleared.
    /// </summary>
    public void HuyNormalAttack()
    {
        if (owner is { IsBot: true })
            IsHuyNormalAttack = false;
        else
            StartCoroutine(WatchForSteering());
    }

    private IEnumerator WatchForSteering()
    {
        IsHuyNormalAttack = false;
        yield return new WaitUntil(() => owner is { IsPlayerControlling: true });
        cardOwner?.CompleteAttack(true);
        IsHuyNormalAttack = true;
    }
}

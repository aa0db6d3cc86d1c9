using Slime.Engine;

namespace Slime.Game.Menus;

/// <summary>A set of tweens played together, forward from their beginning or in reverse.</summary>
public sealed class TweenGroup
{
    public Tweener[]? tweens;

    public void PlayForward()
    {
        foreach (var tween in tweens ?? [])
        {
            tween.ResetToBeginning();
            tween.PlayForward();
        }
    }

    public void PlayReverse()
    {
        foreach (var tween in tweens ?? [])
            tween.PlayReverse();
    }
}

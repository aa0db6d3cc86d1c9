using Slime.Engine;

namespace Slime.Game.Menus;

/// <summary>The base of the message popups: their opening tweens start from the beginning when they wake.</summary>
public abstract class PopupBase : Component
{
    /// <summary>When set, closing a confirmation plays the close sound.</summary>
    public bool PlayDefaultOpenSound = true;

    public bool ResetOnBegin = true;

    protected override void Awake()
    {
        if (!ResetOnBegin)
            return;
        foreach (var tween in SceneObject.GetComponentsInChildren<Tweener>())
            tween.ResetToBeginning();
    }
}

using Slime.Engine;

namespace Slime.Game.Menus;

/// <summary>
/// A hand pointer of a menu tutorial: while shown it stays over the control it points at, following it as pages
/// scroll and popups grow in, so a tap on the control's place lands on the hand (which runs the control's action).
/// </summary>
public sealed class TutorialHand : Component
{
    /// <summary>The control the hand points at while shown; none leaves it where it is.</summary>
    public Transform? target;

    /// <summary>The hand's picture hanging below its point, and the one pointing down from above.</summary>
    public SceneObject? pointerBelow;

    public SceneObject? pointerAbove;

    /// <summary>
    /// Below this height in its overlay's space the picture hangs above the point, since below it would leave the
    /// screen (the bottom bar's tabs, a popup's lowest button).
    /// </summary>
    public float hangAboveBelow = float.NegativeInfinity;

    /// <summary>Places the hand over a control and shows it.</summary>
    public void ShowOver(Transform control)
    {
        target = control;
        Follow();
        SceneObject.SetActive(true);
    }

    public void Hide()
    {
        target = null;
        SceneObject.SetActive(false);
    }

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (target?.SceneObject.IsAlive() != true)
            return;
        Transform.Position = target.Position;
        var above = Transform.LocalPosition.Y < hangAboveBelow;
        pointerAbove?.SetActive(above);
        pointerBelow?.SetActive(!above);
    }
}

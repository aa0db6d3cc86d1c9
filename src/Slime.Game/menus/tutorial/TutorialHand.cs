using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>
/// A hand pointer of a menu tutorial: while shown it stays over the control it points at, following it as pages
/// scroll and popups grow in, so a tap on the control's place lands on the hand (which runs the control's action).
/// While something else covers the control (a message over the bottom bar, a page scrolled away) the hand fades
/// out and lets taps through, as the control itself could not be tapped there either.
/// </summary>
public sealed class TutorialHand : Component
{
    /// <summary>The control the hand points at while shown; none leaves it where it is.</summary>
    public Transform? target;

    /// <summary>The hand's picture hanging below its point, and the one pointing down from above.</summary>
    public SceneObject? pointerBelow;

    public SceneObject? pointerAbove;

    /// <summary>Where a tap reaches the hand: grown to cover its control, so no edge of the control is left to tap past it.</summary>
    public UiWidget? touch;

    /// <summary>The hand's button on the touch area, which runs its tutorial step.</summary>
    public UiButton? button;

    /// <summary>The touch area's least size, for small controls and those without a widget.</summary>
    public Vector2 touchMinSize;

    /// <summary>
    /// Below this height in its overlay's space the picture hangs above the point, since below it would leave the
    /// screen (the bottom bar's tabs, a popup's lowest button).
    /// </summary>
    public float hangAboveBelow = float.NegativeInfinity;

    /// <summary>Places the hand over a control and shows it.</summary>
    public void ShowOver(Transform control)
    {
        target = control;
        touch?.Size = Vector2.Max(touchMinSize, SizeHere(control));
        SceneObject.SetActive(true);
        Follow();
    }

    public void Hide()
    {
        target = null;
        SceneObject.SetActive(false);
    }

    protected override void LateUpdate() => Follow();

    /// <summary>The control's widget measured in the hand's own units (the deck page's cards are drawn shrunk).</summary>
    private Vector2 SizeHere(Transform control)
    {
        if (control.SceneObject.GetComponent<UiWidget>() is not { } widget)
            return Vector2.Zero;
        var scale = control.LossyScale / Transform.LossyScale;
        return new Vector2(widget.Width * MathF.Abs(scale.X), widget.Height * MathF.Abs(scale.Y));
    }

    private void Follow()
    {
        if (target?.SceneObject.IsAlive() != true)
            return;
        Transform.Position = target.Position;
        var above = Transform.LocalPosition.Y < hangAboveBelow;
        pointerAbove?.SetActive(above);
        pointerBelow?.SetActive(!above);
        var reachable = IsReachable(target);
        touch?.Alpha = reachable ? 1f : 0f;
        button?.Enabled = reachable;
    }

    /// <summary>Whether a tap at the control's point, were the hand not there, would reach the control.</summary>
    private bool IsReachable(Transform control)
    {
        if (UiRoot.Of(SceneObject) is not { } root)
            return true;
        var hit = UiEventSystem.HitTest(root.WorldToScreen(control.Position), ignore: SceneObject);
        return hit is not null && (IsWithin(hit, control.SceneObject) || IsWithin(control.SceneObject, hit));
    }

    private static bool IsWithin(SceneObject obj, SceneObject ancestor)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == ancestor)
                return true;
        }

        return false;
    }
}

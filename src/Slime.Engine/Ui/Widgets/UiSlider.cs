/*
 * Turns the touch's world position into a fraction of the track's width on press and drag, and
 * hands it to the inherited Value, which clamps, snaps and notifies.
 */
using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>A progress bar the player sets by pressing or dragging along its own widget.</summary>
public sealed class UiSlider : UiProgressBar, IUiPressHandler, IUiDragHandler
{
    public void OnPress(bool pressed, UiPointerEvent e)
    {
        if (pressed)
            SetFromTouch(e);
    }

    public void OnDragStart(UiPointerEvent e) => SetFromTouch(e);

    public void OnDrag(Vector2 delta, UiPointerEvent e) => SetFromTouch(e);

    public void OnDragEnd(UiPointerEvent e)
    {
    }

    private void SetFromTouch(UiPointerEvent e)
    {
        if (GetComponent<UiWidget>() is not { } track || track.Width <= 0f)
            return;
        var local = Transform.InverseTransformPoint(e.WorldPosition);
        var (min, max) = track.LocalRect;
        // From min.X -100 to max.X 100, a touch at 50 gives 150 / 200 = 0.75.
        Value = (local.X - min.X) / (max.X - min.X);
    }
}

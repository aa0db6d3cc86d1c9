using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>
/// A touch notification: where the touch is on screen (pixels, origin top left), where it first went down, how far it
/// moved in all, and the UI root it is seen through (the UI camera), which turns screen points into UI world points.
/// </summary>
public sealed record UiPointerEvent(Vector2 ScreenPosition, Vector2 PressPosition, Vector2 TotalDelta, UiRoot? Root, SceneObject? Pressed)
{
    /// <summary>The touch point in the UI's world, at depth 0 (the point where the UI camera's ray starts).</summary>
    public Vector3 WorldPosition => Root?.ScreenToWorld(ScreenPosition) ?? new Vector3(ScreenPosition, 0f);
}

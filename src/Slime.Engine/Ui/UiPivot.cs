using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>Where a widget's own origin sits in its rectangle.</summary>
public enum UiPivot
{
    Center,
    TopLeft,
    Top,
    TopRight,
    Left,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class UiPivotExtensions
{
    /// <summary>The origin's place in the rectangle, from (0, 0) at the bottom left to (1, 1) at the top right.</summary>
    public static Vector2 Offset(this UiPivot pivot) => pivot switch
    {
        UiPivot.TopLeft => new Vector2(0f, 1f),
        UiPivot.Top => new Vector2(0.5f, 1f),
        UiPivot.TopRight => new Vector2(1f, 1f),
        UiPivot.Left => new Vector2(0f, 0.5f),
        UiPivot.Right => new Vector2(1f, 0.5f),
        UiPivot.BottomLeft => new Vector2(0f, 0f),
        UiPivot.Bottom => new Vector2(0.5f, 0f),
        UiPivot.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };
}

using System.Numerics;

namespace Slime.Engine.Ui;

public enum UiGridArrangement
{
    /// <summary>Children fill a row left to right, then the next row below.</summary>
    Horizontal,

    /// <summary>Children fill a column top to bottom, then the next column to the right.</summary>
    Vertical,
}

public enum UiGridSorting
{
    /// <summary>Hierarchy order.</summary>
    None,
    Alphabetic,
    Custom,
}

/// <summary>
/// Places its children in cells of a fixed size, <see cref="MaxPerLine"/> to a line (0: one line). The pivot says
/// which corner or side of the whole grid sits at the grid's origin.
/// </summary>
public sealed class UiGrid : UiLayout
{
    public UiGridArrangement Arrangement { get; set; }

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    public int MaxPerLine { get; set; }

    public UiPivot Pivot { get; set; } = UiPivot.TopLeft;

    private protected override void Arrange(List<SceneObject> children)
    {
        var perLine = MaxPerLine > 0 ? MaxPerLine : int.MaxValue;
        var maxX = 0;
        var maxY = 0;
        var cells = new (int X, int Y)[children.Count];
        for (var i = 0; i < children.Count; i++)
        {
            var (x, y) = Arrangement == UiGridArrangement.Horizontal ? (i % perLine, i / perLine) : (i / perLine, i % perLine);
            cells[i] = (x, y);
            maxX = Math.Max(maxX, x);
            maxY = Math.Max(maxY, y);
        }

        var pivot = Pivot.Offset();
        var shift = new Vector2(maxX * CellWidth * pivot.X, -maxY * CellHeight * (1f - pivot.Y));
        for (var i = 0; i < children.Count; i++)
        {
            var transform = children[i].Transform;
            var z = transform.LocalPosition.Z;
            transform.LocalPosition = new Vector3((cells[i].X * CellWidth) - shift.X, (-cells[i].Y * CellHeight) - shift.Y, z);
        }
    }
}

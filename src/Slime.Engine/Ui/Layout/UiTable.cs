/*
 * Works in two passes: the first measures the children to find the widest in each column and the
 * tallest in each row, the second sets local positions from those sizes. UiLayout calls Arrange
 * with the children in placing order, at start and on a reposition. A child without active widgets
 * measures zero but still takes a cell.
 */
using System.Numerics;

namespace Slime.Engine.Ui;

public enum UiTableDirection
{
    Down,
    Up,
}

/// <summary>
/// Places its children in rows of <see cref="Columns"/> (0: one row), each cell as large as what it holds: columns
/// as wide as their widest child, rows as tall as their tallest, with padding around every cell.
/// </summary>
public sealed class UiTable : UiLayout
{
    public int Columns { get; set; }

    public UiTableDirection Direction { get; set; }

    public Vector2 Padding { get; set; }

    private protected override void Arrange(List<SceneObject> children)
    {
        var columns = Columns > 0 ? Columns : Math.Max(1, children.Count);
        var bounds = new (Vector2 Min, Vector2 Max)[children.Count];
        var widths = new float[columns];
        // Rounds up so that a part-filled last row counts: 7 children in 3 columns give (7 + 2) /
        // 3 = 3 rows.
        var rows = (children.Count + columns - 1) / columns;
        var heights = new float[Math.Max(rows, 1)];
        for (var i = 0; i < children.Count; i++)
        {
            // Measured in the child's own space, so its local scale must be multiplied in here and
            // again when placing.
            bounds[i] = UiBounds.Of(children[i].Transform, children[i]) ?? (Vector2.Zero, Vector2.Zero);
            var scale = children[i].Transform.LocalScale;
            var size = (bounds[i].Max - bounds[i].Min) * new Vector2(scale.X, scale.Y);
            widths[i % columns] = MathF.Max(widths[i % columns], size.X);
            heights[i / columns] = MathF.Max(heights[i / columns], size.Y);
        }

        var y = 0f;
        for (var row = 0; row < rows; row++)
        {
            var x = 0f;
            for (var column = 0; column < columns; column++)
            {
                var i = (row * columns) + column;
                if (i >= children.Count)
                    break;
                var (min, max) = bounds[i];
                var transform = children[i].Transform;
                var scale = transform.LocalScale;
                // Puts the content's left edge, not the child's origin, at the padding: x 0,
                // padding 10, min.X -50 and scale 2 give 110.
                var left = x + Padding.X - (min.X * scale.X);
                var position = Direction == UiTableDirection.Down
                    ? new Vector2(left, -y - Padding.Y - (max.Y * scale.Y))
                    : new Vector2(left, y + Padding.Y - (min.Y * scale.Y));
                transform.LocalPosition = new Vector3(position, transform.LocalPosition.Z);
                x += widths[column] + (Padding.X * 2f);
            }

            y += heights[row] + (Padding.Y * 2f);
        }
    }
}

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
public sealed class UiGrid : Component
{
    private bool _repositionNow;

    public UiGridArrangement Arrangement { get; set; }

    public float CellWidth { get; set; } = 200f;

    public float CellHeight { get; set; } = 200f;

    public int MaxPerLine { get; set; }

    /// <summary>Inactive children take no cell.</summary>
    public bool HideInactive { get; set; } = true;

    public UiPivot Pivot { get; set; } = UiPivot.TopLeft;

    public UiGridSorting Sorting { get; set; }

    /// <summary>The order of <see cref="UiGridSorting.Custom"/>.</summary>
    public Comparison<SceneObject>? CustomSort { get; set; }

    /// <summary>Run after every reposition.</summary>
    public Action? OnReposition { get; set; }

    /// <summary>Asks for a reposition at the end of this frame.</summary>
    public bool RepositionNow
    {
        get => _repositionNow;
        set => _repositionNow = value;
    }

    /// <summary>The children that take cells, in cell order.</summary>
    public List<SceneObject> GetChildList()
    {
        var children = SceneObject.Children.Where(c => !c.IsDestroyed && !c.IsDestroyPending && (!HideInactive || c.ActiveSelf)).ToList();
        switch (Sorting)
        {
            case UiGridSorting.Alphabetic:
                children.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
                break;
            case UiGridSorting.Custom when CustomSort is not null:
                children.Sort(CustomSort);
                break;
        }

        return children;
    }

    /// <summary>Places every child in its cell now.</summary>
    public void Reposition()
    {
        _repositionNow = false;
        var children = GetChildList();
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

        OnReposition?.Invoke();
    }

    protected internal override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        if (_repositionNow)
            Reposition();
    }
}

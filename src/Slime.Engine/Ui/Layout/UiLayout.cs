namespace Slime.Engine.Ui;

/// <summary>
/// The part that grids and tables share: which children take a place and in what order, and when they are placed
/// (when the layout starts, and at the end of a frame in which a reposition was asked for).
/// </summary>
public abstract class UiLayout : Component
{
    /// <summary>Inactive children take no place.</summary>
    public bool HideInactive { get; set; } = true;

    public UiGridSorting Sorting { get; set; }

    /// <summary>The order of <see cref="UiGridSorting.Custom"/>.</summary>
    public Comparison<SceneObject>? CustomSort { get; set; }

    /// <summary>Run after every reposition.</summary>
    public Action? OnReposition { get; set; }

    /// <summary>Asks for a reposition at the end of this frame.</summary>
    public bool RepositionNow { get; set; }

    /// <summary>The children that take a place, in placing order.</summary>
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

    /// <summary>Places every child now.</summary>
    public void Reposition()
    {
        RepositionNow = false;
        Arrange(GetChildList());
        OnReposition?.Invoke();
    }

    /// <summary>Places the children, given in placing order.</summary>
    private protected abstract void Arrange(List<SceneObject> children);

    protected internal override void Start() => Reposition();

    protected internal override void LateUpdate()
    {
        if (RepositionNow)
            Reposition();
    }
}

namespace Slime.Engine.Ui;

/// <summary>Where a dragged item lives while it is carried, so it draws above the lists it came from.</summary>
public sealed class UiDragDropRoot : Component
{
    private static readonly WorldLocal<UiDragDropRoot> InstanceLocal = new();

    public static UiDragDropRoot? Instance
    {
        get => InstanceLocal.Value;
        private set => InstanceLocal.Value = value;
    }

    protected internal override void OnEnable() => Instance = this;

    protected internal override void OnDisable()
    {
        if (Instance == this)
            Instance = null;
    }
}

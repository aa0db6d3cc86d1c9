namespace Slime.Engine.Ui;

/// <summary>A place that drag-and-drop items may be dropped into; they become children of its target.</summary>
public sealed class UiDragDropContainer : Component
{
    /// <summary>The object dropped items move under; this container's own object unless set.</summary>
    public SceneObject? ReparentTarget { get; set; }
}

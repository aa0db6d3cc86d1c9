using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>
/// Sits on the content object of a scroll view and, whenever a drag ends, springs the view so that the child nearest
/// the view's centre (after the flick's momentum) is centred. With <see cref="NextPageThreshold"/> above zero, a drag
/// longer than it moves on to the neighbouring child even when the nearest one did not change.
/// </summary>
public sealed class UiCenterOnChild : Component
{
    private UiScrollView? _scrollView;

    public float SpringStrength { get; set; } = 8f;

    /// <summary>Drag length in UI units past which the next or previous child is chosen; 0 to always take the nearest.</summary>
    public float NextPageThreshold { get; set; }

    /// <summary>Handed to the panel's spring: runs once the view has arrived.</summary>
    public Action? OnFinished { get; set; }

    /// <summary>Runs as soon as a child is chosen, with that child.</summary>
    public Action<SceneObject>? OnCenter { get; set; }

    /// <summary>The child last centred.</summary>
    public SceneObject? CenteredObject { get; private set; }

    public UiScrollView? ScrollView => _scrollView;

    protected internal override void OnEnable()
    {
        _scrollView = SceneObject.GetComponentInParent<UiScrollView>(includeInactive: true);
        if (_scrollView is null)
        {
            Log.Warning($"{nameof(UiCenterOnChild)} on '{SceneObject.Name}' has no scroll view above it.");
            return;
        }

        _scrollView.CenterOnChild = this;
        _scrollView.DragFinished += OnDragFinished;
    }

    protected internal override void Start() => Recenter();

    protected internal override void OnDisable()
    {
        if (_scrollView is null)
            return;
        _scrollView.DragFinished -= OnDragFinished;
        if (_scrollView.CenterOnChild == this)
            _scrollView.CenterOnChild = null;
    }

    private void OnDragFinished()
    {
        if (IsActiveAndEnabled)
            Recenter();
    }

    /// <summary>Centres the child nearest the view's centre, allowing for the current momentum.</summary>
    public void Recenter()
    {
        if (_scrollView?.Panel is not { } panel)
            return;
        var children = SceneObject.Children.Where(c => c.ActiveInHierarchy).ToList();
        if (children.Count == 0)
            return;
        var center = panel.WorldCenter;
        var momentum = _scrollView.CurrentMomentum * _scrollView.MomentumAmount;
        var picking = center - (SpringMath.Dampen(ref momentum, 9f, 2f) * 0.01f);
        var index = 0;
        var best = float.MaxValue;
        for (var i = 0; i < children.Count; i++)
        {
            var distance = Vector3.DistanceSquared(children[i].Transform.Position, picking);
            if (distance < best)
            {
                best = distance;
                index = i;
            }
        }

        if (NextPageThreshold > 0f && children[index] == CenteredObject && DragAlongMovement() is var drag && MathF.Abs(drag) > NextPageThreshold)
        {
            if (drag > 0f && index > 0)
                index--;
            else if (drag < 0f && index < children.Count - 1)
                index++;
        }

        CenterOn(children[index], center);
    }

    /// <summary>Springs the view so that a child is centred.</summary>
    public void CenterOn(SceneObject? target)
    {
        if (_scrollView?.Panel is { } panel)
            CenterOn(target, panel.WorldCenter);
    }

    private void CenterOn(SceneObject? target, Vector3 panelCenter)
    {
        if (target is null || _scrollView?.Panel is not { } panel)
            return;
        var panelTransform = panel.Transform;
        var offset = panelTransform.InverseTransformPoint(target.Transform.Position) - panelTransform.InverseTransformPoint(panelCenter);
        if (!_scrollView.CanMoveHorizontally)
            offset.X = 0f;
        if (!_scrollView.CanMoveVertically)
            offset.Y = 0f;
        offset.Z = 0f;
        _scrollView.CurrentMomentum = Vector3.Zero;
        var spring = SpringPanel.Begin(panel.SceneObject, panelTransform.LocalPosition - offset, SpringStrength);
        spring.OnFinished = OnFinished;
        CenteredObject = target;
        OnCenter?.Invoke(target);
    }

    /// <summary>How far the last drag went along the view's movement, in UI units (toward the previous child positive).</summary>
    private float DragAlongMovement()
    {
        var scale = UiRoot.Of(SceneObject)?.PixelScale ?? 1f;
        var total = UiEventSystem.TotalDelta / scale;
        return _scrollView!.Movement switch
        {
            UiScrollMovement.Horizontal => total.X,
            UiScrollMovement.Vertical => total.Y,
            _ => total.Length(),
        };
    }
}

using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Battle;

/// <summary>
/// Keeps a UI widget over a moving world object (a team's bars over its slime): its children are hidden while the
/// object is off screen or behind the camera, and the widget glides after it, jumping when it is far.
/// </summary>
public class UIFollowTarget : Component
{
    /// <summary>A widget farther than the square root of this (in UI units) from its place jumps there.</summary>
    public const float JumpDistanceSquared = 2f;

    /// <summary>The share of the way the widget glides each second.</summary>
    public const float GlideRate = 2f;

    public Transform? target;
    public Camera? gameCamera;

    /// <summary>The UI root that draws the widget: in the UI toolkit it stands for the UI camera.</summary>
    public UiRoot? uiCamera;

    public bool disableIfInvisible = true;
    public Transform? mTrans;
    public bool mIsVisible;

    protected override void Awake() => mTrans = Transform;

    protected override void Start()
    {
        if (target is null)
        {
            Enabled = false;
            return;
        }

        FindCameras();
        SetVisible(false);
    }

    /// <summary>Follows a world object from now on, hidden until the next follow step finds it on screen.</summary>
    public void SetTarget(Transform? t)
    {
        target = t;
        FindCameras();
        SetVisible(false);
        Enabled = true;
    }

    /// <summary>Records the visibility and switches every child of the widget on or off.</summary>
    public void SetVisible(bool visible)
    {
        mIsVisible = visible;
        foreach (var child in SceneObject.Children.ToArray())
            child.SetActive(visible);
    }

    /// <summary>Called at the end of every follow step, with whether the widget is shown.</summary>
    protected virtual void OnUpdate(bool isVisible)
    {
    }

    protected override void LateUpdate()
    {
        if (target is null || !target.SceneObject.IsAlive() || !gameCamera.IsAlive() || !uiCamera.IsAlive() || mTrans is null)
            return;

        var p = gameCamera.WorldToViewportPoint(target.Position);
        var inFront = p.Z > 0f || gameCamera.Orthographic;
        if (!inFront || (disableIfInvisible && !(p.X > 0f && p.X < 1f && p.Y > 0f)))
        {
            Hide();
            return;
        }

        if (!disableIfInvisible)
        {
            if (!mIsVisible)
                SetVisible(true);
        }
        else
        {
            var visible = p.Y < 1f;
            if (visible != mIsVisible)
                SetVisible(visible);
            if (!visible)
            {
                OnUpdate(false);
                return;
            }
        }

        Follow(uiCamera.ViewportToWorld(p));
        OnUpdate(true);
    }

    private void Hide()
    {
        if (mIsVisible)
            SetVisible(false);
        OnUpdate(false);
    }

    private void Follow(Vector3 place)
    {
        var at = mTrans!.Position;
        mTrans.Position = Vector3.DistanceSquared(at, place) > JumpDistanceSquared
            ? place
            : Vector3.Lerp(at, place, GlideRate * Time.DeltaTime);
        mTrans.LocalPosition = mTrans.LocalPosition with { Z = 0f };
    }

    private void FindCameras()
    {
        if (!gameCamera.IsAlive() && target is not null)
            gameCamera = Camera.ForLayer(target.SceneObject.Layer);
        if (!uiCamera.IsAlive())
            uiCamera = UiRoot.Of(SceneObject);
    }
}

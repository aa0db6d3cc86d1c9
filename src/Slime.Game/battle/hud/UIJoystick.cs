using System.Numerics;
using System.Reflection;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Core;

namespace Slime.Game.Battle;

/// <summary>
/// The battle's movement stick, on the object whose widget is the touch area. The knob base jumps to where the finger
/// lands, the knob follows the finger within <see cref="radius"/>, offsets inside <see cref="deadZone"/> count as
/// none, the stick fades out a while after it is let go, and <see cref="GetMoveVector"/> turns the output by the main
/// camera's yaw. On the desktop the held steering keys push the knob as a finger would, so the same rules see them.
/// </summary>
public sealed class UIJoystick : Component, IUiPressHandler, IUiDragHandler
{
    public const string NoDoubleTapReceiverWarning = "Double Tab on Joystick but no Reciever or Methodename available";

    private static readonly WorldLocal<UIJoystick> Instances = new();

    /// <summary>The knob; its parent is the base, so its local position is its offset from the base.</summary>
    public Transform? target;
    public Vector3 scale = Vector3.One;
    public float radius = 40f;
    public float deadZone = 2f;
    public bool centerOnPress = true;
    public bool analogOutput;
    public bool normalize;
    public bool mPressed;
    public Vector3 userInitTouchPos;
    public Vector2 position;
    public int tapCount;
    public float lastTapTime;
    public float doubleTapTimeWindow = 0.5f;
    public SceneObject? doubleTapMessageTarget;
    public string? doubleTabMethodeName;
    public UiWidget[] widgetsToFade = [];
    public Transform[] widgetsToCenter = [];
    public float fadeOutDelay = 1f;
    public float fadeOutAlpha = 0.2f;

    /// <summary>
    /// The local human player's slime. Typed by the engine's component until the slime's controller exists; the
    /// controller plugs in by narrowing the type.
    /// </summary>
    public Component? hero;

    private bool _steeredByKeys;

    // Until the first touch the knob's rest is where the scene put it, not the origin the touch point starts at.
    private bool _touched;

    /// <summary>The joystick that woke last, while it lives.</summary>
    public static UIJoystick? Instance => Singleton.Live(Instances);

    protected override void Awake()
    {
        userInitTouchPos = Vector3.Zero;
        Instances.Value = this;
    }

    protected override void Start()
    {
        if (centerOnPress)
            StartFadeOut();
    }

    /// <summary>The steering direction on the ground, of length 1, or zero while the stick gives no output.</summary>
    public Vector3 GetMoveVector()
    {
        if (position == Vector2.Zero)
            return Vector3.Zero;
        var yaw = Camera.Main?.Yaw ?? 0f;
        var turned = Vector3.Transform(new Vector3(position.X, 0f, position.Y), VectorMath.Euler(0f, yaw, 0f));
        turned.Y = 0f;
        return VectorMath.SafeNormalize(turned);
    }

    /// <summary>Releases the stick without fading it and switches its object off.</summary>
    public void Disable()
    {
        Release(fadeOut: false);
        SceneObject.SetActive(false);
    }

    /// <summary>Releases the stick: no output, the knob back at rest, the base home, the tap series over, and the fade-out anew.</summary>
    public void ResetJoystick() => Rest(centerOnPress, endTapSeries: true);

    public void OnPress(bool pressed, UiPointerEvent e)
    {
        if (!IsKnobAlive())
            return;
        mPressed = pressed;
        if (pressed)
        {
            Press(e.WorldPosition);
            return;
        }

        // Letting go keeps the tap series, so that the next press within the window counts as its second tap.
        Rest(centerOnPress, endTapSeries: false);
        if (hero.IsAlive())
            Log.Info("OnReleaseControl first");
    }

    public void OnDragStart(UiPointerEvent e)
    {
    }

    /// <summary>The knob follows the touch itself; the toolkit's delta is not needed.</summary>
    public void OnDrag(Vector2 delta, UiPointerEvent e)
    {
        if (mPressed && IsKnobAlive())
            Drag(e.WorldPosition);
    }

    public void OnDragEnd(UiPointerEvent e)
    {
    }

    protected override void Update()
    {
        if (mPressed || !IsKnobAlive())
            return;
        var keys = MoveKeys.Direction();
        if (keys == Vector2.Zero)
        {
            if (_steeredByKeys)
            {
                _steeredByKeys = false;
                ResetJoystick();
            }

            return;
        }

        if (!_steeredByKeys)
        {
            _steeredByKeys = true;
            StopAllCoroutines();
            FadeIn();
            userInitTouchPos = target!.Position;
            _touched = true;
        }

        // The keys push the knob from its rest to the rim, as a finger dragged that way from its rest would.
        var parent = target!.Parent;
        var rest = parent?.InverseTransformPoint(userInitTouchPos) ?? userInitTouchPos;
        var rim = rest + new Vector3(keys * radius, 0f);
        Drag(parent?.TransformPoint(rim) ?? rim);
    }

    // A stick switched off while held (the matchmaking popup, the exit) never hears the release: it lets go here.
    protected override void OnDisable() => Release(fadeOut: false);

    private void Press(Vector3 touchPoint)
    {
        StopAllCoroutines();
        if (_steeredByKeys)
        {
            // The finger takes over from the keys.
            _steeredByKeys = false;
            position = Vector2.Zero;
            target!.LocalPosition = Vector3.Zero;
        }

        CountTap();
        _touched = true;
        if (!centerOnPress)
        {
            userInitTouchPos = target!.Position;
            Drag(touchPoint);
            return;
        }

        userInitTouchPos = touchPoint with { Z = 0f };
        FadeIn();
        foreach (var widget in widgetsToCenter)
        {
            if (widget.SceneObject.IsAlive())
                widget.Position = userInitTouchPos;
        }
    }

    private void CountTap()
    {
        var now = Time.RealtimeSinceStartup;
        if (now < lastTapTime + doubleTapTimeWindow)
        {
            if (doubleTapMessageTarget.IsAlive() && !string.IsNullOrEmpty(doubleTabMethodeName))
            {
                SendDoubleTap(doubleTapMessageTarget, doubleTabMethodeName);
                tapCount++;
            }
            else if (doubleTapMessageTarget is not null || !string.IsNullOrEmpty(doubleTabMethodeName))
            {
                // Only a half-configured message is a mistake; a stick without one simply has no double tap.
                Log.Warning(NoDoubleTapReceiverWarning);
            }
        }
        else
        {
            tapCount = 1;
        }

        lastTapTime = now;
    }

    // The receiver is named by the scene data, so its operation is found by name, on each of its components.
    private static void SendDoubleTap(SceneObject receiver, string operation)
    {
        foreach (var component in receiver.Components.ToArray())
        {
            var method = component.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            method?.Invoke(component, null);
        }
    }

    private void Drag(Vector3 touchPoint)
    {
        var knob = target!;
        var offset = touchPoint - userInitTouchPos;
        if (offset.X != 0f || offset.Y != 0f)
        {
            offset = knob.TransformDirection(knob.InverseTransformDirection(offset) * scale);
            offset.Z = 0f;
        }

        knob.Position = (userInitTouchPos + offset) with { Z = 0f };
        var local = knob.LocalPosition;
        var length = local.Length();
        if (length < deadZone)
        {
            position = Vector2.Zero;
            knob.LocalPosition = Vector3.Zero;
        }
        else if (length > radius)
        {
            knob.LocalPosition = local * (radius / length);
            position = new Vector2(knob.LocalPosition.X, knob.LocalPosition.Y);
        }

        if (analogOutput)
            position = new Vector2(knob.LocalPosition.X, knob.LocalPosition.Y);
        if (normalize)
            position = position / radius * Math.Clamp(InverseLerp(radius, deadZone, 1f), 0f, 1f);
    }

    private static float InverseLerp(float from, float to, float value) => from == to ? 0f : (value - from) / (to - from);

    private void Release(bool fadeOut)
    {
        mPressed = false;
        _steeredByKeys = false;
        Rest(fadeOut, endTapSeries: true);
    }

    private void Rest(bool fadeOut, bool endTapSeries)
    {
        if (endTapSeries)
            tapCount = 0;
        position = Vector2.Zero;
        if (IsKnobAlive() && _touched)
            target!.Position = userInitTouchPos;
        if (fadeOut)
            StartFadeOut();
        foreach (var widget in widgetsToCenter)
        {
            if (widget.SceneObject.IsAlive())
                widget.LocalPosition = Vector3.Zero;
        }
    }

    private void FadeIn()
    {
        foreach (var widget in widgetsToFade)
        {
            if (widget.IsAlive())
                TweenColor.Begin(widget.SceneObject, 0.1f, Color.White).Method = TweenMethod.EaseIn;
        }
    }

    private void StartFadeOut()
    {
        // One fade-out at a time: a release that follows another starts the wait over.
        StopAllCoroutines();
        Utils.DoAction(this, FadeOut, fadeOutDelay, ignoreTimeScale: true);
    }

    private void FadeOut()
    {
        foreach (var widget in widgetsToFade)
        {
            if (widget.IsAlive())
                TweenColor.Begin(widget.SceneObject, 0.5f, widget.Color.WithAlpha(fadeOutAlpha)).Method = TweenMethod.EaseOut;
        }
    }

    private bool IsKnobAlive() => target is not null && target.SceneObject.IsAlive();
}

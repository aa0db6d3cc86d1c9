using System.Numerics;

namespace Slime.Net;

/// <summary>
/// The replicated transform of a state. On the owner the package reads it from the bound simulation transform each
/// tick and sends it when the receivers could not foresee it; on receivers it smooths what arrives and moves the bound
/// simulation and render transforms.
/// </summary>
public sealed class NetTransform
{
    /// <summary>Updates sent once a transform stops: the second tells receivers its velocity is gone.</summary>
    private const int StopSends = 2;

    private readonly NetState _state;
    private readonly PropertyDescriptor _property;
    private Vector3 _lastPosition;
    private Vector3 _velocity;
    private Quaternion _lastRotation = Quaternion.Identity;
    private int _lastFrame;
    private int _framesSinceUpdate;
    private bool _hasSample;
    private bool _movedLastSample;
    private bool _movedSinceForward;
    private bool _stopResendDue;

    // Owner: what the receivers last got, from which they extrapolate.
    private Vector3 _sentPosition;
    private Vector3 _sentVelocity;
    private Quaternion _sentRotation = Quaternion.Identity;
    private int _sentFrame;
    private bool _hasSent;
    private int _stopSendsDue;

    internal NetTransform(NetState state, PropertyDescriptor property)
    {
        _state = state;
        _property = property;
    }

    public ITransformTarget? Simulate { get; private set; }

    internal ReplicationFilter Filter => _property.Filter;

    public ITransformTarget? Render { get; private set; }

    /// <summary>The replicated position: the owner's last sample, or the receiver's smoothed one.</summary>
    public Vector3 Position => _state.Values[_property.Index].Vector;

    public Quaternion Rotation => _state.Values[_property.Index].Rotation;

    /// <summary>Binds the game's transforms and places them at the replicated transform (the spawn point at first).</summary>
    public void SetTransforms(ITransformTarget? simulate, ITransformTarget? render = null)
    {
        Simulate = simulate;
        Render = render;
        Apply();
    }

    /// <summary>Unbound and with no history, as a new state's transform is.</summary>
    internal void Reset()
    {
        Simulate = null;
        Render = null;
        _lastPosition = Vector3.Zero;
        _velocity = Vector3.Zero;
        _lastRotation = Quaternion.Identity;
        _lastFrame = 0;
        _framesSinceUpdate = 0;
        _hasSample = false;
        _movedLastSample = false;
        _movedSinceForward = false;
        _stopResendDue = false;
        _sentPosition = Vector3.Zero;
        _sentVelocity = Vector3.Zero;
        _sentRotation = Quaternion.Identity;
        _sentFrame = 0;
        _hasSent = false;
        _stopSendsDue = 0;
    }

    /// <summary>
    /// Owner: takes the simulation transform's values; true when they are to be sent. A moving transform is sent when
    /// it moved, except that an extrapolated one is sent only when the receivers' prediction (from the last two
    /// updates sent, for at most its frames) strays beyond the tolerance, or the rotation turns, or the prediction
    /// would run out. Once it stops it is sent twice more, so that receivers learn the motion ended instead of
    /// extrapolating on.
    /// </summary>
    internal bool Sample(int frame)
    {
        if (Simulate is null)
            return false;
        ref var value = ref _state.Values[_property.Index];
        var position = Simulate.Position;
        var rotation = _property.HasRotation ? Simulate.Rotation : Quaternion.Identity;
        if (Vector3.DistanceSquared(position, value.Vector) < 1e-10f && rotation == value.Rotation)
        {
            if (_movedLastSample)
                _stopSendsDue = StopSends;
            _movedLastSample = false;
            if (_stopSendsDue == 0)
                return false;
            _stopSendsDue--;
            Sent(position, rotation, frame);
            return true;
        }

        value.Vector = position;
        value.Rotation = rotation;
        PoseWritten();
        _movedLastSample = true;
        _stopSendsDue = 0;
        if (ReceiversPredict(position, rotation, frame))
            return false;
        Sent(position, rotation, frame);
        return true;
    }

    /// <summary>Receiver: a new update from the owner, stamped with the owner's frame.</summary>
    internal void Receive(int ownerFrame, Vector3 position, Quaternion rotation, bool initial)
    {
        if (_hasSample && !initial && (Vector3.DistanceSquared(position, _lastPosition) >= 1e-10f || rotation != _lastRotation))
            _movedSinceForward = true;
        if (_hasSample && !initial && ownerFrame > _lastFrame)
            _velocity = (position - _lastPosition) / (ownerFrame - _lastFrame);
        _lastPosition = position;
        _lastRotation = rotation;
        _lastFrame = ownerFrame;
        _framesSinceUpdate = 0;
        // A smoothed transform keeps its value until the tick's smoothing step, which moves the targets then: moving
        // them here to the unchanged value would file the object's colliders again for nothing.
        var takesValue = initial || !_hasSample || _property.Smoothing.Mode == SmoothingMode.None;
        _hasSample = true;
        if (!takesValue)
            return;
        ref var value = ref _state.Values[_property.Index];
        value.Vector = position;
        value.Rotation = rotation;
        PoseWritten();
        _velocity = initial ? Vector3.Zero : _velocity;
        Apply();
    }

    /// <summary>
    /// Host passing on another peer's entity: true once, in the tick after the last move it passed on. The owner's own
    /// "once more" can reach the host in the same tick as the move and leave with it as one update, and then the other
    /// joiners would extrapolate on for good.
    /// </summary>
    internal bool ForwardedStopDue()
    {
        if (_movedSinceForward)
        {
            _movedSinceForward = false;
            _stopResendDue = true;
            return false;
        }

        var due = _stopResendDue;
        _stopResendDue = false;
        return due;
    }

    /// <summary>What this side passes on: the owner's own value, or the last one received unsmoothed.</summary>
    internal PropertyValue Outgoing()
    {
        var value = _state.Values[_property.Index];
        if (_state.Entity is { IsOwner: false } && _hasSample)
        {
            value.Vector = _lastPosition;
            value.Rotation = _lastRotation;
        }

        return value;
    }

    /// <summary>Whether the receivers' extrapolation from the updates sent still lands within the tolerance.</summary>
    private bool ReceiversPredict(Vector3 position, Quaternion rotation, int frame)
    {
        var smoothing = _property.Smoothing;
        if (smoothing.Mode != SmoothingMode.Extrapolation || !_hasSent || rotation != _sentRotation)
            return false;
        var frames = frame - _sentFrame;
        if (frames <= 0 || frames >= smoothing.MaxFrames)
            return false;
        var predicted = _sentPosition + (_sentVelocity * frames);
        return Vector3.Distance(predicted, position) <= smoothing.Tolerance;
    }

    private void Sent(Vector3 position, Quaternion rotation, int frame)
    {
        // The receivers work the velocity out the same way from the two latest updates.
        _sentVelocity = _hasSent && frame > _sentFrame ? (position - _sentPosition) / (frame - _sentFrame) : Vector3.Zero;
        _sentPosition = position;
        _sentRotation = rotation;
        _sentFrame = frame;
        _hasSent = true;
    }

    /// <summary>Receiver: one network frame of smoothing.</summary>
    internal void Advance()
    {
        if (!_hasSample)
            return;
        _framesSinceUpdate++;
        ref var value = ref _state.Values[_property.Index];
        var smoothing = _property.Smoothing;
        var target = smoothing.Mode == SmoothingMode.Extrapolation
            ? _lastPosition + _velocity * Math.Min(_framesSinceUpdate, smoothing.MaxFrames)
            : _lastPosition;
        var error = Vector3.Distance(value.Vector, target);
        if (smoothing.Mode == SmoothingMode.None || error > smoothing.SnapDistance)
            value.Vector = target;
        else if (smoothing.Mode == SmoothingMode.Extrapolation && error <= smoothing.Tolerance)
            value.Vector = target;
        else
            value.Vector = Vector3.Lerp(value.Vector, target, 0.35f);
        value.Rotation = Quaternion.Slerp(value.Rotation, _lastRotation, 0.5f);
        PoseWritten();
        Apply();
    }

    // The entities' overlap reads positions from a copy that must learn of every move of the first transform.
    private void PoseWritten()
    {
        if (_state.Entity is { } entity && _state.Transforms[0] == this)
            entity.Runtime.ShapeChanged(entity);
    }

    private void Apply()
    {
        ref var value = ref _state.Values[_property.Index];
        foreach (var target in (ReadOnlySpan<ITransformTarget?>)[Simulate, Render])
        {
            if (target is null)
                continue;
            target.Position = value.Vector;
            if (_property.HasRotation)
                target.Rotation = value.Rotation;
        }
    }
}

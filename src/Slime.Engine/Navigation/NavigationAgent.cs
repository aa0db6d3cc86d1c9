using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// Walks its object over the nearest navigation surface: to a destination along a smoothed path at
/// <see cref="Speed"/>, or, without a path, at a velocity set from outside, kept on walkable ground. Agents do not
/// avoid each other.
/// </summary>
public sealed class NavigationAgent : Component
{
    private readonly List<Vector3> _corners = [];
    private NavigationSurface? _surface;
    private int _nextCorner;
    private Vector3 _steering;
    private bool _isStopped;

    public float Speed { get; set; } = 3.5f;

    /// <summary>Degrees per second that the object turns towards where it walks.</summary>
    public float AngularSpeed { get; set; } = 720f;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>The path counts as done this near to its end.</summary>
    public float StoppingDistance { get; set; }

    public Vector3 Destination { get; private set; }

    public bool HasPath => _nextCorner < _corners.Count;

    public PathStatus PathStatus { get; private set; } = PathStatus.Invalid;

    /// <summary>
    /// A stopped agent keeps its path but does not walk it. Setting a new destination starts it walking again.
    /// </summary>
    public bool IsStopped
    {
        get => _isStopped;
        set
        {
            _isStopped = value;
            if (value)
                ActualVelocity = Vector3.Zero;
        }
    }

    /// <summary>
    /// The velocity of the last step. Setting it, while the agent has no path, makes it walk at that velocity until
    /// set again.
    /// </summary>
    public Vector3 Velocity
    {
        get => ActualVelocity;
        set => _steering = new Vector3(value.X, 0f, value.Z);
    }

    /// <summary>The distance left along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
                return 0f;
            var total = Vector3.Distance(Transform.Position, _corners[_nextCorner]);
            for (var i = _nextCorner + 1; i < _corners.Count; i++)
                total += Vector3.Distance(_corners[i - 1], _corners[i]);
            return total;
        }
    }

    /// <summary>The corners of the current path from the next one on.</summary>
    public IReadOnlyList<Vector3> Corners => _corners.Skip(_nextCorner).ToList();

    /// <summary>True when the agent stands on a built surface.</summary>
    public bool IsOnSurface => FindSurface() is not null;

    private Vector3 ActualVelocity { get; set; }

    /// <summary>Plans a path to <paramref name="target"/>; false when no surface or no path leads anywhere near it.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!IsActiveAndEnabled)
            return false;
        _isStopped = false;

        // Brains ask for the same place frame after frame: keep walking the path already planned for it.
        if (HasPath && _surface is { Grid: { } grid } && Vector3.DistanceSquared(target, Destination) < grid.CellSize * grid.CellSize * 0.25f)
            return true;
        Destination = target;
        var surface = FindSurface();
        PathStatus = surface?.FindPath(Transform.Position, target, _corners) ?? PathStatus.Invalid;
        if (PathStatus == PathStatus.Invalid)
            _corners.Clear();
        _nextCorner = _corners.Count > 1 ? 1 : _corners.Count;
        return PathStatus != PathStatus.Invalid;
    }

    /// <summary>Forgets the path (and any velocity set from outside): the agent stands.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _nextCorner = 0;
        _steering = Vector3.Zero;
        ActualVelocity = Vector3.Zero;
    }

    /// <summary>Puts the agent at the walkable point nearest to a position, forgetting its path.</summary>
    public bool Warp(Vector3 position)
    {
        ResetPath();
        if (!Navigation.SamplePosition(position, float.PositiveInfinity, out var onSurface))
            return false;
        Transform.Position = onSurface;
        return true;
    }

    protected internal override void OnDisable() => ActualVelocity = Vector3.Zero;

    protected internal override void Update()
    {
        var deltaTime = World.Current.Time.DeltaTime;
        if (deltaTime <= 0f)
            return;
        var before = Transform.Position;
        if (_isStopped)
            ActualVelocity = Vector3.Zero;
        else if (HasPath)
            WalkPath(Speed * deltaTime);
        else if (_steering != Vector3.Zero)
            WalkFreely(_steering * deltaTime);
        else
            ActualVelocity = Vector3.Zero;
        if (_isStopped || before == Transform.Position)
            return;
        ActualVelocity = (Transform.Position - before) / deltaTime;
        TurnTowards(ActualVelocity, deltaTime);
    }

    private void WalkPath(float distance)
    {
        var position = Transform.Position;
        while (distance > 0f && HasPath)
        {
            var corner = _corners[_nextCorner];
            var toCorner = Vector3.Distance(position, corner);
            var isLast = _nextCorner == _corners.Count - 1;
            if (isLast && toCorner - distance <= StoppingDistance)
            {
                position = VectorMath.MoveTowards(position, corner, MathF.Max(0f, toCorner - StoppingDistance));
                _nextCorner = _corners.Count;
                break;
            }

            if (toCorner > distance)
            {
                position = VectorMath.MoveTowards(position, corner, distance);
                break;
            }

            position = corner;
            distance -= toCorner;
            _nextCorner++;
        }

        Transform.Position = position;
        if (!HasPath)
            _corners.Clear();
    }

    // Without a path the agent slides along the edge of the walkable area rather than leaving it.
    private void WalkFreely(Vector3 motion)
    {
        var surface = FindSurface();
        if (surface is null)
            return;
        var position = Transform.Position;
        foreach (var tryMotion in (ReadOnlySpan<Vector3>)[motion, new Vector3(motion.X, 0f, 0f), new Vector3(0f, 0f, motion.Z)])
        {
            var target = position + tryMotion;
            if (surface.SamplePosition(target, 0.01f, out var onSurface) && surface.IsStraightWalkable(position, onSurface))
            {
                Transform.Position = onSurface;
                return;
            }
        }
    }

    private void TurnTowards(Vector3 velocity, float deltaTime)
    {
        var flat = new Vector3(velocity.X, 0f, velocity.Z);
        if (!UpdateRotation || flat.LengthSquared() < 1e-8f)
            return;
        var wanted = VectorMath.LookRotation(flat);
        var current = Transform.Rotation;
        var angle = VectorMath.Angle(Vector3.Transform(VectorMath.Forward, current), flat);
        var step = AngularSpeed * deltaTime;
        Transform.Rotation = angle <= step ? wanted : Quaternion.Slerp(current, wanted, step / angle);
    }

    private NavigationSurface? FindSurface()
    {
        if (_surface.IsAlive() && _surface.IsActiveAndEnabled && _surface.SamplePosition(Transform.Position, 1f, out _))
            return _surface;
        _surface = NavigationWorld.Of(World.Current).Nearest(Transform.Position, 1f, out _);
        return _surface;
    }
}

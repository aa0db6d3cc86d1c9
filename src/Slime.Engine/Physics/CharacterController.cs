using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// An upright capsule moved by displacements: it slides along static colliders and never ends a move inside one.
/// It is a collider itself, so overlaps and triggers find it, but it passes through other moving bodies.
/// </summary>
public sealed class CharacterController : CapsuleShapedCollider
{
    // Room from the start for the pushes of a busy move (into a corner, among crates): a list that grows the first
    // time each controller meets one would allocate during play.
    private readonly List<ContactPoint> _contacts = new(16);
    private readonly NearbyStatics _nearbyStatics = new();

    private float _slopeLimit = 45f;

    // Worked out when the limit is set rather than at every move.
    private float _groundCosine = GroundCosine(45f);

    /// <summary>The steepest surface, in degrees, that counts as ground below.</summary>
    public float SlopeLimit
    {
        get => _slopeLimit;
        set
        {
            _slopeLimit = value;
            _groundCosine = GroundCosine(value);
        }
    }

    /// <summary>The layers whose static colliders stop the controller.</summary>
    public int CollisionMask { get; set; } = Layers.Everything;

    /// <summary>True when the last move was stopped by ground below.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The displacement of the last move over that move's step time.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    // Upright whatever the object's rotation.
    private protected override Vector3 WorldAxis => VectorMath.Up;

    /// <summary>Moves by <paramref name="motion"/>; the velocity counts it over the frame's game time.</summary>
    public CollisionFlags Move(Vector3 motion) => Move(motion, World.Current.Time.DeltaTime);

    /// <summary>Moves by <paramref name="motion"/>, counted as the work of <paramref name="stepSeconds"/> for the velocity.</summary>
    public CollisionFlags Move(Vector3 motion, float stepSeconds)
    {
        if (!IsActiveAndEnabled || Registry is null)
            return CollisionFlags.None;
        var delta = Registry.MoveThroughStatics(_nearbyStatics, PlacedCapsule, motion, CollisionMask, _contacts);
        Transform.Position += delta;
        var groundCosine = _groundCosine;
        var flags = CollisionFlags.None;
        foreach (var contact in _contacts)
        {
            if (contact.Normal.Y >= groundCosine - 1e-4f)
                flags |= CollisionFlags.Below;
            else if (contact.Normal.Y <= -groundCosine)
                flags |= CollisionFlags.Above;
            else
                flags |= CollisionFlags.Sides;
        }

        CollisionFlags = flags;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        Velocity = stepSeconds > 0f ? delta / stepSeconds : Vector3.Zero;
        return flags;
    }

    private static float GroundCosine(float slopeLimit) => MathF.Cos(slopeLimit * MathF.PI / 180f);

    /// <summary>Puts the controller at a position at once, without collision, and forgets its velocity.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        Velocity = Vector3.Zero;
        IsGrounded = false;
        CollisionFlags = CollisionFlags.None;
    }
}

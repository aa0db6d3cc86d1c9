using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// A simple body for loose objects: velocity, gravity, a bounce off static colliders and sleep. It moves as the
/// rounded shape of the first solid collider of its object (a box as the capsule inside it). Contacts with static
/// colliders stop it; contacts with other moving colliders are only reported.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _velocity;
    private PhysicsWorld? _registry;
    private readonly NearbyStatics _nearbyStatics = new();

    public Vector3 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector3.Zero)
                IsSleeping = false;
        }
    }

    public bool UseGravity { get; set; } = true;

    /// <summary>A kinematic body is moved by code alone; it still reports contacts.</summary>
    public bool IsKinematic { get; set; }

    /// <summary>How much of the speed into a surface comes back out (0 stops, 1 bounces fully).</summary>
    public float Bounciness { get; set; }

    /// <summary>A body resting on ground slower than this falls asleep.</summary>
    public float SleepSpeed { get; set; } = 0.05f;

    /// <summary>A body at or below this height falls asleep.</summary>
    public float SleepHeight { get; set; } = float.NegativeInfinity;

    public bool IsSleeping { get; private set; }

    /// <summary>Stops the body until its velocity is set again or it is woken.</summary>
    public void Sleep()
    {
        IsSleeping = true;
        _velocity = Vector3.Zero;
    }

    public void WakeUp() => IsSleeping = false;

    protected internal override void OnEnable()
    {
        _registry = PhysicsWorld.Of(World.Current);
        _registry.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }

    internal void Integrate(PhysicsWorld world, float deltaTime, List<ContactPoint> contacts, Vector3 gravity)
    {
        contacts.Clear();
        if (IsKinematic || IsSleeping || deltaTime <= 0f)
            return;
        if (UseGravity)
            _velocity += gravity * deltaTime;
        var shape = world.ShapeOf(this);
        var motion = _velocity * deltaTime;
        if (shape is null)
        {
            Transform.Position += motion;
        }
        else
        {
            Transform.Position += world.MoveThroughStatics(_nearbyStatics, shape.RoundedShape, motion, Layers.Everything, contacts);
            var onGround = false;
            foreach (var contact in contacts)
            {
                var into = Vector3.Dot(_velocity, contact.Normal);
                if (into < 0f)
                    _velocity -= contact.Normal * (into * (1f + Math.Clamp(Bounciness, 0f, 1f)));
                onGround |= contact.Normal.Y > 0.7f;
            }

            if (onGround && _velocity.Length() < SleepSpeed)
                Sleep();
        }

        if (Transform.Position.Y <= SleepHeight)
            Sleep();
    }
}

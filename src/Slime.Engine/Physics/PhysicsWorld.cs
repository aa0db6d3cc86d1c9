using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// The colliders and bodies of one world. At the start of every frame it moves the rigid bodies, then finds the
/// trigger and collision contacts and calls the enter and exit callbacks of both sides.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _statics = [];
    private readonly List<Collider> _movers = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<ContactPoint> _contacts = [];
    private readonly List<OverlapHit> _hits = [];
    private readonly ContactTracker _triggerContacts = new(isTrigger: true);
    private readonly ContactTracker _collisionContacts = new(isTrigger: false);
    private long _nextOrder;
    private bool _dirty;

    private PhysicsWorld(World world)
    {
        _world = world;
        world.BeforeUpdate += Step;
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    public static PhysicsWorld Of(World world) => WorldFeatures<PhysicsWorld>.Of(world, static w => new PhysicsWorld(w));

    public void Add(Collider collider)
    {
        if (collider.RegistrationOrder == 0)
            collider.RegistrationOrder = ++_nextOrder;
        _colliders.Add(collider);
        MarkDirty();
    }

    public void Remove(Collider collider)
    {
        _colliders.Remove(collider);
        _triggerContacts.Forget(collider);
        _collisionContacts.Forget(collider);
        MarkDirty();
    }

    public void Add(Rigidbody body)
    {
        _bodies.Add(body);
        MarkDirty();
    }

    public void Remove(Rigidbody body)
    {
        _bodies.Remove(body);
        MarkDirty();
    }

    public void MarkDirty() => _dirty = true;

    /// <summary>The static, solid colliders, oldest first.</summary>
    public IReadOnlyList<Collider> Statics
    {
        get
        {
            Refresh();
            return _statics;
        }
    }

    /// <summary>The first solid collider on a body's object, which it moves as.</summary>
    public Collider? ShapeOf(Rigidbody body)
    {
        Refresh();
        foreach (var collider in _movers)
        {
            if (collider.AttachedRigidbody == body && !collider.IsTrigger)
                return collider;
        }

        return null;
    }

    public Vector3 MoveThroughStatics(Capsule shape, Vector3 motion, int mask, List<ContactPoint> contacts)
    {
        Refresh();
        return KinematicMover.Move(_statics, shape, motion, mask, contacts);
    }

    /// <summary>
    /// Fills <paramref name="results"/> with the colliders that touch the sphere, nearest first: by the distance
    /// from the centre to the collider (0 when the centre is inside it), ties to the collider registered first.
    /// Returns how many were found in all, which may exceed the space given.
    /// </summary>
    public int OverlapSphere(Vector3 center, float radius, Span<Collider> results, int mask, QueryTriggers triggers)
    {
        Refresh();
        _hits.Clear();
        var sphere = Capsule.Sphere(center, radius);
        var bounds = sphere.Bounds;
        foreach (var collider in _colliders)
        {
            if (!Accepts(collider, mask, triggers) || !collider.CachedBounds.Intersects(bounds))
                continue;
            var separation = collider.Separation(sphere, out _);
            if (separation <= 0f)
                _hits.Add(new OverlapHit(collider, MathF.Max(0f, separation + radius)));
        }

        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_hits);
        SortNearestFirst(span);
        var count = Math.Min(span.Length, results.Length);
        for (var i = 0; i < count; i++)
            results[i] = span[i].Collider;
        return span.Length;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int mask, QueryTriggers triggers)
    {
        Refresh();
        hit = default;
        direction = VectorMath.SafeNormalize(direction);
        if (direction == Vector3.Zero || !(maxDistance > 0f))
            return false;
        var bounded = float.IsFinite(maxDistance);
        var rayBounds = bounded
            ? new Bounds(Vector3.Min(origin, origin + (direction * maxDistance)), Vector3.Max(origin, origin + (direction * maxDistance)))
            : default;
        var best = maxDistance;
        var found = false;
        foreach (var collider in _colliders)
        {
            if (!Accepts(collider, mask, triggers) || (bounded && !collider.CachedBounds.Intersects(rayBounds)))
                continue;
            if (collider.Raycast(origin, direction, best, out var distance, out var normal)
                && (!found || distance < best || (distance == best && collider.RegistrationOrder < hit.Collider.RegistrationOrder)))
            {
                best = distance;
                hit = new RaycastHit(collider, origin + (direction * distance), normal, distance);
                found = true;
            }
        }

        return found;
    }

    private static bool Accepts(Collider collider, int mask, QueryTriggers triggers) =>
        Layers.Contains(mask, collider.SceneObject.Layer) && (triggers == QueryTriggers.Collide || !collider.IsTrigger);

    private void Step()
    {
        Refresh();
        var deltaTime = _world.Time.DeltaTime;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            var wasSleeping = body.IsSleeping;
            body.Integrate(this, deltaTime, _contacts, Gravity);
            if (ShapeOf(body) is not { } shape)
                continue;
            if (wasSleeping && body.IsSleeping)
                _collisionContacts.Keep(shape);
            foreach (var contact in _contacts)
                _collisionContacts.Touch(shape, contact.Collider, contact.Normal);
        }

        FindContacts();
        _triggerContacts.Dispatch();
        _collisionContacts.Dispatch();
    }

    // Trigger pairs need a moving side; collision pairs need a body side (statics were met while moving).
    private void FindContacts()
    {
        foreach (var mover in _movers)
        {
            foreach (var other in _colliders)
            {
                if (other == mover || other.SceneObject == mover.SceneObject)
                    continue;
                var trigger = mover.IsTrigger || other.IsTrigger;
                if (!trigger && (mover.AttachedRigidbody is null || other.IsStatic))
                    continue;
                if (!mover.CachedBounds.Intersects(other.CachedBounds) || !Overlaps(mover, other))
                    continue;
                if (trigger)
                    _triggerContacts.Touch(mover, other, Vector3.Zero);
                else
                    _collisionContacts.Touch(mover, other, Vector3.Zero);
            }
        }
    }

    // A rounded shape meets the other shape exactly; two boxes meet as the capsule inside one of them.
    private static bool Overlaps(Collider a, Collider b) => a is RoundedCollider
        ? b.Separation(a.RoundedShape, out _) <= 0f
        : a.Separation(b.RoundedShape, out _) <= 0f;

    private void Refresh()
    {
        if (!_dirty)
            return;
        _dirty = false;
        _colliders.Sort(static (a, b) => a.RegistrationOrder.CompareTo(b.RegistrationOrder));
        _statics.Clear();
        _movers.Clear();
        foreach (var collider in _colliders)
        {
            collider.AttachedRigidbody = null;
            foreach (var body in _bodies)
            {
                if (body.SceneObject == collider.SceneObject)
                    collider.AttachedRigidbody = body;
            }

            if (!collider.IsStatic)
                _movers.Add(collider);
            else if (!collider.IsTrigger)
                _statics.Add(collider);
        }
    }

    private readonly record struct OverlapHit(Collider Collider, float Distance);

    // An insertion sort: overlaps hold few hits, and the library sorts allocate for a custom order.
    private static void SortNearestFirst(Span<OverlapHit> hits)
    {
        for (var i = 1; i < hits.Length; i++)
        {
            var hit = hits[i];
            var j = i - 1;
            while (j >= 0 && IsAfter(hits[j], hit))
            {
                hits[j + 1] = hits[j];
                j--;
            }

            hits[j + 1] = hit;
        }
    }

    private static bool IsAfter(in OverlapHit a, in OverlapHit b) => a.Distance != b.Distance
        ? a.Distance > b.Distance
        : a.Collider.RegistrationOrder > b.Collider.RegistrationOrder;
}

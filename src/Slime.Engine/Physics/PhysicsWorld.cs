using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// The colliders and bodies of one world. At the start of every frame it moves the rigid bodies, then finds the
/// trigger and collision contacts and calls the enter and exit callbacks of both sides. Queries read the colliders
/// through grids (one each for static solids, moving solids and triggers), kept current as the colliders move.
/// </summary>
internal sealed class PhysicsWorld
{
    private readonly World _world;
    private readonly List<Collider> _colliders = [];
    private readonly List<Collider> _statics = [];
    private readonly List<Collider> _movers = [];
    private readonly List<Collider> _children = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly List<ContactPoint> _contacts = [];
    private readonly List<OverlapHit> _hits = [];
    private readonly List<Collider> _nearby = [];
    private readonly SpatialGrid _staticGrid = new();
    private readonly SpatialGrid _moverGrid = new();
    private readonly SpatialGrid _triggerGrid = new();
    private readonly Action<Transform> _onPoseChanged;
    private readonly ContactTracker _triggerContacts = new(isTrigger: true);
    private readonly ContactTracker _collisionContacts = new(isTrigger: false);
    private long _nextOrder;
    private bool _dirty;

    private PhysicsWorld(World world)
    {
        _world = world;
        _onPoseChanged = PoseChanged;
        world.BeforeUpdate += Step;
    }

    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    // A slot of the world rather than a weak table: every query and move looks its world's physics up.
    private static readonly WorldLocal<PhysicsWorld> PerWorld = new(static w => new PhysicsWorld(w));

    public static PhysicsWorld Of(World world) => PerWorld.Get(world);

    public void Add(Collider collider)
    {
        if (collider.RegistrationOrder == 0)
            collider.RegistrationOrder = ++_nextOrder;
        _colliders.Add(collider);
        collider.Transform.PoseChanged = _onPoseChanged;
        MarkDirty();
    }

    public void Remove(Collider collider)
    {
        _colliders.Remove(collider);
        _triggerContacts.Forget(collider);
        _collisionContacts.Forget(collider);
        if (!HasCollider(collider.SceneObject, except: collider))
            collider.Transform.PoseChanged = null;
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

    /// <summary>A collider's own shape changed: it may cover other cells now.</summary>
    public void ShapeChanged(Collider collider)
    {
        if (!_dirty)
            GridOf(collider).Update(collider);
    }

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
        Collider? first = null;
        var components = body.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { IsTrigger: false } collider && collider.Registry == this && collider.AttachedRigidbody == body
                && (first is null || collider.RegistrationOrder < first.RegistrationOrder))
                first = collider;
        }

        return first;
    }

    /// <summary>Moves a mover's shape through the statics, <paramref name="nearby"/> being the mover's own gathering of them.</summary>
    public Vector3 MoveThroughStatics(NearbyStatics nearby, Capsule shape, Vector3 motion, int mask, List<ContactPoint> contacts)
    {
        Refresh();
        return KinematicMover.Move(_staticGrid, nearby, shape, motion, mask, contacts);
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
        var overlap = new SphereOverlap(Capsule.Sphere(center, radius), mask, _hits);
        var region = overlap.Sphere.Bounds;
        _staticGrid.Visit(region, ref overlap);
        _moverGrid.Visit(region, ref overlap);
        if (triggers == QueryTriggers.Collide)
            _triggerGrid.Visit(region, ref overlap);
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
        var end = origin + (direction * maxDistance);
        var rayBounds = float.IsFinite(maxDistance)
            ? new Bounds(Vector3.Min(origin, end), Vector3.Max(origin, end))
            : new Bounds(new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity));
        GatherNearby(rayBounds, triggers);
        var best = maxDistance;
        var found = false;
        foreach (var collider in _nearby)
        {
            if (!collider.IsInLayers(mask))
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

    /// <summary>Fills the nearby list with the colliders whose bounds meet the region, in no particular order.</summary>
    private void GatherNearby(in Bounds region, QueryTriggers triggers)
    {
        _nearby.Clear();
        _staticGrid.Gather(region, _nearby);
        _moverGrid.Gather(region, _nearby);
        if (triggers == QueryTriggers.Collide)
            _triggerGrid.Gather(region, _nearby);
    }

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

    // Trigger pairs need a moving side; collision pairs need a body side (statics were met while moving). So a moving
    // trigger meets everything, a body meets triggers and moving solids, and a controller meets triggers alone.
    private void FindContacts()
    {
        foreach (var mover in _movers)
        {
            var bounds = mover.CachedBounds;
            _nearby.Clear();
            _triggerGrid.Gather(bounds, _nearby);
            if (mover.IsTrigger || mover.AttachedRigidbody is not null)
                _moverGrid.Gather(bounds, _nearby);
            if (mover.IsTrigger)
                _staticGrid.Gather(bounds, _nearby);
            if (_nearby.Count == 0)
                continue;
            ColliderOrder.Sort(_nearby);
            foreach (var other in _nearby)
            {
                if (other == mover || other.SceneObject == mover.SceneObject)
                    continue;
                var trigger = mover.IsTrigger || other.IsTrigger;
                if (!trigger && (mover.AttachedRigidbody is null || other.IsStatic))
                    continue;
                if (!Overlaps(mover, other))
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

    /// <summary>
    /// Brings the grids up to date before a query: all of them after colliders or bodies came or went, else the
    /// colliders of child objects whose parents moved (a root object's colliders are filed again as it moves).
    /// </summary>
    private void Refresh()
    {
        if (!_dirty)
        {
            foreach (var child in _children)
            {
                if (!child.HasCurrentBounds)
                    GridOf(child).Update(child);
            }

            return;
        }

        _dirty = false;
        ColliderOrder.Sort(_colliders);
        _statics.Clear();
        _movers.Clear();
        _children.Clear();
        var frame = SpatialGrid.FrameOf(_colliders);
        _staticGrid.Reset(frame);
        _moverGrid.Reset(frame);
        _triggerGrid.Reset(frame);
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
            collider.IsFiledAsChild = collider.Transform.Parent is not null;
            if (collider.IsFiledAsChild)
                _children.Add(collider);
            GridOf(collider).Add(collider);
        }
    }

    private SpatialGrid GridOf(Collider collider) =>
        collider.IsTrigger ? _triggerGrid : collider.IsStatic ? _staticGrid : _moverGrid;

    // A root object's colliders are filed again at once; a move under another parent changes which are children.
    private void PoseChanged(Transform transform)
    {
        if (_dirty)
            return;
        var isChild = transform.Parent is not null;
        // By index: the components are read through an interface, whose enumerator would be boxed on every move.
        var components = transform.SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Collider collider || collider.Registry != this)
                continue;
            if (isChild != collider.IsFiledAsChild)
            {
                MarkDirty();
                return;
            }

            GridOf(collider).Update(collider);
        }
    }

    private bool HasCollider(SceneObject obj, Collider except)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] != except && components[i] is Collider collider && collider.Registry == this)
                return true;
        }

        return false;
    }

    private readonly record struct OverlapHit(Collider Collider, float Distance);

    /// <summary>Tests each collider the grids show against a sphere and keeps those it touches, with their distance.</summary>
    private readonly struct SphereOverlap(Capsule sphere, int mask, List<OverlapHit> hits) : SpatialGrid.IVisitor
    {
        public Capsule Sphere => sphere;

        public void Visit(in SpatialGrid.Member member)
        {
            var collider = member.Collider!;
            if (!collider.IsInLayers(mask))
                return;
            var separation = member.IsRounded
                ? RoundedCollider.SeparationFromSphere(member.RoundedShape, sphere.A, sphere.Radius)
                : collider.SeparationFromSphere(sphere.A, sphere.Radius);
            if (separation <= 0f)
                hits.Add(new OverlapHit(collider, MathF.Max(0f, separation + sphere.Radius)));
        }
    }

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

/*
 * Plays random scenes frame by frame and compares the engine's contact callbacks and sphere
 * overlaps with results worked out by brute force. Scene builds and changes the colliders and
 * computes the expected answers; a PairLog on each collider's object writes entered and left
 * contacts into one shared set. A frame changes the scene, forgets the pairs of switched-off
 * colliders, steps the host and only then compares. The test and the scene draw from the same
 * Random, so adding, removing or reordering a draw changes everything that follows it.
 */
using System.Numerics;

namespace Slime.Engine.Tests.Physics;

/// <summary>
/// The grids must find exactly what a scan of every collider finds. Seeded scenes of turned boxes, spheres, capsules,
/// triggers, controllers and kinematic bodies (some under moving, turning, scaled parents, some far beyond the rest)
/// change every frame; the contact pairs and the sphere overlaps are then checked against a full scan with each
/// shape's closest point.
/// </summary>
public sealed class BroadPhaseTests
{
    private const int Frames = 40;
    private const int OverlapsPerFrame = 25;

    /// <summary>
    /// The cases differ mostly in crowding: seed 3 packs 70 colliders into a spread of 6, seed 4
    /// scatters 55 over 150.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 20, 20f)]
    [InlineData(2, 60, 40, 40f)]
    [InlineData(3, 10, 60, 6f)]
    [InlineData(4, 40, 15, 150f)]
    public void Contacts_and_overlaps_match_a_scan_of_every_collider(int seed, int staticCount, int moverCount, float spread)
    {
        var host = new HeadlessHost();
        var random = new Random(seed);
        var scene = new Scene(random, spread);
        scene.Build(staticCount, moverCount);
        // The set lives through all frames because callbacks report changes only: a pair that
        // stays in contact isn't entered again.
        var reported = new HashSet<string>(StringComparer.Ordinal);
        foreach (var collider in scene.Colliders)
            collider.AddComponent<PairLog>().Pairs = reported;

        for (var frame = 0; frame < Frames; frame++)
        {
            // A collider that was switched off has no contacts in the scan, so its pairs are taken
            // out by hand and the result doesn't depend on an exit being reported for it.
            foreach (var dropped in scene.Change())
                reported.RemoveWhere(pair => PairLog.Involves(pair, dropped));
            host.Step();
            // Sets have no order of their own, so both sides are sorted before they are compared.
            Assert.Equal(scene.ScanPairs().Order(), reported.Order());
            for (var i = 0; i < OverlapsPerFrame; i++)
            {
                var center = scene.NextPoint(spread);
                var radius = Scene.Between(random, 0.2f, 4f);
                // Order counts here: the engine must return the same colliders in the same
                // sequence as the scan.
                Assert.Equal(scene.ScanOverlap(center, radius), Engine.Physics.OverlapSphere(center, radius));
            }
        }
    }

    /// <summary>Keeps, in a set shared by all objects, the pairs in contact as the callbacks report them.</summary>
    private sealed class PairLog : Component
    {
        /// <summary>
        /// The test replaces this set with the shared one before the first step; otherwise each
        /// object would log for itself.
        /// </summary>
        public HashSet<string> Pairs { get; set; } = [];

        /// <summary>
        /// The name that is lower in ordinal order goes first, so both sides of a contact produce
        /// the same key: "floor" and "mover 3" give "floor|mover 3|True" either way around. Names
        /// must be unique within a scene.
        /// </summary>
        public static string Key(string a, string b, bool trigger) =>
            string.CompareOrdinal(a, b) < 0 ? $"{a}|{b}|{trigger}" : $"{b}|{a}|{trigger}";

        /// <summary>
        /// Whole names are compared, so "mover 1" doesn't match a pair of "mover 10". A name
        /// containing the separator would break the split into three.
        /// </summary>
        public static bool Involves(string pair, string name) => pair.Split('|') is [var a, var b, _] && (a == name || b == name);

        /// <summary>
        /// Both objects of a pair may report it; the set keeps one entry, and removing it a second
        /// time does nothing.
        /// </summary>
        protected override void OnTriggerEnter(Collider other) => Pairs.Add(Key(SceneObject.Name, other.SceneObject.Name, true));

        protected override void OnTriggerExit(Collider other) => Pairs.Remove(Key(SceneObject.Name, other.SceneObject.Name, true));

        protected override void OnCollisionEnter(Collision collision) => Pairs.Add(Key(SceneObject.Name, collision.SceneObject.Name, false));

        protected override void OnCollisionExit(Collision collision) => Pairs.Remove(Key(SceneObject.Name, collision.SceneObject.Name, false));
    }

    private sealed class Scene(Random random, float spread)
    {
        private readonly List<SceneObject> _groups = [];
        /// <summary>
        /// The movers are also in Colliders, so they meet one another in the scans too.
        /// </summary>
        private readonly List<Collider> _movers = [];

        public List<Collider> Colliders { get; } = [];

        public void Build(int staticCount, int moverCount)
        {
            // A floor larger than the cells, and a few groups whose children move with them.
            Add(PhysicsScene.Box(new Vector3(0f, -0.5f, 0f), new Vector3(2f * spread, 1f, 2f * spread), "floor"));
            // The groups must exist before the static colliders, some of which choose one as their
            // parent.
            for (var i = 0; i < 3; i++)
            {
                var group = new SceneObject($"group {i}");
                group.Transform.Position = NextPoint(spread);
                _groups.Add(group);
            }

            for (var i = 0; i < staticCount; i++)
            {
                var obj = random.Next(4) == 0 ? new SceneObject($"static {i}", _groups[random.Next(_groups.Count)]) : new SceneObject($"static {i}");
                // Under a group the position is relative to it, so a small reach keeps the child
                // near; without a parent it is the world position.
                obj.Transform.LocalPosition = NextPoint(obj.Parent is null ? spread : 3f);
                obj.Transform.LocalRotation = NextRotation();
                Collider collider = (i % 3) switch
                {
                    0 => obj.AddComponent<BoxCollider>(),
                    1 => obj.AddComponent<SphereCollider>(),
                    _ => obj.AddComponent<CapsuleCollider>(),
                };
                // Boxes get a size; the spheres and capsules share the rounded base and get a
                // radius.
                if (collider is BoxCollider box)
                    box.Size = new Vector3(Between(random, 0.2f, 5f), Between(random, 0.2f, 3f), Between(random, 0.2f, 5f));
                else if (collider is RoundedCollider rounded)
                    rounded.Radius = Between(random, 0.2f, 1.5f);
                collider.IsTrigger = random.Next(4) == 0;
                Add(collider);
            }

            for (var i = 0; i < moverCount; i++)
            {
                var obj = new SceneObject($"mover {i}");
                obj.Transform.Position = NextPoint(spread);
                var radius = Between(random, 0.3f, 1f);
                Collider mover;
                if (i % 2 == 0)
                {
                    // Spheres all, so that a closest point tells whether they touch.
                    var controller = obj.AddComponent<CharacterController>();
                    controller.Radius = radius;
                    // A height of twice the radius leaves no straight part, so the controller's
                    // capsule is a sphere, as SphereOf assumes.
                    controller.Height = 2f * radius;
                    mover = controller;
                }
                else
                {
                    // Kinematic, so that these bodies move only where Change puts them.
                    obj.AddComponent<Rigidbody>().IsKinematic = true;
                    var sphere = obj.AddComponent<SphereCollider>();
                    sphere.Radius = radius;
                    mover = sphere;
                }

                mover.IsTrigger = random.Next(3) == 0;
                _movers.Add(mover);
                Add(mover);
            }
        }

        /// <summary>Moves, turns, reshapes and switches colliders; returns the names of those switched off.</summary>
        public List<string> Change()
        {
            var dropped = new List<string>();
            foreach (var mover in _movers)
            {
                // About one move in 30 is a jump, up to four times the spread away, which takes a
                // mover far out of the area the others fill. A controller's jump sets its position
                // directly and doesn't go through Move.
                var far = random.Next(30) == 0;
                if (mover is CharacterController controller && !far)
                    controller.Move(NextPoint(1.5f));
                else
                    mover.Transform.Position = far ? NextPoint(4f * spread) : mover.Transform.Position + NextPoint(1.5f);
            }

            foreach (var group in _groups)
            {
                group.Transform.Position += NextPoint(1f);
                group.Transform.Rotate(new Vector3(0f, Between(random, -30f, 30f), 0f));
                // Scaling a group also resizes its children and shifts them, though nothing on the
                // children themselves is set.
                group.Transform.LocalScale = new Vector3(Between(random, 0.5f, 1.5f));
            }

            // Three draws per frame, and the same collider may come up twice. Spheres on a body
            // aren't static, so they keep their radius.
            for (var i = 0; i < 3; i++)
            {
                switch (Colliders[random.Next(Colliders.Count)])
                {
                    case BoxCollider box:
                        box.Size = new Vector3(Between(random, 0.2f, 6f), Between(random, 0.2f, 3f), Between(random, 0.2f, 6f));
                        break;
                    case CapsuleCollider capsule:
                        capsule.Height = Between(random, 0.5f, 5f);
                        break;
                    case SphereCollider { IsStatic: true } sphere:
                        sphere.Radius = Between(random, 0.2f, 2f);
                        break;
                }
            }
            if (random.Next(4) == 0)
            {
                var toggled = Colliders[random.Next(Colliders.Count)];
                // Only a switch-off is returned. A collider switched back on has no pairs in the
                // set and must be entered anew during the step.
                toggled.Enabled = !toggled.Enabled;
                if (!toggled.Enabled)
                    dropped.Add(toggled.SceneObject.Name);
            }

            return dropped;
        }

        // Trigger pairs need a moving side; collision pairs a body on one side and a moving collider on the other.
        public IEnumerable<string> ScanPairs()
        {
            var pairs = new HashSet<string>(StringComparer.Ordinal);
            foreach (var mover in _movers.Where(m => m.IsActiveAndEnabled))
            {
                var (center, radius) = SphereOf(mover);
                foreach (var other in Colliders.Where(c => c != mover && c.IsActiveAndEnabled))
                {
                    var trigger = mover.IsTrigger || other.IsTrigger;
                    // Without a trigger, the mover needs a body and the other must not be static.
                    // Two controllers never pair, while a body and a controller do, found when the
                    // body is the mover.
                    if (!trigger && (mover.AttachedRigidbody is null || other.IsStatic))
                        continue;
                    // Since a mover is a sphere, it touches whatever has its closest point within
                    // one radius of the centre; exactly one radius counts. Two touching movers are
                    // found twice, under one key.
                    if (DistanceTo(other, center) <= radius)
                        pairs.Add(PairLog.Key(mover.SceneObject.Name, other.SceneObject.Name, trigger));
                }
            }

            return pairs;
        }

        /// <summary>
        /// Sorted by distance from the centre to each shape's closest point, and by order of
        /// registration where distances are equal, as they are at 0 for all shapes that contain the
        /// centre.
        /// </summary>
        public Collider[] ScanOverlap(Vector3 center, float radius) =>
        [
            .. Colliders.Where(c => c.IsActiveAndEnabled)
                .Select(c => (Collider: c, Distance: DistanceTo(c, center)))
                .Where(hit => hit.Distance <= radius)
                .OrderBy(hit => hit.Distance).ThenBy(hit => hit.Collider.RegistrationOrder)
                .Select(hit => hit.Collider),
        ];

        // A point inside a turned box comes back from its closest point a rounding away: that is inside, 0 away.
        private static float DistanceTo(Collider collider, Vector3 point)
        {
            var distance = Vector3.Distance(point, collider.ClosestPoint(point));
            // Left as they are, such tiny distances would decide the order among shapes that all
            // contain the point, where registration order should.
            return distance < 1e-5f ? 0f : distance;
        }

        /// <summary>
        /// The reach applies to x and z only; the height is drawn between -1 and 3 whatever the
        /// reach, also when the result serves as an offset.
        /// </summary>
        public Vector3 NextPoint(float reach) => new(Between(random, -reach, reach), Between(random, -1f, 3f), Between(random, -reach, reach));

        public static float Between(Random random, float low, float high) => low + ((float)random.NextDouble() * (high - low));

        /// <summary>
        /// Leaves out rotation and scale, which holds because the movers have no parent and are
        /// never scaled or turned.
        /// </summary>
        private static (Vector3 Center, float Radius) SphereOf(Collider mover) => mover switch
        {
            CharacterController controller => (controller.Transform.Position + controller.Center, controller.Radius),
            SphereCollider sphere => (sphere.Transform.Position + sphere.Center, sphere.Radius),
            _ => throw new InvalidOperationException("The movers of these scenes are spheres."),
        };

        /// <summary>
        /// Four random numbers scaled to length 1, as a rotation must be; the turns aren't evenly
        /// spread, which doesn't matter here.
        /// </summary>
        private Quaternion NextRotation() => Quaternion.Normalize(new Quaternion(NextPoint(1f), Between(random, -1f, 1f)));

        private void Add(Collider collider) => Colliders.Add(collider);
    }
}

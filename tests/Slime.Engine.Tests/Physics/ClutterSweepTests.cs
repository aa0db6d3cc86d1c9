using System.Numerics;

namespace Slime.Engine.Tests.Physics;

/// <summary>
/// A controller driven through thousands of seeded heaps of turned boxes: whatever pushes meet it on the way, no
/// move may leave it inside a box, the promise every slime relies on to stay out of walls.
/// </summary>
public sealed class ClutterSweepTests
{
    private const int SceneCount = 3_000;
    private const float Radius = 0.5f;

    // The mover may leave the controller this close to a surface (its tolerance); anything deeper is inside.
    private const float AllowedDepth = 1e-3f;

    [Fact]
    public void Among_seeded_heaps_of_turned_boxes_no_move_ends_inside_a_box()
    {
        _ = new HeadlessHost();
        var random = new Random(20240607);
        var boxes = Enumerable.Range(0, 6).Select(i => PhysicsScene.Box(Vector3.Zero, Vector3.One, $"box {i}")).ToArray();
        var controller = PhysicsScene.Controller(Vector3.Zero);
        // A sphere (height twice the radius), so that the distance to a box's closest point tells inside from out.
        controller.Center = new Vector3(0f, Radius, 0f);
        controller.Height = 2f * Radius;
        var failures = new List<string>();
        for (var scene = 0; scene < SceneCount; scene++)
        {
            var count = random.Next(2, 7);
            for (var i = 0; i < boxes.Length; i++)
            {
                boxes[i].Enabled = i < count;
                boxes[i].Transform.Position = Next(random, 2f);
                boxes[i].Transform.Rotation = Quaternion.Normalize(new Quaternion(Next(random, 1f), (float)random.NextDouble() - 0.5f));
                boxes[i].Size = new Vector3(Between(random, 0.1f, 3f), Between(random, 0.1f, 3f), Between(random, 0.1f, 3f));
            }

            // Start free, as play does; the sweep is about where moves end.
            var start = Next(random, 3f);
            if (DeepestOverlap(boxes, count, start + controller.Center) > 0f)
                continue;
            controller.Teleport(start);
            controller.Move(Next(random, 3f));
            var depth = DeepestOverlap(boxes, count, controller.Transform.Position + controller.Center);
            if (depth > AllowedDepth)
                failures.Add($"scene {scene}: {depth:F4} deep");
        }

        Assert.True(failures.Count == 0, $"{failures.Count} moves ended inside a box: {string.Join(", ", failures.Take(5))}");
    }

    // How deep the controller's sphere reaches into the enabled boxes (its radius when its centre is inside one).
    private static float DeepestOverlap(BoxCollider[] boxes, int count, Vector3 center)
    {
        var deepest = 0f;
        for (var i = 0; i < count; i++)
            deepest = MathF.Max(deepest, Radius - Vector3.Distance(center, boxes[i].ClosestPoint(center)));
        return deepest;
    }

    private static Vector3 Next(Random random, float spread) =>
        new(Between(random, -spread, spread), Between(random, -spread, spread), Between(random, -spread, spread));

    private static float Between(Random random, float low, float high) => low + ((float)random.NextDouble() * (high - low));
}

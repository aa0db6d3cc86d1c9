/*
 * Runs one scenario that checks which light SceneLight.Current returns as lights are added,
 * disabled or deactivated and as the current world changes.
 */
using System.Numerics;
using Slime.Engine;

namespace Slime.Engine.Tests.Rendering;

public sealed class SceneLightTests
{
    [Fact]
    public void The_current_light_is_the_last_enabled_one_of_its_own_world_and_shines_along_its_forward()
    {
        var host = new HeadlessHost();
        try
        {
            Assert.Null(SceneLight.Current);
            var first = new SceneObject("Sun").AddComponent<SceneLight>();
            var second = new SceneObject("Moon").AddComponent<SceneLight>();
            second.Transform.LocalRotation = VectorMath.LookRotation(new Vector3(0f, -1f, 1f));
            Assert.Same(second, SceneLight.Current);
            // TowardLight points against the forward direction: forward is (0, -1, 1) normalised,
            // so Y here is about 0.7071.
            Assert.Equal(Vector3.Normalize(new Vector3(0f, 1f, -1f)).Y, second.TowardLight.Y, 0.0001f);
            var other = new HeadlessHost();
            Assert.Null(SceneLight.Current);
            other.Shutdown();
            // Creating the other host made its world current, so the first world must be put back
            // before its lights are found again.
            World.Current = host.World;

            second.Enabled = false;
            Assert.Same(first, SceneLight.Current);
            first.SceneObject.SetActive(false);
            Assert.Null(SceneLight.Current);
        }
        finally
        {
            host.Shutdown();
        }
    }
}

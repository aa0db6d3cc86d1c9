/*
 * Loads the scene the game starts in and checks that a player would see a usable title screen. The
 * content is registered first, the scene is loaded and stepped once, and then its objects are
 * looked up by component. The title's position is projected through the main camera, so the test
 * follows what is in view and not fixed world coordinates.
 */
using Slime.Content;
using Slime.Engine;

namespace Slime.Desktop.Tests;

public sealed class FirstSceneTests
{
    [Fact]
    public void The_first_scene_is_GUI_with_a_main_camera_the_title_and_models()
    {
        GameContent.Register();
        var host = new HeadlessHost();
        host.LoadScene(GameContent.FirstScene);
        host.Step();

        Assert.Equal("GUI", host.World.Scenes.ActiveSceneName);
        var camera = Assert.Single(host.World.FindObjectsOfType<Camera>(), c => c.SceneObject.Tag == "MainCamera");
        var title = Assert.Single(host.World.FindObjectsOfType<TextMesh>());
        Assert.Equal("Slime Arena", title.Text);
        Assert.NotEmpty(host.World.FindObjectsOfType<ModelRenderer>());
        var viewport = camera.WorldToViewportPoint(title.Transform.Position);
        // The title must be near the middle across and in the upper half of the view.
        Assert.InRange(viewport.X, 0.2f, 0.8f);
        Assert.InRange(viewport.Y, 0.5f, 1f);
        Assert.True(viewport.Z > 0f, "the title stands in front of the camera");
    }
}

using Slime.Engine;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>The tutorials' holder in the menu scene: one per world, kept with the menus across the scene's loads.</summary>
public sealed class PopupTutorialTests
{
    [Fact]
    public void The_first_holder_is_the_one_the_main_screen_starts_through_every_load_of_the_menu_scene_and_a_second_one_removes_itself()
    {
        using var ui = new MenuFixture();
        var first = PopupTutorial.Instance!;
        Assert.Same(first, MainScreen.Tutorials);
        Assert.All(Overlays(first), o => Assert.False(o.ActiveSelf));

        var second = new SceneObject("Another").AddComponent<PopupTutorial>();
        ui.Host.Step();
        Assert.False(second.IsAlive());
        Assert.Same(first, PopupTutorial.Instance);

        // After a battle the menu scene is loaded again; its copy of the holder gives way to the one kept with the menus.
        ui.Host.LoadScene("GUI");
        ui.Host.Step();
        Assert.True(first.IsAlive());
        Assert.Same(first, PopupTutorial.Instance);
        Assert.Same(first, MainScreen.Tutorials);
    }

    private static SceneObject[] Overlays(PopupTutorial holder) => [holder.tutMoRuong!, holder.tutNangCapCard!, holder.tutMoMatchMaking!];
}

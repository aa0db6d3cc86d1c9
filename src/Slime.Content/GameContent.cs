using Slime.Content.Gui;
using Slime.Content.Scenes;
using Slime.Engine;
using Slime.Game.Menus;

namespace Slime.Content;

/// <summary>Registers the game's scenes and templates and puts the menus in front of the backend views; hosts call it once at start-up.</summary>
public static class GameContent
{
    /// <summary>The scene a host loads first.</summary>
    public const string FirstScene = GuiScene.Name;

    public static void Register()
    {
        MenuViews.Install();
        GuiTemplates.Register();
        SceneRegistry.Register(GuiScene.Name, GuiScene.Build);
    }
}

using Slime.Content.Gui;
using Slime.Content.Scenes;
using Slime.Engine;

namespace Slime.Content;

/// <summary>Registers the game's scenes and templates with the engine; hosts call it once at start-up.</summary>
public static class GameContent
{
    /// <summary>The scene a host loads first.</summary>
    public const string FirstScene = GuiScene.Name;

    public static void Register()
    {
        GuiTemplates.Register();
        SceneRegistry.Register(GuiScene.Name, GuiScene.Build);
    }
}

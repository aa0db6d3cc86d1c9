using Slime.Content.Gui;
using Slime.Content.Scenes;
using Slime.Engine;
using Slime.Game.Demos;
using Slime.Game.Menus;

namespace Slime.Content;

/// <summary>Registers the game's scenes and templates and puts the menus in front of the backend views; hosts call it once at start-up.</summary>
public static class GameContent
{
    /// <summary>The scene a host loads first.</summary>
    public const string FirstScene = GuiScene.Name;

    private static readonly (string Name, Action<Scene> Build)[] Scenes =
    [
        (GuiScene.Name, GuiScene.Build),
        (EngineDemoScene.Name, EngineDemoScene.Build),
        (NetDemoScene.Name, NetDemoSceneBuilder.Build),
        (MenuPreviewScene.Name, MenuPreviewScene.Build),
        (StickDemoScene.Name, StickDemoScene.Build),
    ];

    /// <summary>The names of the scenes <see cref="Register"/> registers.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = [.. Scenes.Select(s => s.Name)];

    public static void Register()
    {
        MenuViews.Install();
        GuiTemplates.Register();
        foreach (var (name, build) in Scenes)
            SceneRegistry.Register(name, build);
        EngineDemoScene.RegisterEffects();
        NetDemoSceneBuilder.RegisterTemplates();
    }
}

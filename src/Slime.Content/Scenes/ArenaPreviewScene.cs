using Slime.Content.Arenas;
using Slime.Engine;
using Slime.Game.Demos;

namespace Slime.Content.Scenes;

/// <summary>
/// The road to look at an arena on its own: the menus' managers offline with the sample account, and a director
/// that loads the arena and shows it with the battle screen and two slimes. One preview scene per arena, named
/// after it; the desktop's "--scene L1" starts the preview of "L1".
/// </summary>
public static class ArenaPreviewScene
{
    public const string Prefix = "ArenaPreview/";

    /// <summary>The preview of an arena, for its scene name.</summary>
    public static string NameFor(string arena) => Prefix + arena;

    /// <summary>The arenas' scene names, in the scene table's order.</summary>
    public static IEnumerable<string> Arenas => ArenaScenes.All.Select(a => a.Name);

    public static void Register()
    {
        foreach (var arena in Arenas)
            SceneRegistry.Register(NameFor(arena), _ => Build(arena));
        Resources.RegisterTemplate(ArenaPreviewDirector.PlayerTemplate, body => BuildSlime(body, ToyModels.TeamBlue));
        Resources.RegisterTemplate(ArenaPreviewDirector.EnemyTemplate, body => BuildSlime(body, ToyModels.TeamRed));
    }

    private static void Build(string arena)
    {
        GuiScene.Build(() => BackendManagers.AddOffline(MenuPreviewScene.SampleAccount()));
        new SceneObject("ArenaPreview").AddComponent<ArenaPreviewDirector>().arena = arena;
    }

    private static void BuildSlime(SceneObject body, Engine.Color color)
    {
        // About as wide as the navigation's agent.
        body.Transform.LocalScale = new System.Numerics.Vector3(0.7f);
        ToyModels.AddSlime(body, color);
        body.AddComponent<ArenaPreviewSlime>();
    }
}

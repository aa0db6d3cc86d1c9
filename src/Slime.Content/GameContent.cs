using Slime.Content.Arenas;
using Slime.Content.FX.Prefabs;
using Slime.Content.Gui;
using Slime.Content.Prefabs;
using Slime.Content.Prefabs.Team;
using Slime.Content.Scenes;
using Slime.Content.ToyBattle;
using Slime.Content.ToyBattle.Prefabs;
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
        (MenuPreviewScene.StoreName, MenuPreviewScene.BuildStore),
        (MenuPreviewScene.MatchName, MenuPreviewScene.BuildMatch),
        (MenuPreviewScene.ShopName, MenuPreviewScene.BuildShop),
        (MenuPreviewScene.BattleName, MenuPreviewScene.BuildBattle),
        (MenuPreviewScene.CardsName, MenuPreviewScene.BuildCards),
        (MenuPreviewScene.RewardName, MenuPreviewScene.BuildReward),
        (MenuPreviewScene.TreasureName, MenuPreviewScene.BuildTreasure),
        (StickDemoScene.Name, StickDemoScene.Build),
        (CardGalleryScene.Name, CardGalleryScene.Build),
        (ListKitDemoScene.Name, ListKitDemoScene.Build),
        (ProfilePreviewScene.Name, ProfilePreviewScene.Build),
        (TutorialPreviewScene.Name, TutorialPreviewScene.Build),
        (ToyBattleScene.Name, ToyBattleScene.Build),
        (LessonPreviewScene.Name, LessonPreviewScene.Build),
    ];

    /// <summary>The names a host may be asked to start in: the scenes above and the arenas.</summary>
    public static IReadOnlyList<string> SceneNames { get; } = [.. Scenes.Select(s => s.Name), .. ArenaPreviewScene.Arenas];

    /// <summary>
    /// The scene a host loads to show <paramref name="requested"/>: an arena's preview for an arena, which needs the
    /// menus' managers around it; the scene itself otherwise.
    /// </summary>
    public static string EntryScene(string requested) =>
        ArenaPreviewScene.Arenas.Contains(requested, StringComparer.Ordinal) ? ArenaPreviewScene.NameFor(requested) : requested;

    public static void Register()
    {
        MenuViews.Install();
        GuiTemplates.Register();
        foreach (var (name, build) in Scenes)
            SceneRegistry.Register(name, build);
        ArenaScenes.Register();
        ArenaPreviewScene.Register();
        EngineDemoScene.RegisterEffects();
        TeamModels.Register();
        BattleEffects.Register();
        ProjectileTemplates.Register();
        AreaTemplates.Register();
        SummonerTemplates.Register();
        PickupTemplates.Register();
        SPlayerTemplate.Register();
        GiftBoxes.Register();
        NetDemoSceneBuilder.RegisterTemplates();
        ListKitDemoScene.RegisterTemplates();
        ToyBattleTemplates.Register();
    }
}

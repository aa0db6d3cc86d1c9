using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.Demos;

namespace Slime.Content.Scenes;

/// <summary>
/// The menus offline with the preview's sample account, a few battles into the third arena, and its profile opened
/// from the top bar.
/// </summary>
public static class ProfilePreviewScene
{
    public const string Name = "ProfilePreview";

    public static void Build(Scene scene)
    {
        GuiScene.Build(() => BackendManagers.AddOffline(SampleAccount()));
        new SceneObject("ProfilePreview").AddComponent<ProfilePreviewDirector>();
    }

    /// <summary>The menu preview's account with battle statistics, its cups part of the way through the third arena.</summary>
    public static UserInfo SampleAccount()
    {
        var account = MenuPreviewScene.SampleAccount();
        var gamer = account.gamer!;
        gamer.arena = 3;
        gamer.cup = 820;
        gamer.HighestTrophy = 905;
        gamer.VictoryBattle = 41;
        gamer.DefeatBattle = 27;
        gamer.TotalBattle = 68;
        gamer.Winrate = 60;
        return account;
    }
}

using Slime.Content.Scenes;
using Slime.Game.Backend;
using Slime.Game.Menus;
using Slime.Testing;

namespace Slime.Game.Tests.Menus;

/// <summary>
/// The tutorial preview that a person watches is the same walk the tests take. It walks the starter account, whose
/// full first deck turns each use of the match tutorial into swap mode, where only the swapping card shows.
/// </summary>
public sealed class TutorialPreviewTests
{
    static TutorialPreviewTests() => MenuViews.Install();

    [Fact]
    public async Task The_preview_plays_a_new_player_through_the_three_menu_tutorials_to_matchmaking()
    {
        using var rig = new NetRig();
        await rig.StartServerAsync();
        var phone = rig.AddGamePhone(scene: TutorialPreviewScene.Name);

        rig.PumpUntil(() => phone.Read(() => PopupMatchMaking.instance is not null), 120);

        // The server sets the chest's flag only for the opened tutorial chest, the upgrade's only for an upgrade.
        var gamer = phone.Read(() => HTTP.Instance!.UserInfo.gamer!);
        Assert.Equal((true, true, true), (gamer.isCompleteTutorial01, gamer.isCompleteTutorial02, gamer.isCompleteTutorial03));
    }
}

/*
 * Taps parts of the battle page by scene path in the preview scene and checks which popup answers.
 * Each row of Taps pairs a path with the expected result.
 */
using Slime.Content.Scenes;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>The battle page's own buttons, tapped where a player would tap them.</summary>
public sealed class BattlePageButtonTests
{
    private const string Block = "Page_BATTLE/Card/PlayerContainer";

    public static TheoryData<string, string> Taps => new()
    {
        // where the tap lands, what opens
        { Block + "/Name", "profile" },
        { Block + "/CupValue", "profile" },
        { Block + "/CupIcon", "profile" },
        { "Page_BATTLE/Card/ButtonHistory", "Comming soon" },
    };

    [Theory]
    [MemberData(nameof(Taps))]
    public void A_tap_on_the_player_block_opens_the_profile_and_one_on_the_history_button_says_it_is_coming(string path, string opens)
    {
        using var ui = new MenuFixture(MenuPreviewScene.BattleName);
        ui.Run(2f);

        ui.Driver.Click(path);
        ui.Driver.Step(2);

        // The profile popup is looked for first, then the confirm popup's text. If neither opened
        // the value is null, which matches no row.
        var opened = PopupProfile.Instance is not null ? "profile" : PopupConfirm.instance?.lbMainNormal?.Text;
        Assert.Equal(opens, opened);
    }
}

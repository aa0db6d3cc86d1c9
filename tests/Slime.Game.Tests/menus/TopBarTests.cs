/*
 * Checks the top bar's gold, gem, level and experience display, and the level-up it performs when
 * it draws a profile with enough experience. Open puts a level table and a profile in place and
 * then shows the main screen, whose bar draws from both. Later redraws come from
 * SyncWithNetworkData or from an account update.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;
using Slime.Game.Tests.Core;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Menus;

public sealed class TopBarTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one gets its own config
    /// scope, released after the test's fixture.
    /// </summary>
    private readonly ConfigScope _config = new();

    /// <summary>Three levels: 20 experience to reach level 2, 50 more to reach level 3; level 3 is the last.</summary>
    private static List<OtherConfig.PlayerLevel> Levels(params int[] levels) =>
        [.. levels.Select(l => new OtherConfig.PlayerLevel { level = l, exp = l switch { 1 => 0, 2 => 20, _ => 50 }, hpSlim = l * 10 })];

    public void Dispose() => _config.Dispose();

    private (MenuFixture Ui, GadgetPanelTop Bar) Open(int level, long exp, List<OtherConfig.PlayerLevel> levels)
    {
        var ui = new MenuFixture();
        _config.Store.otherCfg = new OtherConfig { playerLevels = levels };
        ui.Http.UserInfo = new UserInfo { gamer = new UserInfo.Gamer { Gold = 1234, Gem = 56, Level = level, Exp = exp } };
        // Shown last because the bar reads the config and the profile as it appears.
        ui.ShowMainScreen();
        return (ui, GadgetPanelTop.Instance!);
    }

    [Theory]
    [InlineData(1, 10, new[] { 1, 2, 3 }, 0.5f)]
    [InlineData(2, 25, new[] { 1, 2, 3 }, 0.5f)]
    [InlineData(2, 50, new[] { 1, 2, 3 }, 1f)]
    [InlineData(3, 10, new[] { 1, 2, 3 }, 1f)]
    [InlineData(1, 10, new[] { 1, 3, 4 }, 1f)]
    public void The_experience_bar_shows_the_share_of_the_next_level(int level, long exp, int[] table, float share)
    {
        var (ui, bar) = Open(level, exp, Levels(table));
        using var _ = ui;

        // The share is experience over the next level's exp: 10 / 20 and 25 / 50 both give 0.5,
        // and 50 / 50 gives 1 without a level-up. The bar is also full when no next level exists,
        // either at level 3 or where the table skips level 2.
        Assert.Equal(share, bar.expBar!.Value, 3);
        Assert.Equal(("1234", "56", level.ToString(System.Globalization.CultureInfo.InvariantCulture)), (bar.lbGoldValue!.Text, bar.lbGemValue!.Text, bar.lbLevelValue!.Text));
        Assert.Null(PopupLevelUp.Instance);
    }

    [Fact]
    public void Experience_above_the_next_level_gains_one_level_and_opens_the_level_up_popup_once()
    {
        var (ui, bar) = Open(1, 45, Levels(1, 2, 3));
        using var _ = ui;
        Assert.True(ui.Host.RunUntil(() => AnalyticsManager.AnalyticsCheckDependenciesSuccess, 200));
        var gamer = ui.Http.UserInfo.gamer!;

        // 45 is over the 20 needed for level 2, so 25 is left, which fills half of the 50 for
        // level 3. Health becomes level 2's hpSlim, 2 * 10.
        Assert.Equal((2, 25L, 20), (gamer.Level, gamer.Exp, gamer.HPSlime));
        // The profile already holds level 2, but the label keeps the old level until the popup is
        // closed and the bar redrawn.
        Assert.Equal("1", bar.lbLevelValue!.Text);
        Assert.Equal(0.5f, bar.expBar!.Value, 3);
        var popup = PopupLevelUp.Instance!;
        Assert.Equal(("2", "20", "+30"), (popup.m_lbLevel!.Text, popup.m_lbHP!.Text, popup.m_lbHPNextL!.Text));

        // Redraws before and after closing must not gain again, since the remaining 25 is below
        // 50.
        bar.SyncWithNetworkData();
        ui.Driver.Click("PopupLevelUp/Window/ButtonOK");
        bar.SyncWithNetworkData();
        ui.Host.Step();

        Assert.Equal("2", bar.lbLevelValue.Text);
        Assert.Null(PopupLevelUp.Instance);
        Assert.Empty(World.Current.FindObjectsOfType<PopupLevelUp>());
        Assert.Equal(2, gamer.Level);
        // The probe closes the event list, so the exact comparison shows that the level-up was
        // logged once.
        AnalyticsManager.LogEvent("probe");
        Assert.Equal(["SLIME_LEVEL_UP_2", "probe"], ui.Analytics.Events.Select(e => e.Name));
    }

    [Fact]
    public void Experience_equal_to_the_next_level_gains_nothing()
    {
        var (ui, _) = Open(1, 20, Levels(1, 2, 3));
        using var __ = ui;

        // The level-up needs strictly more than the requirement; 20 against 20 stays at level 1.
        Assert.Equal(1, ui.Http.UserInfo.gamer!.Level);
        Assert.Null(PopupLevelUp.Instance);
    }

    [Fact]
    public void Reaching_the_last_level_opens_the_popup_without_a_next_level_and_fills_the_bar()
    {
        var (ui, bar) = Open(2, 60, Levels(1, 2, 3));
        using var _ = ui;

        Assert.Equal(3, ui.Http.UserInfo.gamer!.Level);
        // 60 - 50 leaves 10 at level 3, but with no level 4 to measure against the bar is full.
        Assert.Equal(1f, bar.expBar!.Value);
        var popup = PopupLevelUp.Instance!;
        Assert.Equal(("3", "30"), (popup.m_lbLevel!.Text, popup.m_lbHP!.Text));
        Assert.Equal(Localization.Get(PopupLevelUp.MaxLevelKey), popup.m_lbHPNextL!.Text);
    }

    [Fact]
    public void A_redraw_without_a_profile_changes_nothing()
    {
        var (ui, bar) = Open(1, 0, Levels(1, 2, 3));
        using var _ = ui;
        ui.Http.UserInfo.gamer = null;

        bar.SyncWithNetworkData();

        Assert.Equal("1234", bar.lbGoldValue!.Text);
    }

    [Fact]
    public void An_account_refresh_redraws_the_shown_top_bar()
    {
        var (ui, bar) = Open(1, 0, Levels(1, 2, 3));
        using var _ = ui;

        ui.Http.UpdateInfo(new UserInfo { gamer = new UserInfo.Gamer { Gold = 99, Gem = 7, Level = 1 } });

        // No explicit redraw is called here: UpdateInfo alone must reach the bar. The second check
        // reads the same labels by their scene paths.
        Assert.Equal(("99", "7"), (bar.lbGoldValue!.Text, bar.lbGemValue!.Text));
        Assert.Equal(("99", "7"), (ui.Driver.Text("GadgetPanelTop/Strip/Gold/Value"), ui.Driver.Text("GadgetPanelTop/Strip/Gem/Value")));
    }
}

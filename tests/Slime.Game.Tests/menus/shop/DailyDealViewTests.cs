/*
 * Checks the daily-deal countdown, the requests for new offers and what the offer cells show. Each
 * test hands a manual clock to a menu fixture, then calls Offline, which installs an account
 * renewed a chosen number of hours ago and opens the shop tab. Later offers go straight into the
 * view through its static SetData or RefreshDeals. Offers last 24 hours from RefreshLastTime, so
 * the renewal time fixes the remainder a test expects. Requests are counted by the line the view
 * logs for them.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;
using Slime.Testing;

namespace Slime.Game.Tests.Menus;

/// <summary>
/// The daily-deal view and its offer cells, on an offline client (it shows the deal its account holds, as the
/// preview does) with a driven device clock.
/// </summary>
public sealed class DailyDealViewTests
{
    private const string Deal = "Page_SHOP/Card/DailyDeal/";
    private const string RefreshAsked = "Info: " + UIDailyDeal.RefreshLogLine;

    [Fact]
    public void The_countdown_goes_on_from_the_server_s_clock_after_the_page_was_hidden_and_shown_again()
    {
        var clock = new ManualTime();
        using var ui = new MenuFixture(deviceClock: clock.DeviceNow);
        Offline(ui, clock.DeviceNow(), renewedHoursAgo: 1);
        Assert.Equal("23h:00m:00s", ui.Driver.Text(Deal + "Countdown/Clock"));

        // A battle hides the main screen, and the offers' time runs on meanwhile.
        var main = MainScreen.Instance!.SceneObject;
        main.SetActive(false);
        // 23 hours less these 2 gives the 21 expected below. The 5 seconds run while the page is
        // hidden do not show in that text, so on return the remainder comes from the device clock,
        // not from the frames run.
        clock.Advance(TimeSpan.FromHours(2));
        ui.Run(5f);
        main.SetActive(true);

        Assert.Equal("21h:00m:00s", ui.Driver.Text(Deal + "Countdown/Clock"));
        // The extra 0.05 s puts the check just past the second tick rather than on it: 21:00:00
        // less two ticks is 20:59:58.
        ui.Run(2.05f);
        Assert.Equal("20h:59m:58s", ui.Driver.Text(Deal + "Countdown/Clock"));
    }

    [Fact]
    public void Offers_the_server_kept_after_a_refresh_are_asked_for_again_only_after_a_wait()
    {
        var clock = new ManualTime();
        // Created before the fixture, so that a request made while the page first opens is counted
        // too.
        using var log = new LogGuard();
        using var ui = new MenuFixture(deviceClock: clock.DeviceNow);
        // Offline, every refresh brings back the account's own (expired) offers, as a server that has not renewed them yet.
        Offline(ui, clock.DeviceNow(), renewedHoursAgo: 25);
        Assert.Equal(1, log.Count(RefreshAsked));
        Assert.Equal("00h:00m:00s", ui.Driver.Text(Deal + "Countdown/Clock"));

        // Together with the 0.5 s that Offline runs after opening the tab, this stops about half a
        // second short of the retry; the next 2 s carry it past.
        ui.Run(UIDailyDeal.UnchangedRetrySeconds - 1f);
        Assert.Equal(1, log.Count(RefreshAsked));
        ui.Run(2f);
        Assert.Equal(2, log.Count(RefreshAsked));
    }

    [Fact]
    public void Offers_renewed_exactly_a_day_before_the_reply_are_asked_for_at_once()
    {
        var clock = new ManualTime();
        using var log = new LogGuard();
        using var ui = new MenuFixture(deviceClock: clock.DeviceNow);
        var now = clock.DeviceNow();
        Offline(ui, now, renewedHoursAgo: 1);
        Assert.Equal(0, log.Count(RefreshAsked));

        // Exactly 24 hours old leaves zero time, which already counts as expired. The request is
        // made inside SetData itself, as no frame runs before the count.
        UIDailyDeal.SetData(Offers(now.AddHours(-24), "C_Tank"), now);

        Assert.Equal(1, log.Count(RefreshAsked));
    }

    [Fact]
    public void A_fraction_of_a_second_left_counts_down_whole_seconds_to_zero_and_then_asks_for_new_offers()
    {
        var clock = new ManualTime();
        using var log = new LogGuard();
        using var ui = new MenuFixture(deviceClock: clock.DeviceNow);
        var now = clock.DeviceNow();
        Offline(ui, now, renewedHoursAgo: 1);

        // This leaves 10.4 s, shown as 10. After 10.05 s the text has reached zero but a fraction
        // still remains, so no request is due; the next second uses it up and brings the request.
        UIDailyDeal.SetData(Offers(now.AddHours(-24).AddSeconds(10.4), "C_Tank"), now);
        Assert.Equal("00h:00m:10s", ui.Driver.Text(Deal + "Countdown/Clock"));
        ui.Run(10.05f);
        Assert.Equal("00h:00m:00s", ui.Driver.Text(Deal + "Countdown/Clock"));
        Assert.Equal(0, log.Count(RefreshAsked));
        ui.Run(1f);
        Assert.Equal(1, log.Count(RefreshAsked));
    }

    [Fact]
    public void Two_replies_in_a_row_leave_one_countdown()
    {
        var clock = new ManualTime();
        using var ui = new MenuFixture(deviceClock: clock.DeviceNow);
        var now = clock.DeviceNow();
        Offline(ui, now, renewedHoursAgo: 1);
        // Counted while the first countdown is already running, so an equal count afterwards means
        // that each reply replaced the countdown instead of adding one. The later reply decides
        // the text: 24 - 2 = 22 hours, not 21.
        var tasks = ui.Host.World.Tasks.Count;

        UIDailyDeal.SetData(Offers(now.AddHours(-3), "C_Tank"), now);
        UIDailyDeal.SetData(Offers(now.AddHours(-2), "C_Tank"), now);
        ui.Driver.Step();

        Assert.Equal(tasks, ui.Host.World.Tasks.Count);
        Assert.Equal("22h:00m:00s", ui.Driver.Text(Deal + "Countdown/Clock"));
    }

    [Fact]
    public void Fewer_offers_than_cells_leave_the_last_cells_as_they_were_and_more_are_not_shown()
    {
        var clock = new ManualTime();
        using var ui = new MenuFixture(deviceClock: clock.DeviceNow);
        var now = clock.DeviceNow();
        Offline(ui, now, renewedHoursAgo: 1);
        var cells = UIDailyDeal.Instance!.Slots.Length;

        // One offer more than there are cells must be dropped without an error. The three that
        // follow overwrite only the first three cells, so the rest still show Robot.
        UIDailyDeal.RefreshDeals(Offers(now, [.. Enumerable.Repeat("C_Robot", cells + 1)]));
        UIDailyDeal.RefreshDeals(Offers(now, "C_Fox", "C_Fox", "C_Fox"));

        Assert.Equal(
            [.. Enumerable.Repeat("Fox", 3), .. Enumerable.Repeat("Robot", cells - 3)],
            UIDailyDeal.Instance.Slots.Select(s => s.Pack!.LbName!.Text));
    }

    /// <summary>
    /// A rarity above the named ones falls back to its number (9 gives "9"), and a negative one
    /// gives an empty text. The bought row expects an empty price because the test clears that
    /// label first.
    /// </summary>
    public static TheoryData<int, bool, string, string, string, bool> Cells => new()
    {
        // rarity, bought, then the rarity text, the count text, the price text and whether the cell's button works
        { 0, false, "Common", "x7", "Free", true },
        { 3, false, "Legend", "x7", "Free", true },
        { 9, false, "9", "x7", "Free", true },
        { -1, false, "", "x7", "Free", true },
        { 1, true, "Rare", "x7", "", false },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void An_offer_cell_shows_its_card_rarity_count_and_price_or_the_bought_mark(int rarity, bool bought, string rarityText, string count, string price, bool works)
    {
        var clock = new ManualTime();
        using var ui = new MenuFixture(deviceClock: clock.DeviceNow);
        Offline(ui, clock.DeviceNow(), renewedHoursAgo: 1);
        var cell = UIDailyDeal.Instance!.Slots[0].Pack!;
        // Cleared so that a bought offer can be seen to leave the price label unwritten; otherwise
        // the text from Offline's offers would still stand there.
        cell.LbPrice!.Text = "";

        cell.SetData(new UserInfo.DailyDeal.Deal { Name = "C_Bear", Rarity = rarity, Sl = 7, WasBought = bought }, 0);

        Assert.Equal(("Bear", "C_Bear", rarityText, count), (cell.LbName!.Text, cell.SprAvatar!.SpriteName, cell.LbRarity!.Text, cell.LbSL!.Text));
        Assert.Equal(price, cell.LbPrice.Text);
        Assert.Equal((bought, !bought, works), (cell.GOComplete!.ActiveSelf, cell.GOPrice!.ActiveSelf, cell.GetComponent<UiButton>()!.IsEnabled));
    }

    [Fact]
    public void Buying_with_one_gold_too_few_says_so_and_sends_nothing()
    {
        var clock = new ManualTime();
        using var ui = new MenuFixture(deviceClock: clock.DeviceNow);
        Offline(ui, clock.DeviceNow(), renewedHoursAgo: 1);
        // The configuration counts from 0 and the scene from 1, so entry 1 is the price of Slot2,
        // clicked below.
        var price = Slime.Game.USEJSON.ConfigManager.instance.cashShopCfg!.dailyDeal![1].Price;
        // Lowered after the page has been filled, so the refusal has to come from the gold held at
        // the time of buying. It comes only after the confirmation, in the same kind of popup.
        ui.Http.UserInfo.gamer!.Gold = price - 1;

        ui.Driver.Click(Deal + "Slot2");
        ui.Driver.Click("PopupConfirm/Window/ButtonOK");
        ui.Driver.Step(2);

        Assert.Equal(Localization.Get("GoldIsNotEnough"), PopupConfirm.instance!.lbMainNormal!.Text);
        Assert.Equal(0, ui.Http.RequestsInFlight);
    }

    /// <summary>Makes the client offline with an account whose deal was renewed that long ago, and shows the shop page.</summary>
    private static void Offline(MenuFixture ui, DateTime now, double renewedHoursAgo)
    {
        var account = new UserInfo
        {
            ServerTimeTick = now.Ticks,
            gamer = new UserInfo.Gamer { Name = "Mira", Gold = 100000, isCompleteTutorial01 = true },
            dailyDeal = Offers(now.AddHours(-renewedHoursAgo), [.. Enumerable.Repeat("C_Soldier", 6)]),
        };
        // The same account is both the current state and what an offline refresh answers with, so
        // a refresh cannot bring newer offers.
        ui.Http.OfflineAccount = account;
        ui.Http.UpdateInfo(account);
        ui.ShowMainScreen();
        ui.Driver.Click("GadgetPanelBot/Tab_SHOP");
        ui.Run(0.5f);
    }

    /// <summary>
    /// Deals are named Slot1, Slot2 and so on in the order given, with 5 copies each; rarity stays
    /// 0 and none is bought.
    /// </summary>
    private static UserInfo.DailyDeal Offers(DateTime renewed, params string[] cards) => new()
    {
        RefreshLastTime = renewed,
        Deals = [.. cards.Select((c, i) => new UserInfo.DailyDeal.Deal { SlotName = "Slot" + (i + 1), Name = c, Sl = 5 })],
    };
}

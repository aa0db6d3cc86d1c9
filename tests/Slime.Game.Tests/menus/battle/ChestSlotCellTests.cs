using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;
using Slime.Testing;

namespace Slime.Game.Tests.Menus;

/// <summary>The chest slot cells of the battle page, drawn from an account the test hands the client, on a driven clock.</summary>
public sealed class ChestSlotCellTests
{
    private const string Grid = "Page_BATTLE/Card/GridSlotChest/";
    private const string Slot1 = Grid + "Slot1/";

    // A gold chest unlocks in 1 hour for 48 gems.
    private const VatPhamType_e Gold = VatPhamType_e.Chest_Vang;
    private const int GoldPrice = 48;

    public static TheoryData<string, VatPhamType_e, int, int, long, ChestSlotState, string> Cases => new()
    {
        // case, kind, status, minutes unlocking, gems, state, what shows: Chest Empty Tap Gem Open, then the tap label and the background
        { "empty", VatPhamType_e.None, 0, 0, 500, ChestSlotState.Empty, "-E--- Locked bg_SlotChest01" },
        { "ready to start", Gold, 0, 0, 500, ChestSlotState.ReadyToStart, "C-T-- Unlock+ bg_SlotChest01" },
        { "locked", Gold, 2, 0, 500, ChestSlotState.Locked, "C-T-- Locked- bg_SlotChest01" },
        { "unlocking, exactly the price in gems", Gold, 1, 30, GoldPrice, ChestSlotState.Unlocking, "C--G+- Locked bg_SlotChest01" },
        { "unlocking, one gem short", Gold, 1, 30, GoldPrice - 1, ChestSlotState.Unlocking, "C--G-- Locked bg_SlotChest01" },
        { "ready", Gold, 1, 60, 500, ChestSlotState.Ready, "C---O Locked bg_SlotChest02" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_slot_shows_its_state_s_groups_label_and_background(string name, VatPhamType_e kind, int status, int minutes, long gems, ChestSlotState state, string shown)
    {
        var clock = new ManualTime();
        using var ui = new MenuFixture(deviceClock: clock.DeviceNow);
        var now = clock.DeviceNow();
        Give(ui, Account(now, gems, [new() { type = kind, status = status, timeUnlock = now.AddMinutes(-minutes) }]));
        ui.ShowMainScreen();

        var cell = UIBattlePanel.instance!.grid!.SceneObject.GetComponentsInChildren<UISlotChestItem>()[0];
        Assert.Equal(state, cell.State);
        Assert.Equal(shown, Shown(ui));
        Assert.Equal(kind.ToString(), ui.Driver.Sprite(Slot1 + "ChestIcon"));
        Assert.Equal("Arena 2", ui.Driver.Text(Slot1 + "Arena"));
        if (state == ChestSlotState.Unlocking)
            Assert.Equal("30m 0s", ui.Driver.Text(Slot1 + "UnlockGroup/Time"));
        if (kind != VatPhamType_e.None)
            Assert.Equal("1 Hour", ui.Driver.Text(Slot1 + "TapToUnlock/Hours"));
        _ = name;
    }

    [Fact]
    public void Cells_without_a_slot_in_the_account_are_switched_off_and_come_back_with_it_while_cups_and_name_show()
    {
        using var ui = new MenuFixture();
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        UserInfo.SlotChest.ChestStatus Chest(VatPhamType_e kind) => new() { type = kind, timeUnlock = now };
        Give(ui, Account(now, 0, [Chest(Gold), Chest(VatPhamType_e.Chest_Bac), Chest(VatPhamType_e.Chest_Go)]));
        ui.ShowMainScreen();

        Assert.Equal([Gold, VatPhamType_e.Chest_Bac, VatPhamType_e.Chest_Go], [.. Enumerable.Range(1, 3).Select(i => Enum.Parse<VatPhamType_e>(ui.Driver.Sprite(Grid + "Slot" + i + "/ChestIcon")))]);
        Assert.False(ui.Driver.IsVisible(Grid + "Slot4"));
        Assert.Equal(("777", "Mira"), (ui.Driver.Text("Page_BATTLE/Card/PlayerContainer/CupValue"), ui.Driver.Text("Page_BATTLE/Card/PlayerContainer/Name")));

        ui.Http.UpdateInfo(Account(now, 0, [Chest(Gold), Chest(VatPhamType_e.Chest_Bac), Chest(VatPhamType_e.Chest_Go), Chest(VatPhamType_e.Chest_Epic)]));
        ui.Run(0.1f);
        Assert.True(ui.Driver.IsVisible(Grid + "Slot4"));
        Assert.Equal(nameof(VatPhamType_e.Chest_Epic), ui.Driver.Sprite(Grid + "Slot4/ChestIcon"));

        // A reply that drops slots switches their cells off again; their taps can no longer ask for them.
        ui.Http.UpdateInfo(Account(now, 0, [Chest(Gold)]));
        ui.Run(1.5f);
        Assert.Equal([true, false, false, false], [.. Enumerable.Range(1, 4).Select(i => ui.Driver.IsVisible(Grid + "Slot" + i))]);
    }

    [Fact]
    public void An_account_without_a_chest_list_leaves_the_page_as_it_was()
    {
        using var ui = new MenuFixture();
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        Give(ui, Account(now, 0, [new() { type = Gold, timeUnlock = now }]));
        ui.ShowMainScreen();

        ui.Http.UserInfo.slotChest = null;
        ui.Http.UserInfo.gamer!.Name = "Other";
        ui.Http.UserInfo.gamer.cup = 1;
        UIBattlePanel.instance!.SyncWithNetworkData();

        Assert.Equal(("777", "Mira"), (ui.Driver.Text("Page_BATTLE/Card/PlayerContainer/CupValue"), ui.Driver.Text("Page_BATTLE/Card/PlayerContainer/Name")));
        Assert.Equal(nameof(VatPhamType_e.Chest_Vang), ui.Driver.Sprite(Grid + "Slot1/ChestIcon"));
    }

    [Fact]
    public void A_slot_that_runs_out_while_the_page_is_hidden_is_ready_when_shown_and_goes_on_refreshing()
    {
        var clock = new ManualTime();
        using var ui = new MenuFixture(deviceClock: clock.DeviceNow);
        var now = clock.DeviceNow();
        Give(ui, Account(now, 0, [new() { type = Gold, status = ChestSlotStatus.Unlocking, timeUnlock = now.AddMinutes(-50) }]));
        ui.ShowMainScreen();
        var main = MainScreen.Instance!.SceneObject;
        var cell = UIBattlePanel.instance!.grid!.SceneObject.GetComponentsInChildren<UISlotChestItem>()[0];

        main.SetActive(false);
        clock.Advance(TimeSpan.FromMinutes(11));
        ui.Run(3f);
        Assert.Equal(ChestSlotState.Unlocking, cell.State);
        main.SetActive(true);
        Assert.Equal(ChestSlotState.Ready, cell.State);

        // Its one-second refresh runs again: a later record's timer moves with the clock.
        ui.Http.UserInfo.slotChest!.chests![0].timeUnlock = clock.DeviceNow().AddMinutes(-30);
        clock.Advance(TimeSpan.FromSeconds(20));
        ui.Run(1.1f);
        Assert.Equal("29m 40s", ui.Driver.Text(Slot1 + "UnlockGroup/Time"));
    }

    [Fact]
    public void Redrawing_the_page_ten_times_keeps_one_pending_refresh_a_slot()
    {
        using var ui = new MenuFixture();
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        Give(ui, Account(now, 0, [new() { type = Gold, timeUnlock = now }, new() { type = Gold, timeUnlock = now }]));
        ui.ShowMainScreen();
        var tasks = ui.Host.World.Tasks.Count;

        for (var i = 0; i < 10; i++)
            UIBattlePanel.instance!.SyncWithNetworkData();
        // Replaced refreshes leave the world's list at its next frame.
        ui.Driver.Step();

        Assert.Equal(tasks, ui.Host.World.Tasks.Count);
    }

    private static void Give(MenuFixture ui, UserInfo account) => ui.Http.UpdateInfo(account);

    // The record's server time is the device's now, so the server clock reads the device clock.
    private static UserInfo Account(DateTime now, long gems, List<UserInfo.SlotChest.ChestStatus> chests) => new()
    {
        ServerTimeTick = now.Ticks,
        gamer = new UserInfo.Gamer { Name = "Mira", cup = 777, arena = 2, Gem = gems, isCompleteTutorial01 = true },
        slotChest = new UserInfo.SlotChest { chests = chests },
    };

    // C, E, T, G, O for the chest icon, the empty picture, the tap group, the gem group and the open control (a dash
    // when hidden); "+" or "-" after T and G for whether their buttons work; then the tap label and the background.
    private static string Shown(MenuFixture ui)
    {
        string Mark(string path, string mark) => ui.Driver.IsVisible(Slot1 + path) ? mark : "-";
        string Works(string path) => ui.Driver.IsVisible(Slot1 + path) ? (ui.Driver.Find(Slot1 + path).GetComponent<UiButton>()!.IsEnabled ? "+" : "-") : "";
        return Mark("ChestIcon", "C") + Mark("Empty", "E") + Mark("TapToUnlock", "T") + Mark("UnlockGroup", "G") + Works("UnlockGroup") + Mark("Open", "O") + " "
            + ui.Driver.Text(Slot1 + "TapToUnlock/Label") + Works("TapToUnlock") + " " + ui.Driver.Sprite(Slot1 + "Background");
    }
}

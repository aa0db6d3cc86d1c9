/*
 * Follows chest slots through a whole round against the local server: battles earn chests, one is
 * unlocked by waiting and another by paying gems. One ManualTime serves client and server, so
 * hours pass by Advance, while driver steps only run frames. After an action that sends a request,
 * Settle comes before the result is read. The steps build on each other, as later slots, gems and
 * rewards depend on the earlier ones.
 */
using Slime.Testing;
using System.Globalization;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Core;
using Slime.Game.Menus;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Menus;

/// <summary>The battle page's chest slots against the local server, on a clock the test drives for both.</summary>
public sealed class ChestSlotRoadTests
{
    private const string Grid = "Page_BATTLE/Card/GridSlotChest/";

    [Fact]
    public async Task A_chest_unlocks_runs_down_turns_ready_by_itself_and_opens_and_another_opens_early_for_gems()
    {
        var clock = new ManualTime();
        await using var game = await LoginRoadFixture.NamedAsync(clock, pastLesson: false);
        // The first battle's end gives the tutorial chest; two wins bring two more.
        foreach (var win in (bool[])[false, true, true])
        {
            // The first battle is lost and still gives its chest, so three battles fill slots 1 to
            // 3 and leave the fourth empty.
            game.Http.EndBattle(win);
            game.Settle();
            game.Driver.Click("PopupKetQua/Window/ButtonOK");
        }

        var chests = game.Http.UserInfo.slotChest!.chests!;
        // The list counts from 0 and the cells from 1, so chests[1] is Slot2. The kinds are kept
        // now because opening a chest resets its type to None.
        var (first, second) = (chests[1].type, chests[2].type);
        // The rig's server draws from a fixed seed, so the wins' chests and what they hold repeat from run to run.
        Assert.Equal((VatPhamType_e.Chest_Vang, VatPhamType_e.Chest_Go), (first, second));
        Assert.Equal([ChestSlotState.ReadyToStart, ChestSlotState.ReadyToStart, ChestSlotState.ReadyToStart, ChestSlotState.Empty], States());
        Assert.Equal(Localization.Get("Unlock"), game.Driver.Text(Grid + "Slot2/TapToUnlock/Label"));

        game.Driver.Click(Grid + "Slot2/TapToUnlock");
        game.Settle();
        // Only one chest unlocks at a time: starting Slot2 turns the other filled slots from
        // ReadyToStart to Locked.
        Assert.Equal([ChestSlotState.Locked, ChestSlotState.Unlocking, ChestSlotState.Locked, ChestSlotState.Empty], States());
        Assert.Equal(Localization.Get("Locked"), game.Driver.Text(Grid + "Slot1/TapToUnlock/Label"));
        game.Driver.Click(Grid + "Slot1/TapToUnlock");
        // Checked straight after the tap, without Settle, so that a request sent by the locked
        // slot would still be in flight.
        Assert.Equal(0, game.Http.RequestsInFlight);

        var hours = ConfigManager.instance.GetChestUnlockTime(first)!.timeUnlock;
        clock.Advance(TimeSpan.FromHours(hours) - TimeSpan.FromSeconds(5));
        // Enough frames for the cell's periodic refresh to redraw it. The clock stands still
        // meanwhile, so the text reads exactly five seconds.
        game.Driver.Step(70);
        Assert.Equal(ChestSlotState.Unlocking, States()[1]);
        Assert.Equal(Utils.GetTimeString(5, -1), game.Driver.Text(Grid + "Slot2/UnlockGroup/Time"));

        // Five seconds remained, so six puts the clock one second past the end. The cell must turn
        // ready from the clock alone, with no request.
        clock.Advance(TimeSpan.FromSeconds(6));
        game.Driver.Step(70);
        Assert.Equal(0, game.Http.RequestsInFlight);
        Assert.Equal(ChestSlotState.Ready, States()[1]);
        Assert.Equal(UISlotChestItem.ReadyBackground, game.Driver.Sprite(Grid + "Slot2/Background"));
        Assert.False(game.Driver.IsVisible(Grid + "Slot2/UnlockGroup"));

        game.Driver.Click(Grid + "Slot2/Open/Button");
        game.Settle();
        // These lines depend on the order of the seeded draws, so adding a battle or opening a
        // chest earlier in the test can change them.
        Assert.Equal("220 Gold, 2 Gem, 6 C_Tank, 2 C_Soldier, 6 C_Bear, 1 C_Indian, 1 C_Robot, 2 C_Doll", Lines(ShownRewards(game)));
        Assert.Equal(VatPhamType_e.None, game.Http.UserInfo.slotChest!.chests![1].type);
        // With nothing unlocking any more, the remaining chests go back from Locked to
        // ReadyToStart.
        Assert.Equal([ChestSlotState.ReadyToStart, ChestSlotState.Empty, ChestSlotState.ReadyToStart, ChestSlotState.Empty], States());
        game.Driver.Click("PopupPhanThuong/ButtonOK");

        // Read after the first chest was opened, because its reward included 2 gems.
        var gems = game.Http.UserInfo.gamer!.Gem;
        var price = ConfigManager.instance.GetChestUnlockTime(second)!.gemUnlock;
        game.Driver.Click(Grid + "Slot3/TapToUnlock");
        game.Settle();
        Assert.Equal(price.ToString(CultureInfo.InvariantCulture), game.Driver.Text(Grid + "Slot3/UnlockGroup/GemValue"));
        game.Driver.Click(Grid + "Slot3/UnlockGroup");
        game.Driver.Step(2);
        // Tapping the gem group only asks for confirmation; nothing is sent until Yes is tapped.
        Assert.Equal(0, game.Http.RequestsInFlight);
        Assert.Equal(Localization.Format("SureGemOpenSlot", price), PopupYesNo.instance!.lbText!.Text);
        game.Driver.Click("PopupYesNo/Window/ButtonYes");
        game.Settle();

        Assert.Equal("25 Gold, 1 C_Tank, 1 C_Soldier, 1 C_Indian, 1 C_Plane", Lines(ShownRewards(game)));
        // This chest holds no gems, so the balance falls by exactly the price.
        Assert.Equal(gems - price, game.Http.UserInfo.gamer!.Gem);
        Assert.Equal(game.Http.UserInfo.gamer.Gem.ToString(CultureInfo.InvariantCulture), game.Driver.Text("GadgetPanelTop/Strip/Gem/Value"));
        Assert.Equal(VatPhamType_e.None, game.Http.UserInfo.slotChest!.chests![2].type);
    }

    /// <summary>The lines of the open reward popup, once its cells have appeared; none when no reward popup is open.</summary>
    internal static List<PhanThuongItem> ShownRewards(LoginRoadFixture game)
    {
        if (PopupPhanThuong.instance is null)
            return [];
        // An open popup may not have filled its grid yet, so frames run until it has a child. The
        // data is then read from the cells in grid order.
        game.RunUntil(() => PopupPhanThuong.instance?.grid?.SceneObject.Children.Count > 0, what: "the reward cells");
        return [.. PopupPhanThuong.instance!.grid!.SceneObject.Children.Select(c => c.GetComponent<UIPhanThuongItem>()!.Data!)];
    }

    /// <summary>The reward lines as amounts and names, in the popup's order.</summary>
    private static string Lines(List<PhanThuongItem> rewards) =>
        string.Join(", ", rewards.Select(r => r.soluong.ToString(CultureInfo.InvariantCulture) + " " + r.name));

    /// <summary>
    /// Inactive cells are included so that the array keeps one entry per slot and an index always
    /// means the same slot.
    /// </summary>
    private static ChestSlotState[] States() =>
        [.. UIBattlePanel.instance!.grid!.SceneObject.GetComponentsInChildren<UISlotChestItem>(includeInactive: true).Select(c => c.State)];
}

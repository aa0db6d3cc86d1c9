/*
 * Plays the start of the game on two phones against one local server, up to the main screen. The
 * rig steps both phones while it waits for a condition, a UiDriver per phone enters the name, and
 * Phone.Read evaluates static members such as HTTP.Instance for the phone it is called on.
 */
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Menus;
using Slime.Server;
using Slime.Testing;

namespace Slime.Game.Tests;

/// <summary>Two phones in one process, each the whole game with its own managers and account, stepped side by side.</summary>
public sealed class TwoPhoneTests
{
    private const string FirstName = "PopupDatTen/Window";

    [Fact]
    public async Task Two_phones_log_in_as_two_accounts_name_their_slimes_and_each_reach_its_own_main_screen()
    {
        using var rig = new NetRig();
        // Must be awaited before phones are added, since AddGamePhone throws without a server and
        // needs its port.
        await rig.StartServerAsync(new ServerSettings { NewAccountsPastLesson = true });
        Phone[] phones = [rig.AddGamePhone(), rig.AddGamePhone()];

        rig.PumpUntil(() => phones.All(p => p.Read(() => PopupDatTen.instance) is not null), what: "both to be asked their names");
        // Pairs by position: the first phone becomes Blue, the second Red, the order expected of
        // the accounts below.
        foreach (var (phone, name) in phones.Zip(["Blue", "Red"]))
        {
            var driver = new UiDriver(phone.Host);
            driver.Type(FirstName + "/Field", name);
            driver.Click(FirstName + "/ButtonOK");
        }

        rig.PumpUntil(() => phones.All(p => p.Read(() => MainScreen.Instance) is not null), what: "both main screens");
        var accounts = phones.Select(p => p.Read(() => (HTTP.Instance!.GID, HTTP.Instance.UserInfo.gamer!.Name))).ToList();
        Assert.Equal(["Blue", "Red"], accounts.Select(a => a.Name));
        Assert.NotEqual(accounts[0].GID, accounts[1].GID);
        // Different accounts alone would not rule out shared managers, so the objects themselves
        // are compared too.
        Assert.NotSame(phones[0].Read(() => ScreenManager.instance), phones[1].Read(() => ScreenManager.instance));
        Assert.NotSame(phones[0].Read(() => HTTP.Instance), phones[1].Read(() => HTTP.Instance));
    }
}

/*
 * Plays whole logins against a local server and checks where the game lands and what the account
 * has stored. FirstLaunch answers the name popup and returns the phone with its data folder; a
 * LessonArena built on that phone then waits for the lesson to run. After the lesson is won or
 * left, the phone is removed and Relaunch starts another on the same folder, which makes it the
 * same account. StoredGamer reads the server's record, while InMenu judges what the phone shows.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.Battle.Tutorial;
using Slime.Game.BattleNet;
using Slime.Game.Menus;
using Slime.Net;
using Slime.Testing;

namespace Slime.Game.Tests.Battle.Tutorial;

/// <summary>
/// A brand-new account's road through the lesson against the local server: from the login and the name popup into the
/// lesson, and from its end, or from leaving it half-way, to what the next login of the same device shows.
/// </summary>
public sealed class LessonRoadTests
{
    /// <summary>
    /// Path of the name popup's window, to which the field and the button are appended.
    /// </summary>
    private const string FirstName = "PopupDatTen/Window";

    /// <summary>
    /// The two ways out of a running lesson: through the exit button and its confirmation, or by
    /// the phone simply going away.
    /// </summary>
    public enum Leaving
    {
        ExitButton,
        ClosedWindow,
    }

    [Fact]
    public async Task A_new_account_goes_from_its_name_into_the_lesson_on_its_arena_and_after_the_lesson_s_end_to_the_menu_at_once_and_at_every_login()
    {
        using var rig = new NetRig();
        await rig.StartServerAsync();
        var (phone, folder) = FirstLaunch(rig);
        var lesson = new LessonArena(rig, phone);

        Assert.Equal(NetworkScenes.L0, phone.Read(() => World.Current.Scenes.ActiveSceneName));
        Assert.Equal(SlimeMatchmaker.State.TutorialGameplay, phone.Read(() => SlimeMatchmaker.state));
        Assert.Equal(LessonArena.Flat(SlimeNetworkCallbacks.TutorialSpawn), LessonArena.Flat(lesson.Player.Position));
        Assert.Equal(Localization.Get(GameplayTutorial.CaptionKey(1)), lesson.Caption);
        // Read before the win, so the later true can come from nothing but this lesson's end.
        Assert.False(phone.Read(() => StoredGamer(rig, phone).isCompleteTutorial01));

        lesson.SeatBot();
        // Taking the bot to 0 health wins the lesson, which the result popup's win group confirms
        // below.
        lesson.HurtTo(lesson.Bot!, 0);
        rig.PumpUntil(() => InMenu(phone) && phone.Read(() => PopupKetQua.instance) is not null, 20, what: "the menu with the lesson's result");

        Assert.True(phone.Read(() => PopupKetQua.instance!.winGr!.ActiveSelf));
        Assert.True(phone.Read(() => StoredGamer(rig, phone).isCompleteTutorial01));
        // The phone's own copy has to agree with the server's record checked just above.
        Assert.True(phone.Read(() => HTTP.Instance!.UserInfo.gamer!.isCompleteTutorial01));

        rig.RemovePhone(phone);
        var again = Relaunch(rig, folder);
        rig.PumpUntil(() => InMenu(again), what: "the next login's main screen");
        // One more second in the menu, so that a lesson starting late would still be noticed.
        rig.PumpFor(1);
        Assert.Null(again.Read(() => GameplayTutorial.Running));
        Assert.True(InMenu(again));
    }

    [Theory]
    [InlineData(Leaving.ExitButton)]
    [InlineData(Leaving.ClosedWindow)]
    public async Task A_lesson_left_half_way_leaves_the_lesson_undone_and_the_next_login_starts_it_again(Leaving how)
    {
        using var rig = new NetRig();
        await rig.StartServerAsync();
        var (phone, folder) = FirstLaunch(rig);
        var lesson = new LessonArena(rig, phone);
        lesson.SeatBot();

        // ClosedWindow has no branch: its phone is removed further down with the lesson still
        // running.
        if (how == Leaving.ExitButton)
        {
            phone.Read(() => BattleScreen.Instance!).OnbtnExit();
            var driver = new UiDriver(phone.Host);
            Assert.Equal(Localization.Get(BattleScreen.ConfirmExitLessonKey), phone.Read(() => PopupConfirm.instance!.lbMainNormal!.Text));
            driver.Click("PopupConfirm/Window/ButtonOK");
            rig.PumpUntil(() => phone.Read(() => MainScreen.Instance is not null && World.Current.Scenes.ActiveSceneName == NetworkScenes.GUI), what: "the main screen");
            // Waits a second beyond the end-of-battle delay before looking for the result popup,
            // since an earlier look could miss one that was still to come.
            rig.PumpFor(GameManager.EndBattleDelay + 1);
            Assert.Null(phone.Read(() => PopupKetQua.instance));
            Assert.Equal(NetModes.None, phone.Read(() => SlimeMatchmaker.Instance!.Runtime!.Mode));
        }

        Assert.False(phone.Read(() => StoredGamer(rig, phone).isCompleteTutorial01));
        rig.RemovePhone(phone);
        var again = Relaunch(rig, folder);
        // Building the arena waits for a running lesson with its pupil, so this line already tests
        // that the login led back into it.
        var second = new LessonArena(rig, again);

        Assert.Equal(NetworkScenes.L0, again.Read(() => World.Current.Scenes.ActiveSceneName));
        Assert.Equal(nameof(SlimeTutorial.Tut1_1), second.Step);
        Assert.Null(second.Bot);
        Assert.Equal(Localization.Get(GameplayTutorial.CaptionKey(1)), second.Caption);
    }

    /// <summary>A first start on a device of its own: the login, the name popup answered, and the folder that keeps the device.</summary>
    private static (Phone Phone, string Folder) FirstLaunch(NetRig rig)
    {
        // Filled in by the callback below, which must have run by the time the tuple copies the
        // value.
        var folder = "";
        var phone = rig.AddGamePhone(() => folder = Application.UserDataFolder);
        rig.PumpUntil(() => phone.Read(() => PopupDatTen.instance) is not null, what: "the name popup");
        var driver = new UiDriver(phone.Host);
        driver.Type(FirstName + "/Field", "Pupil");
        driver.Click(FirstName + "/ButtonOK");
        return (phone, folder);
    }

    /// <summary>The game started again on the same device, so signing in as the same account.</summary>
    private static Phone Relaunch(NetRig rig, string folder) => rig.AddGamePhone(() => Application.UserDataFolder = folder);

    /// <summary>
    /// Takes the account id from the phone but loads the record from the server's database, so the
    /// answer is what was stored and not what the phone believes. It needs a signed-in phone and a
    /// started server.
    /// </summary>
    private static UserInfo.Gamer StoredGamer(NetRig rig, Phone phone)
    {
        var gid = phone.Read(() => HTTP.Instance!.GID);
        using var store = rig.Server!.Database.Begin();
        return store.Load(gid)!.Info.gamer!;
    }

    /// <summary>
    /// Being in the menu takes all four conditions: the scene, the current screen, an idle
    /// matchmaker and no loading popup. An open result popup does not count against it, so callers
    /// look for that separately.
    /// </summary>
    private static bool InMenu(Phone phone) => phone.Read(() =>
        World.Current.Scenes.ActiveSceneName == NetworkScenes.GUI
        && ScreenManager.instance?.CurrentScreen == GameScreen.MainScreen
        && SlimeMatchmaker.state == SlimeMatchmaker.State.None
        && PopupNetworkLoading.instance is null);
}

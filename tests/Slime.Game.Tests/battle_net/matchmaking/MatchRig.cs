using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Game.Menus;
using Slime.Net;
using Slime.Server;
using Slime.Testing;

namespace Slime.Game.Tests.BattleNet.Matchmaking;

/// <summary>
/// Whole games on the shared rig: the local server, the in-memory relay and game phones that log in, name their
/// slimes and reach the main screen (the server's new accounts begin past the gameplay lesson), from which a test
/// presses start.
/// </summary>
internal sealed class MatchRig : IDisposable
{
    public const string StartButton = "Page_BATTLE/Card/ButtonStart";
    private const string FirstName = "PopupDatTen/Window";

    private MatchRig(NetRig rig) => Rig = rig;

    public NetRig Rig { get; }

    public static Task<MatchRig> StartAsync(params string[] names) => StartAsync(RigTransport.InMemory, names);

    public static async Task<MatchRig> StartAsync(RigTransport transport, params string[] names)
    {
        var match = new MatchRig(new NetRig(transport));
        await match.Rig.StartServerAsync(new ServerSettings { NewAccountsPastLesson = true });
        foreach (var name in names)
            match.AddPlayer(name);
        return match;
    }

    public List<Phone> Phones { get; } = [];

    /// <summary>A game phone signed in as a new account named <paramref name="name"/>, on its main screen.</summary>
    public Phone AddPlayer(string name)
    {
        var phone = Rig.AddGamePhone();
        Phones.Add(phone);
        Rig.PumpUntil(() => phone.Read(() => PopupDatTen.instance) is not null, what: name + " to be asked a name");
        var driver = new UiDriver(phone.Host);
        driver.Type(FirstName + "/Field", name);
        driver.Click(FirstName + "/ButtonOK");
        Rig.PumpUntil(() => phone.Read(() => MainScreen.Instance is not null && PopupNetworkLoading.instance is null), what: name + "'s main screen");
        return phone;
    }

    public static SlimeMatchmaker.State StateOf(Phone phone) => phone.Read(() => SlimeMatchmaker.state);

    public static NetRuntime RuntimeOf(Phone phone) => phone.Read(() => SlimeMatchmaker.Instance!.Runtime!);

    public static int WinOf(Phone phone) => phone.Read(() => GameManager.instance!.win);

    public static bool BattleStarted(Phone phone) => phone.Read(() => BattleManager.Instance is { isBattleStart: true });

    public static bool InMenu(Phone phone) => phone.Read(() =>
        World.Current.Scenes.ActiveSceneName == NetworkScenes.GUI
        && ScreenManager.instance!.CurrentScreen == GameScreen.MainScreen
        && SlimeMatchmaker.state == SlimeMatchmaker.State.None
        && GameManager.instance!.win == 0
        && RuntimeOf(phone).Mode == NetModes.None);

    /// <summary>Presses the main screen's start button.</summary>
    public void PressStart(Phone phone) => new UiDriver(phone.Host).Click(StartButton);

    /// <summary>Presses the matchmaking wait's cancel button.</summary>
    public void PressCancel(Phone phone) => new UiDriver(phone.Host).Click("PopupMatchMaking/Window/ButtonCancel");

    /// <summary>Steps until the phone hosts an open session of its own and waits for a joiner.</summary>
    public void PumpUntilHosting(Phone phone) =>
        Rig.PumpUntil(() => StateOf(phone) == SlimeMatchmaker.State.ServerWaitClientJoinSession && RuntimeOf(phone).IsSceneLoaded, what: "a hosted session");

    /// <summary>The own account as the server stores it.</summary>
    public UserInfo.Gamer StoredGamer(Phone phone)
    {
        var gid = phone.Read(() => HTTP.Instance!.GID);
        using var store = Rig.Server!.Database.Begin();
        return store.Load(gid)!.Info.gamer!;
    }

    /// <summary>The end of the battle as a slime's last hit makes it: every phone hears the winning team.</summary>
    public static void EndBattle(Phone phone, int winner) => Assert.True(phone.Read(() => EndBattleEvent.Post(winner)));

    public void Dispose() => Rig.Dispose();
}


using System.Collections;
using System.Globalization;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Net;

namespace Slime.Game.BattleNet;

// The per-frame steps of the search, the hosting and the host's wait, and the tutorial's session.
public sealed partial class SlimeMatchmaker
{
    /// <summary>The own display name, which the sessions and the connect token carry.</summary>
    private static string OwnName => HTTP.Instance?.UserInfo.gamer?.Name ?? "";

    /// <summary>
    /// A session this phone may join: listed by the relay, open, and of the game's battle mode. Sessions of other
    /// kinds on the same relay (a demonstration, an older or hostile host with other properties) are passed over.
    /// </summary>
    public static bool IsJoinable(SessionInfo session) =>
        session.Source == SessionSource.Relay
        && session.IsOpen
        && session.Properties.TryGetInt(PropertyMode, out var mode) && mode == ModeBattle;

    /// <summary>
    /// The host's name as a listed session gives it: none for a session with a room token, without a "name" or
    /// with one that is not a text, which leaves the enemy name as it was.
    /// </summary>
    public static string? EnemyNameOf(SessionInfo session) =>
        session.Token is not RoomProtocolToken && session.Properties.TryGetString(PropertyName, out var name) ? name : null;

    /// <summary>The properties of a session this phone hosts.</summary>
    public static SessionProperties SessionPropertiesOf(bool open, int type)
    {
        var properties = new SessionProperties { IsOpen = open, IsVisible = open };
        properties.Add(PropertyType, type);
        properties.Add(PropertyMode, ModeBattle);
        properties.Add(PropertyName, OwnName);
        return properties;
    }

    /// <summary>A session id: the fixed prefix, " #" and a number from 1 to 99.</summary>
    private static string DrawSessionId() =>
        SessionIdPrefix + " #" + (BattleRandom.Next(99) + 1).ToString(CultureInfo.InvariantCulture);

    private void Search(NetRuntime runtime)
    {
        timeWaitMatchMaking += Time.UnscaledDeltaTime;
        if (timeWaitMatchMaking > TIMEOUT_SEARCH_SESSION)
        {
            HostInstead(runtime);
            return;
        }

        foreach (var session in runtime.SessionList)
        {
            if (!IsJoinable(session) || session.Id == _sessionGivenUp)
                continue;
            if (EnemyNameOf(session) is { } enemyName && GameManager.instance is { } game)
                game.BattleEnemyName = enemyName;
            state = State.ClientJoinSession;
            runtime.JoinSession(session, new ServerConnectToken { data = OwnName });
            return;
        }

        // The session given way to has gone or filled meanwhile.
        if (_givingWay && _listArrived)
            HostInstead(runtime);
    }

    /// <summary>Shuts the client down to host; the shutdown's completion step starts the host.</summary>
    private void HostInstead(NetRuntime runtime)
    {
        timeWaitMatchMaking = 0f;
        state = State.Server;
        runtime.Shutdown();
    }

    private void HostSession(NetRuntime runtime)
    {
        var arena = Arenas[BattleRandom.Next(Arenas.Count)];
        runtime.CreateSession(DrawSessionId(), SessionPropertiesOf(open: true, type: 1), arena);
        timeWaitMatchMaking = _waitSpent;
        TIMEOUT_WAIT_CLIENT_JOIN = TIMEOUT_WAIT_CLIENT_JOIN_SECONDS;
        state = State.ServerWaitClientJoinSession;
        _givingWay = false;
    }

    private void WaitForJoiner(NetRuntime runtime)
    {
        timeWaitMatchMaking += Time.UnscaledDeltaTime;
        if (SlimeServerCallbacks.Current?.full == true)
            return;
        if (timeWaitMatchMaking > TIMEOUT_WAIT_CLIENT_JOIN)
        {
            // The session callbacks seat the bot in the first frame in which the arena's manager exists.
            timeWaitMatchMaking = 0f;
            state = State.CreatBotAIBattle;
            return;
        }

        ConsiderGivingWay(runtime, runtime.CurrentSession!);
    }

    private static IEnumerator CreateTutorialSession(NetRuntime runtime)
    {
        while (!runtime.IsHost)
        {
            if (state != State.TutorialGameplay)
                yield break;
            yield return null;
        }

        runtime.CreateSession(DrawSessionId(), SessionPropertiesOf(open: false, type: 1), NetworkScenes.L0);
    }
}

using Slime.Engine;
using Slime.Net;

namespace Slime.Game.BattleNet;

// Two hosts waiting alone: the one the relay lists later gives way and joins the other, and goes back to hosting
// when that fails.
public sealed partial class SlimeMatchmaker
{
    /// <summary>
    /// How long a session stays listed ahead of the own, still open, before the host gives way to it. A searcher that
    /// sees it joins at once, and the host, which would race it for the one seat, sees it closed first and stays.
    /// </summary>
    public const float GiveWayAfterSeconds = 1f;

    /// <summary>How long the relay has listed a joinable session ahead of the own, without a break.</summary>
    private float _outrankedFor;

    /// <summary>
    /// The search follows this phone's giving way: a refusal, a failure or a list with nothing to join sends it back to
    /// hosting, not to the menu, since its player asked for a battle and nothing went wrong.
    /// </summary>
    private bool _givingWay;

    /// <summary>The session this phone gave up, which the relay may still list for a moment after the phone left it.</summary>
    private string? _sessionGivenUp;

    /// <summary>A session list has come since the search after giving way started: without a session to join, it hosts again.</summary>
    private bool _listArrived;

    /// <summary>
    /// The host's wait spent in sessions given up: hosting again goes on from it, so the bot is due once the phone has
    /// waited 12 s as a host in all, however often it gave way.
    /// </summary>
    private float _waitSpent;

    /// <summary>
    /// The tie-break of two hosts waiting alone: a host gives way when the relay lists a joinable session ahead of its
    /// own. The relay lists open sessions oldest first, one order for all, so of two waiting hosts exactly one gives
    /// way (the later), and it goes where every searcher would go too. Until its own session is listed, it cannot
    /// tell and stays.
    /// </summary>
    public static bool ShouldGiveWay(IReadOnlyList<SessionInfo> listed, string ownSessionId)
    {
        // By index: the waiting host asks every frame, and an interface's enumerator would be garbage each time.
        var ahead = false;
        for (var i = 0; i < listed.Count; i++)
        {
            if (listed[i].Id == ownSessionId)
                return ahead;
            ahead |= IsJoinable(listed[i]);
        }

        return false;
    }

    /// <summary>A waiting host's frame: it gives way once another session has been listed ahead of its own for a while.</summary>
    private void ConsiderGivingWay(NetRuntime runtime, SessionInfo own)
    {
        if (!ShouldGiveWay(runtime.SessionList, own.Id))
        {
            _outrankedFor = 0f;
            return;
        }

        _outrankedFor += Time.UnscaledDeltaTime;
        if (_outrankedFor >= GiveWayAfterSeconds)
            GiveWay(runtime);
    }

    /// <summary>Closes the own session and searches again; the shutdown's completion step starts the client.</summary>
    private void GiveWay(NetRuntime runtime)
    {
        _givingWay = true;
        _sessionGivenUp = runtime.CurrentSession?.Id;
        _waitSpent = timeWaitMatchMaking;
        _outrankedFor = 0f;
        timeWaitMatchMaking = 0f;
        state = State.Client;
        runtime.Shutdown();
    }

    private void StartSearchAfterGivingWay(NetRuntime runtime)
    {
        _listArrived = false;
        runtime.StartClient();
    }

    /// <summary>A join after giving way failed: the phone hosts again rather than leaving its player in the menu.</summary>
    private bool HostAgainAfterGivingWay(NetRuntime? runtime)
    {
        if (!_givingWay || runtime is null)
            return false;
        HostInstead(runtime);
        return true;
    }

    void INetworkListener.SessionListUpdated(IReadOnlyList<SessionInfo> sessions) => _listArrived = true;

    private void ForgetGivingWay()
    {
        _givingWay = false;
        _sessionGivenUp = null;
        _listArrived = false;
        _waitSpent = 0f;
        _outrankedFor = 0f;
    }
}

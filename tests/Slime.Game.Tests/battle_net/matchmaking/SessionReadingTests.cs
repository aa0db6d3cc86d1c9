/*
 * Checks the matchmaker's static rules for reading listed sessions: which may be joined, which
 * enemy name they give, and when a waiting host gives way. No rig or phone is involved; each
 * theory feeds hand-built sessions to one function and compares the answer. Listed builds
 * arbitrary properties, malformed ones included, while Battle builds them through the matchmaker's
 * own SessionPropertiesOf.
 */
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.BattleNet.Matchmaking;

/// <summary>How a searching phone reads the sessions the relay lists: a hostile or older host's are skipped or read with defaults.</summary>
public sealed class SessionReadingTests
{
    /// <summary>
    /// The defaults describe an open relay session without a token, so a row spells out just what
    /// makes it differ; fill runs after IsOpen is set.
    /// </summary>
    private static SessionInfo Listed(Action<SessionProperties> fill, bool open = true, SessionSource source = SessionSource.Relay, IProtocolToken? token = null)
    {
        var properties = new SessionProperties { IsOpen = open };
        fill(properties);
        return new SessionInfo("SlimeArena #7", source, properties, token);
    }

    /// <summary>
    /// An integer "m" of 2 is what the joinable rows share; "t" and "name" may be missing, but a
    /// closed or local session fails even with the right mode.
    /// </summary>
    public static TheoryData<string, SessionInfo, bool> Sessions => new()
    {
        { "a battle session", Listed(p => { p.Add("t", 1); p.Add("m", 2); p.Add("name", "Blue"); }), true },
        { "one without a name", Listed(p => p.Add("m", 2)), true },
        { "a closed one", Listed(p => p.Add("m", 2), open: false), false },
        { "one from the local network", Listed(p => p.Add("m", 2), source: SessionSource.Lan), false },
        { "one of another kind (no mode)", Listed(p => p.Add("netdemo", 1)), false },
        { "one whose mode is a text", Listed(p => p.Add("m", "2")), false },
        { "one of another mode", Listed(p => p.Add("m", 3)), false },
    };

    [Theory]
    [MemberData(nameof(Sessions))]
    public void Only_open_battle_sessions_of_the_relay_are_joined(string what, SessionInfo session, bool joinable) =>
        Assert.True(SlimeMatchmaker.IsJoinable(session) == joinable, what);

    /// <summary>
    /// Null means there is no usable name, while an empty text is kept as a name; with a room token
    /// the result is null although the text "Blue" is present.
    /// </summary>
    public static TheoryData<string, SessionInfo, string?> Names => new()
    {
        { "a text name", Listed(p => p.Add("name", "Blue")), "Blue" },
        { "an empty name", Listed(p => p.Add("name", "")), "" },
        { "no name", Listed(_ => { }), null },
        { "a number for a name", Listed(p => p.Add("name", 5)), null },
        { "a room token", Listed(p => p.Add("name", "Blue"), token: new RoomProtocolToken()), null },
    };

    private static SessionInfo Battle(string id, bool open = true) =>
        new(id, SessionSource.Relay, SlimeMatchmaker.SessionPropertiesOf(open, type: 1), null);

    /// <summary>
    /// Order in the array is the relay's order, and "own" marks the waiting host. In [earlier, full
    /// (closed), own] the open "earlier" stands ahead, so the host gives way; in [earlier] alone
    /// its own session is missing, so it has no rank to compare and stays.
    /// </summary>
    public static TheoryData<string, SessionInfo[], bool> Rankings => new()
    {
        { "alone", [Battle("own")], false },
        { "listed first", [Battle("own"), Battle("later")], false },
        { "an open battle ahead", [Battle("earlier"), Battle("own")], true },
        { "a closed one ahead", [Battle("earlier", open: false), Battle("own")], false },
        { "one of another kind ahead", [Listed(p => p.Add("netdemo", 1)), Battle("own")], false },
        { "one from the local network ahead", [Listed(p => p.Add("m", 2), source: SessionSource.Lan), Battle("own")], false },
        { "an open battle ahead of a closed one", [Battle("earlier"), Battle("full", open: false), Battle("own")], true },
        { "the own not listed yet", [Battle("earlier")], false },
        { "nothing listed", [], false },
    };

    /// <summary>Of two hosts waiting alone, the one listed second gives way: each reads the same list, so never both.</summary>
    [Theory]
    [MemberData(nameof(Rankings))]
    public void A_waiting_host_gives_way_only_to_a_joinable_session_listed_ahead_of_its_own(string what, SessionInfo[] listed, bool givesWay) =>
        Assert.True(SlimeMatchmaker.ShouldGiveWay(listed, "own") == givesWay, what);

    /// <summary>
    /// The row's description is passed as the assertion message, so a failure names the case.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void The_enemy_name_is_the_session_s_text_name_or_left_as_it_was(string what, SessionInfo session, string? name) =>
        Assert.True(SlimeMatchmaker.EnemyNameOf(session) == name, what);
}

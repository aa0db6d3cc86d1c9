using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.BattleNet.Matchmaking;

/// <summary>How a searching phone reads the sessions the relay lists: a hostile or older host's are skipped or read with defaults.</summary>
public sealed class SessionReadingTests
{
    private static SessionInfo Listed(Action<SessionProperties> fill, bool open = true, SessionSource source = SessionSource.Relay, IProtocolToken? token = null)
    {
        var properties = new SessionProperties { IsOpen = open };
        fill(properties);
        return new SessionInfo("SlimeArena #7", source, properties, token);
    }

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

    public static TheoryData<string, SessionInfo, string?> Names => new()
    {
        { "a text name", Listed(p => p.Add("name", "Blue")), "Blue" },
        { "an empty name", Listed(p => p.Add("name", "")), "" },
        { "no name", Listed(_ => { }), null },
        { "a number for a name", Listed(p => p.Add("name", 5)), null },
        { "a room token", Listed(p => p.Add("name", "Blue"), token: new RoomProtocolToken()), null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void The_enemy_name_is_the_session_s_text_name_or_left_as_it_was(string what, SessionInfo session, string? name) =>
        Assert.True(SlimeMatchmaker.EnemyNameOf(session) == name, what);
}

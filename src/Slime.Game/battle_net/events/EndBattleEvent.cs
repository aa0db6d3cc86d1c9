/*
 * Carries the number of the winning side as a network event. The short Post forms fill in targets,
 * connection and reliability and end in the full form, which creates the event, sets the winner
 * and sends it. Dispatch in SlimeEvent then hands it to a listener that implements the interface
 * declared here.
 */
using Slime.Net;

namespace Slime.Game.BattleNet;

public interface IEndBattleEventListener : IEventListener<EndBattleEvent>;

/// <summary>Ends the battle on every phone with the winning side.</summary>
public sealed class EndBattleEvent(EventDescriptor descriptor) : SlimeEvent<EndBattleEvent>(descriptor), IEventType
{
    /// <summary>
    /// The id 23 is the key by which SlimeEvent finds and creates this type in the runtime; winner
    /// is property 0, the index its accessors use.
    /// </summary>
    public static EventDescriptor Meta { get; } = new(23, nameof(EndBattleEvent),
    [
        PropertyDescriptor.Int("winner", 0, 255),
    ], d => new EndBattleEvent(d));

    /// <summary>Carried in 8 bits: clamped into 0..255 with a warning.</summary>
    public int winner { get => GetInt(0); set => SetInt(0, value); }

    public static bool Post(EventTargets targets, NetConnection? connection, Reliability reliability, int winner)
    {
        // Create gives null when no network runs or its registry lacks this type, so nothing is
        // sent.
        if (Create(targets, connection, reliability) is not { } created)
            return false;
        created.winner = winner;
        created.SendAndRelease();
        return true;
    }

    public static bool Post(EventTargets targets, int winner) => Post(targets, null, Reliability.ReliableOrdered, winner);

    public static bool Post(EventTargets targets, Reliability reliability, int winner) => Post(targets, null, reliability, winner);

    public static bool Post(NetConnection connection, int winner) => Post(EventTargets.OneConnection, connection, Reliability.ReliableOrdered, winner);

    public static bool Post(NetConnection connection, Reliability reliability, int winner) => Post(EventTargets.OneConnection, connection, reliability, winner);

    public static bool Post(int winner) => Post(EventTargets.Everyone, null, Reliability.ReliableOrdered, winner);

    public static bool Post(Reliability reliability, int winner) => Post(EventTargets.Everyone, null, reliability, winner);
}

/*
 * Carries a position, an effect name and a duration, so that a visual effect can be played where
 * the event is received. The sender goes through one of the Post forms, which all end in the full
 * one; it creates the event, fills the three properties and sends it. Receivers get it through
 * Dispatch if they implement the listener interface.
 */
using System.Numerics;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// Adds no member of its own: Dispatch looks for the inherited IEventListener of this event, whose
/// OnEvent is the method to implement.
/// </summary>
public interface ISlimePlayFxEventListener : IEventListener<SlimePlayFxEvent>;

/// <summary>Plays the effect named <see cref="fx"/> at <see cref="pos"/> for <see cref="time"/> seconds on every phone.</summary>
public sealed class SlimePlayFxEvent(EventDescriptor descriptor) : SlimeEvent<SlimePlayFxEvent>(descriptor), IEventType
{
    /// <summary>
    /// The order of this list fixes the indices in the accessors: pos 0, fx 1, time 2. Moving an
    /// entry means changing its accessor too.
    /// </summary>
    public static EventDescriptor Meta { get; } = new(19, nameof(SlimePlayFxEvent),
    [
        PropertyDescriptor.Vector("pos"),
        PropertyDescriptor.String("fx"),
        PropertyDescriptor.Float("time", 0f, 12f, 0.1f),
    ], d => new SlimePlayFxEvent(d));

    public Vector3 pos { get => GetVector(0); set => SetVector(0, value); }

    /// <summary>
    /// NetworkNameCheck.IsEffect accepts only names in its EffectNames set, compared by exact case,
    /// so a new effect name has to be added there to pass that check.
    /// </summary>
    public string? fx { get => GetString(1); set => SetString(1, value); }

    /// <summary>Clamped into 0..12 with a warning; it travels in steps of 0.1, cut down (2.55 arrives as 2.5).</summary>
    public float time { get => GetFloat(2); set => SetFloat(2, value); }

    public static bool Post(EventTargets targets, NetConnection? connection, Reliability reliability, Vector3 pos, string? fx, float time)
    {
        if (Create(targets, connection, reliability) is not { } created)
            return false;
        created.pos = pos;
        created.fx = fx;
        created.time = time;
        created.SendAndRelease();
        return true;
    }

    public static bool Post(EventTargets targets, Vector3 pos, string? fx, float time) => Post(targets, null, Reliability.ReliableOrdered, pos, fx, time);

    public static bool Post(EventTargets targets, Reliability reliability, Vector3 pos, string? fx, float time) => Post(targets, null, reliability, pos, fx, time);

    public static bool Post(NetConnection connection, Vector3 pos, string? fx, float time) => Post(EventTargets.OneConnection, connection, Reliability.ReliableOrdered, pos, fx, time);

    public static bool Post(NetConnection connection, Reliability reliability, Vector3 pos, string? fx, float time) => Post(EventTargets.OneConnection, connection, reliability, pos, fx, time);

    public static bool Post(Vector3 pos, string? fx, float time) => Post(EventTargets.Everyone, null, Reliability.ReliableOrdered, pos, fx, time);

    public static bool Post(Reliability reliability, Vector3 pos, string? fx, float time) => Post(EventTargets.Everyone, null, reliability, pos, fx, time);
}

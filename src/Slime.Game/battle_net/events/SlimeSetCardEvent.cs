/*
 * Defines a network event that carries a single float, along with the interface through which
 * listeners receive it. The shorter Post overloads only fill in defaults and pass on to the
 * four-argument one, which creates, fills and sends the event.
 */
using Slime.Net;

namespace Slime.Game.BattleNet;

public interface ISlimeSetCardEventListener : IEventListener<SlimeSetCardEvent>;

/// <summary>Defined and numbered like the others; the game never sends it.</summary>
public sealed class SlimeSetCardEvent(EventDescriptor descriptor) : SlimeEvent<SlimeSetCardEvent>(descriptor), IEventType
{
    /// <summary>
    /// The place of a property in this list is the index that its accessor uses, so NewProperty
    /// reads and writes slot 0; reordering the list means changing those indexes too.
    /// </summary>
    public static EventDescriptor Meta { get; } = new(18, nameof(SlimeSetCardEvent),
    [
        PropertyDescriptor.Float("NewProperty"),
    ], d => new SlimeSetCardEvent(d));

    public float NewProperty { get => GetFloat(0); set => SetFloat(0, value); }

    /// <summary>
    /// Returns false, with nothing sent, when Create yields no event.
    /// </summary>
    public static bool Post(EventTargets targets, NetConnection? connection, Reliability reliability, float newProperty)
    {
        if (Create(targets, connection, reliability) is not { } created)
            return false;
        created.NewProperty = newProperty;
        // Comes last, since the value has to be in the event before it goes out.
        created.SendAndRelease();
        return true;
    }

    public static bool Post(EventTargets targets, float newProperty) => Post(targets, null, Reliability.ReliableOrdered, newProperty);

    public static bool Post(EventTargets targets, Reliability reliability, float newProperty) => Post(targets, null, reliability, newProperty);

    public static bool Post(NetConnection connection, float newProperty) => Post(EventTargets.OneConnection, connection, Reliability.ReliableOrdered, newProperty);

    public static bool Post(NetConnection connection, Reliability reliability, float newProperty) => Post(EventTargets.OneConnection, connection, reliability, newProperty);

    public static bool Post(float newProperty) => Post(EventTargets.Everyone, null, Reliability.ReliableOrdered, newProperty);

    public static bool Post(Reliability reliability, float newProperty) => Post(EventTargets.Everyone, null, reliability, newProperty);
}

/*
 * Describes the test protocol and gives typed access to it. A descriptor lists its properties in
 * order and holds a delegate that builds the matching class, whose accessors reach the properties
 * by their index in that list. CreateRegistry gathers the descriptors and ties the two templates
 * to their states. A property that is added, moved or removed therefore needs the accessor indices
 * changed with it.
 */
using System.Numerics;
using Slime.Net;

namespace Slime.Net.Tests;

/// <summary>A small protocol shaped like the game's: one state with every kind, one command, two events.</summary>
public static class TestProtocol
{
    public const int PlayerTemplate = 37;
    public const int OrbTemplate = 29;

    /// <summary>
    /// The order is shared with TestPlayerState: Transform is index 0, CardName 1, and so on to
    /// BattleTimer at 8. Inserting a property in the middle shifts all those after it.
    /// </summary>
    public static readonly StateDescriptor PlayerState = new(40, "TestPlayerState",
    [
        PropertyDescriptor.Transform("Transform", TransformSmoothing.Extrapolation(9, 0.25f, 10f)).WithFilter(ReplicationFilter.ProxiesOnly),
        PropertyDescriptor.String("CardName"),
        PropertyDescriptor.Int("Team", 0, 255),
        PropertyDescriptor.Bool("moving"),
        PropertyDescriptor.Trigger("Attack"),
        PropertyDescriptor.Int("Mau"),
        PropertyDescriptor.Float("SpeedAnimation"),
        PropertyDescriptor.Vector("EndPoint"),
        PropertyDescriptor.Int("BattleTimer").WithPriority(2),
    ], d => new TestPlayerState(d));

    /// <summary>
    /// The name here is "mau" while the player state has "Mau"; ReusedBody registers its callbacks
    /// with these exact spellings.
    /// </summary>
    public static readonly StateDescriptor OrbState = new(32, "TestOrbState",
    [
        PropertyDescriptor.Transform("Transform", TransformSmoothing.None, rotation: false),
        PropertyDescriptor.Int("mau"),
    ], d => new TestOrbState(d));

    /// <summary>
    /// Lists no properties itself, since the input and result parts bring descriptors of their own.
    /// </summary>
    public static readonly CommandDescriptor MoveCommand = new(7, "TestMoveCommand", d => new TestMoveCommand(d));

    public static readonly EventDescriptor FxEvent = new(19, "TestFxEvent",
    [
        PropertyDescriptor.Vector("pos"),
        PropertyDescriptor.String("fx"),
        PropertyDescriptor.Float("time", 0f, 12f, 0.1f),
        PropertyDescriptor.Entity("entity"),
        PropertyDescriptor.Int("winner", 0, 255),
    ], d => new TestFxEvent(d));

    /// <summary>
    /// Gives each caller a new registry, though the descriptors in it are static and shared by the
    /// peers of a test process.
    /// </summary>
    public static NetRegistry CreateRegistry()
    {
        var registry = new NetRegistry();
        registry.Register(PlayerState);
        registry.Register(OrbState);
        registry.Register(MoveCommand);
        registry.Register(FxEvent);
        registry.RegisterTemplate(PlayerTemplate, PlayerState.TypeId);
        registry.RegisterTemplate(OrbTemplate, OrbState.TypeId);
        return registry;
    }
}

public sealed class TestPlayerState(StateDescriptor descriptor) : NetState(descriptor)
{
    public NetTransform Transform => GetTransform(0);

    public string? CardName { get => GetString(1); set => SetString(1, value); }

    public int Team { get => GetInt(2); set => SetInt(2, value); }

    public bool Moving { get => GetBool(3); set => SetBool(3, value); }

    /// <summary>
    /// Fires the property at index 4, the same one OnAttack sets a handler for, so the two indices
    /// must stay equal.
    /// </summary>
    public void Attack() => FireTrigger(4);

    public Action? OnAttack { get => GetTriggerHandler(4); set => SetTriggerHandler(4, value); }

    public int Mau { get => GetInt(5); set => SetInt(5, value); }

    public float SpeedAnimation { get => GetFloat(6); set => SetFloat(6, value); }

    public Vector3 EndPoint { get => GetVector(7); set => SetVector(7, value); }

    public int BattleTimer { get => GetInt(8); set => SetInt(8, value); }
}

public sealed class TestOrbState(StateDescriptor descriptor) : NetState(descriptor)
{
    public NetTransform Transform => GetTransform(0);

    /// <summary>
    /// Index 1 here but 5 in TestPlayerState, because the index counts within the state's own list.
    /// </summary>
    public int Mau { get => GetInt(1); set => SetInt(1, value); }
}

public sealed class TestMoveInput(ContainerDescriptor descriptor) : CommandPart(descriptor)
{
    public static readonly ContainerDescriptor Descriptor69 = new(69, "TestMoveCommandInput", [PropertyDescriptor.Vector("Direction")]);

    public Vector3 Direction { get => GetVector(0); set => SetVector(0, value); }
}

public sealed class TestMoveResult(ContainerDescriptor descriptor) : CommandPart(descriptor)
{
    public static readonly ContainerDescriptor Descriptor70 = new(70, "TestMoveCommandResult", [PropertyDescriptor.Vector("Position")]);

    public Vector3 Position { get => GetVector(0); set => SetVector(0, value); }
}

/// <summary>
/// Each command gets new part objects over the shared static descriptors. The casts in Input and
/// Result rely on the parts being passed in this order, input first.
/// </summary>
public sealed class TestMoveCommand(CommandDescriptor descriptor)
    : NetCommand(descriptor, new TestMoveInput(TestMoveInput.Descriptor69), new TestMoveResult(TestMoveResult.Descriptor70), null)
{
    public TestMoveInput Input => (TestMoveInput)InputPart;

    public TestMoveResult Result => (TestMoveResult)ResultPart;
}

/// <summary>
/// Implemented both by RecordingListener, which is added to the runtime, and by the entity bodies,
/// so one event type can be observed at either place.
/// </summary>
public interface ITestFxListener
{
    void OnEvent(TestFxEvent received);
}

public sealed class TestFxEvent(EventDescriptor descriptor) : NetEvent(descriptor)
{
    public Vector3 Pos { get => GetVector(0); set => SetVector(0, value); }

    public string? Fx { get => GetString(1); set => SetString(1, value); }

    public float Time { get => GetFloat(2); set => SetFloat(2, value); }

    /// <summary>
    /// Reaches the property declared as "entity"; the accessor goes by index 3, so the differing
    /// name does not matter.
    /// </summary>
    public NetEntity? Target { get => GetEntity(3); set => SetEntity(3, value); }

    public int Winner { get => GetInt(4); set => SetInt(4, value); }

    public override void Dispatch(object listener)
    {
        // A listener that does not implement the interface is passed over silently, so objects
        // with no interest in this event can be handed in.
        if (listener is ITestFxListener handler)
            handler.OnEvent(this);
    }
}

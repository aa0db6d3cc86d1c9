using System.Numerics;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>The command only marks a tick; it has no fields.</summary>
public interface ISlimeCucMauMoveCommandInput : ICommandInput;

public interface ISlimeCucMauMoveCommandResult
{
    Vector3 Position { get; set; }
}

/// <summary>Kept on the executing phone only; the game never touches it.</summary>
public interface ISlimeCucMauMoveCommandLocalResult
{
    Vector3 Position { get; set; }
}

/// <summary>An empty per-tick step that drives health orbs and projectiles along the path their owner computes.</summary>
public sealed class SlimeCucMauMoveCommand : NetCommand
{
    internal static readonly CommandDescriptor Meta = new(8, nameof(SlimeCucMauMoveCommand), d => new SlimeCucMauMoveCommand(d));

    private SlimeCucMauMoveCommand(CommandDescriptor descriptor)
        : base(descriptor, new InputData(), new ResultData(), new LocalResultData())
    {
    }

    public ISlimeCucMauMoveCommandInput Input => (InputData)InputPart;

    public ISlimeCucMauMoveCommandResult Result => (ResultData)ResultPart;

    public ISlimeCucMauMoveCommandLocalResult LocalResult => (LocalResultData)LocalResultPart!;

    /// <summary>A new command's (field-less) input part, to queue; none when no network runs.</summary>
    public static ISlimeCucMauMoveCommandInput? Create() => (CommandInputQueue.New(Meta.TypeId) as SlimeCucMauMoveCommand)?.Input;

    private sealed class InputData() : CommandPart(Meta), ISlimeCucMauMoveCommandInput
    {
        private static readonly ContainerDescriptor Meta = new(72, "SlimeCucMauMoveCommandInput", []);
    }

    private sealed class ResultData() : CommandPart(Meta), ISlimeCucMauMoveCommandResult
    {
        private static readonly ContainerDescriptor Meta = new(73, "SlimeCucMauMoveCommandResult", [PropertyDescriptor.Vector("Position")]);

        public Vector3 Position { get => GetVector(0); set => SetVector(0, value); }
    }

    private sealed class LocalResultData() : CommandPart(Meta), ISlimeCucMauMoveCommandLocalResult
    {
        private static readonly ContainerDescriptor Meta = new(74, "SlimeCucMauMoveCommandLocalResult", [PropertyDescriptor.Vector("Position")]);

        public Vector3 Position { get => GetVector(0); set => SetVector(0, value); }
    }
}

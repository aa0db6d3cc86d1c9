using System.Numerics;
using Slime.Net;

namespace Slime.Game.BattleNet;

public interface ISlimeMoveCommandInput : ICommandInput
{
    /// <summary>A player slime's stick direction of this tick, or the world point a summoned unit walks to (zero: stop).</summary>
    Vector3 Direction { get; set; }
}

public interface ISlimeMoveCommandResult
{
    Vector3 Position { get; set; }

    Vector3 Velocity { get; set; }
}

/// <summary>Kept on the executing phone only; the game never touches it.</summary>
public interface ISlimeMoveCommandLocalResult
{
    Vector3 Position { get; set; }

    Vector3 Velocity { get; set; }
}

/// <summary>Moves the player slimes and the summoned units, one command per controlled entity and network tick.</summary>
public sealed class SlimeMoveCommand : NetCommand
{
    internal static readonly CommandDescriptor Meta = new(7, nameof(SlimeMoveCommand), d => new SlimeMoveCommand(d));

    private SlimeMoveCommand(CommandDescriptor descriptor)
        : base(descriptor, new InputData(), new ResultData(), new LocalResultData())
    {
    }

    public ISlimeMoveCommandInput Input => (InputData)InputPart;

    public ISlimeMoveCommandResult Result => (ResultData)ResultPart;

    public ISlimeMoveCommandLocalResult LocalResult => (LocalResultData)LocalResultPart!;

    /// <summary>A new command's input part, to fill and queue; none when no network runs.</summary>
    public static ISlimeMoveCommandInput? Create() => (CommandInputQueue.New(Meta.TypeId) as SlimeMoveCommand)?.Input;

    private sealed class InputData() : CommandPart(Meta), ISlimeMoveCommandInput
    {
        private static readonly ContainerDescriptor Meta = new(69, "SlimeMoveCommandInput", [PropertyDescriptor.Vector("Direction")]);

        public Vector3 Direction { get => GetVector(0); set => SetVector(0, value); }
    }

    private sealed class ResultData() : CommandPart(Meta), ISlimeMoveCommandResult
    {
        private static readonly ContainerDescriptor Meta = new(70, "SlimeMoveCommandResult",
            [PropertyDescriptor.Vector("Position"), PropertyDescriptor.Vector("Velocity")]);

        public Vector3 Position { get => GetVector(0); set => SetVector(0, value); }

        public Vector3 Velocity { get => GetVector(1); set => SetVector(1, value); }
    }

    private sealed class LocalResultData() : CommandPart(Meta), ISlimeMoveCommandLocalResult
    {
        private static readonly ContainerDescriptor Meta = new(71, "SlimeMoveCommandLocalResult",
            [PropertyDescriptor.Vector("Position"), PropertyDescriptor.Vector("Velocity")]);

        public Vector3 Position { get => GetVector(0); set => SetVector(0, value); }

        public Vector3 Velocity { get => GetVector(1); set => SetVector(1, value); }
    }
}

namespace Slime.Net;

/// <summary>Handed to listeners when a shutdown begins: steps added here run in order once it has completed.</summary>
public sealed class ShutdownHooks
{
    private readonly List<Action> _steps = [];

    public void AddCompletionStep(Action step) => _steps.Add(step);

    internal IReadOnlyList<Action> Steps => _steps;
}

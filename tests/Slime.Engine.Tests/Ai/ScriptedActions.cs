using Slime.Engine.Ai;

namespace Slime.Engine.Tests.Ai;

/// <summary>
/// Actions for the tree tests that write what happens to them to one log: their label at each update, "label
/// cancelled" when the tree drops them while they run.
/// </summary>
internal sealed class ScriptedActions
{
    public List<string> Log { get; } = [];

    /// <summary>An action that reports the same at every update.</summary>
    public ActionNode Act(string label, NodeStatus report = NodeStatus.Running) => Act(label, () => report);

    /// <summary>An action that reports one letter of a script per update (R, S, F), the last one from then on.</summary>
    public ActionNode Scripted(string label, string script)
    {
        var updates = 0;
        return Act(label, () => script[Math.Min(updates++, script.Length - 1)] switch
        {
            'R' => NodeStatus.Running,
            'S' => NodeStatus.Success,
            'F' => NodeStatus.Failure,
            var letter => throw new ArgumentException($"'{letter}' is not a report", nameof(script)),
        });
    }

    public ActionNode Act(string label, Func<NodeStatus> report) =>
        new(label, () =>
        {
            Log.Add(label);
            return report();
        }, () => Log.Add($"{label} cancelled"));

    /// <summary>What happened since the last call, as one line.</summary>
    public string Take()
    {
        var line = string.Join(", ", Log);
        Log.Clear();
        return line;
    }
}

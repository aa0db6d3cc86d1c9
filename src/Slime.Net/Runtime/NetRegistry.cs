namespace Slime.Net;

/// <summary>
/// The types both peers must number alike: states, commands and events by type id, and object templates by id with
/// the state type each carries. The game registers its own when the network starts.
/// </summary>
public sealed class NetRegistry
{
    private readonly Dictionary<int, StateDescriptor> _states = [];
    private readonly Dictionary<int, CommandDescriptor> _commands = [];
    private readonly Dictionary<int, EventDescriptor> _events = [];
    private readonly Dictionary<int, int> _templates = [];

    public void Register(StateDescriptor descriptor) => _states[descriptor.TypeId] = descriptor;

    public void Register(CommandDescriptor descriptor) => _commands[descriptor.TypeId] = descriptor;

    public void Register(EventDescriptor descriptor) => _events[descriptor.TypeId] = descriptor;

    /// <summary>An object template that peers may spawn, with the id of the state type it carries.</summary>
    public void RegisterTemplate(int templateId, int stateTypeId)
    {
        if (!_states.ContainsKey(stateTypeId))
            throw new ArgumentException($"State type {stateTypeId} is not registered.", nameof(stateTypeId));
        _templates[templateId] = stateTypeId;
    }

    public StateDescriptor? FindState(int typeId) => _states.GetValueOrDefault(typeId);

    public CommandDescriptor? FindCommand(int typeId) => _commands.GetValueOrDefault(typeId);

    public EventDescriptor? FindEvent(int typeId) => _events.GetValueOrDefault(typeId);

    public StateDescriptor? StateOfTemplate(int templateId) =>
        _templates.TryGetValue(templateId, out var stateId) ? _states[stateId] : null;
}

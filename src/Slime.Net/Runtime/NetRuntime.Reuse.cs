using Slime.Engine;

namespace Slime.Net;

// Entity objects of the templates the factory reuses: kept once their entity is gone, and handed to the next entity
// of their template, so that a battle's steady spawns make no garbage.
public sealed partial class NetRuntime
{
    // By template: objects ready for a new life.
    private readonly Dictionary<int, Stack<NetEntity>> _spareEntities = [];

    // Detached objects that the runtime may still refer to (a tick's order, a packet's due callbacks, a queued event);
    // they become spares at the end of a poll, when none of that is running.
    private readonly List<NetEntity> _retiredEntities = [];

    // One new state per type, whose values a reused state takes back.
    private readonly Dictionary<StateDescriptor, NetState> _freshStates = [];

    /// <summary>What entities keep for each connection they are sent to, back here once it leaves their scope.</summary>
    internal Reusables<EntityScope> SpareScopes { get; } = new(static () => new EntityScope());

    /// <summary>The lists change callbacks run from, one per callback run in progress.</summary>
    internal Reusables<List<Action>> CallbackRuns { get; } = new(static () => []);

    /// <summary>
    /// Readies <paramref name="count"/> objects of a template the factory reuses, so that its first spawns in a battle
    /// make no garbage either: spare entities (up to that many idle ones) and the factory's own objects.
    /// </summary>
    public void Prewarm(int templateId, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (EntityFactory is not { } factory || !factory.Reuses(templateId))
            return;
        if (Registry.StateOfTemplate(templateId) is { } descriptor)
        {
            var spares = SparesOf(templateId);
            while (spares.Count < count)
            {
                var spare = new NetEntity(this, templateId, descriptor.Create());
                spare.Prepare();
                spares.Push(spare);
            }

            FreshState(descriptor);
        }

        factory.Prewarm(templateId, count);
    }

    /// <summary>An entity object for a new life: a spare of the template when there is one.</summary>
    private NetEntity BeginEntity(int templateId, StateDescriptor descriptor, ulong id, uint ownerPeer, bool isOwner, NetConnection? source)
    {
        var entity = _spareEntities.TryGetValue(templateId, out var spares) && spares.TryPop(out var spare)
            ? spare
            : new NetEntity(this, templateId, descriptor.Create());
        entity.Begin(id, ownerPeer, isOwner, source, FreshState(descriptor));
        return entity;
    }

    /// <summary>Keeps a detached entity, its factory done with it, when the factory reuses its template.</summary>
    private void Retire(NetEntity entity)
    {
        if (EntityFactory is { } factory && factory.Reuses(entity.TemplateId))
            _retiredEntities.Add(entity);
    }

    /// <summary>
    /// Makes spares of the retired entities that nothing refers to any more. Runs at the end of a poll: no tick, packet
    /// or delivery is under way then, and only an event still waiting for its local delivery can name one.
    /// </summary>
    private void ReleaseRetiredEntities()
    {
        for (var i = _retiredEntities.Count - 1; i >= 0; i--)
        {
            var entity = _retiredEntities[i];
            if (AwaitsLocalEvent(entity))
                continue;
            _retiredEntities[i] = _retiredEntities[^1];
            _retiredEntities.RemoveAt(_retiredEntities.Count - 1);
            SparesOf(entity.TemplateId).Push(entity);
        }
    }

    private bool AwaitsLocalEvent(NetEntity entity)
    {
        foreach (var waiting in _localEvents)
        {
            if (waiting.Entity == entity)
                return true;
        }

        return false;
    }

    private Stack<NetEntity> SparesOf(int templateId)
    {
        if (!_spareEntities.TryGetValue(templateId, out var spares))
            _spareEntities[templateId] = spares = new Stack<NetEntity>();
        return spares;
    }

    private NetState FreshState(StateDescriptor descriptor)
    {
        if (!_freshStates.TryGetValue(descriptor, out var fresh))
            _freshStates[descriptor] = fresh = descriptor.Create();
        return fresh;
    }
}

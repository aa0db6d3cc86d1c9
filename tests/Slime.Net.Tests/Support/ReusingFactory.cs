using System.Numerics;
using Slime.Net;

namespace Slime.Net.Tests;

/// <summary>
/// A factory that reuses the objects of the templates it is given, as the game's does: a body for each entity, parked
/// when its entity goes and handed to the next one. Its bodies count what they hear without making garbage.
/// </summary>
public sealed class ReusingFactory(params int[] reusedTemplates) : IEntityFactory
{
    private readonly Stack<ReusedBody> _idle = new();

    public List<(int Template, int Count)> Prewarmed { get; } = [];

    public bool Reuses(int templateId) => Array.IndexOf(reusedTemplates, templateId) >= 0;

    public void Prewarm(int templateId, int count)
    {
        Prewarmed.Add((templateId, count));
        while (_idle.Count < count)
            _idle.Push(new ReusedBody());
    }

    public IReadOnlyList<IEntityBehaviour> Create(NetEntity entity)
    {
        var body = _idle.TryPop(out var idle) ? idle : new ReusedBody();
        entity.Body = body;
        return body.Behaviours;
    }

    public void Destroy(NetEntity entity) => _idle.Push((ReusedBody)entity.Body!);
}

/// <summary>A body that follows its entity's transform and counts, for its current life, the changes of its health.</summary>
public sealed class ReusedBody : IEntityBehaviour, ITransformTarget, ITestFxListener, IBorrowsEvents
{
    private readonly Action _healthChanged;

    public ReusedBody()
    {
        Behaviours = [this];
        _healthChanged = () => HealthChanges++;
    }

    public IReadOnlyList<IEntityBehaviour> Behaviours { get; }

    public Vector3 Position { get; set; }

    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    public int Lives { get; private set; }

    public int HealthChanges { get; private set; }

    public int Events { get; private set; }

    public void Attached(NetEntity entity)
    {
        Lives++;
        HealthChanges = 0;
        Events = 0;
        switch (entity.State)
        {
            case TestPlayerState player:
                player.Transform.SetTransforms(this);
                player.AddCallback("Mau", _healthChanged);
                break;
            case TestOrbState orb:
                orb.Transform.SetTransforms(this);
                orb.AddCallback("mau", _healthChanged);
                break;
        }
    }

    public void OnEvent(TestFxEvent received) => Events++;
}

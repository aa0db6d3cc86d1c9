using System.Collections.Frozen;
using Slime.Engine;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// Builds the object of every network entity of the battle, on its owner and on the other phone alike, from the
/// template at "Prefabs/" + the template's name; the controllers that the template carries hear the entity. The
/// sphere overlap treats an entity with the radius of its template's round collider (0 without one).
/// </summary>
public sealed class BattleEntityFactory : IEntityFactory
{
    private static readonly FrozenDictionary<int, string> Paths =
        NetworkTemplates.All.ToFrozenDictionary(t => t.Id, t => NetworkTemplates.TemplateFolder + t.Name);

    public IReadOnlyList<IEntityBehaviour> Create(NetEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (!Paths.TryGetValue(entity.TemplateId, out var path))
        {
            Log.Error($"Network: no object template for {entity}");
            return [];
        }

        if (Resources.Instantiate(path) is not { } body)
            return [];
        body.Transform.Position = entity.Position;
        entity.Body = body;
        entity.HitRadius = HitRadiusOf(body);
        return body.GetComponents<IEntityBehaviour>();
    }

    public void Destroy(NetEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (entity.Body is SceneObject body && body.IsAlive())
            body.Destroy();
        entity.Body = null;
    }

    private static float HitRadiusOf(SceneObject body)
    {
        var scale = body.Transform.LocalScale;
        var widest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return body.GetComponent<RoundedCollider>() is { } round ? round.Radius * widest : 0f;
    }
}

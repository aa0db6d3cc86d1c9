using System.Collections.Frozen;
using Slime.Engine;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// Builds the object of every network entity of the battle, on its owner and on the other phone alike, from the
/// template at "Prefabs/" + the template's name; the controllers that the template carries hear the entity. The
/// sphere overlap treats an entity with the radius of its template's round collider (0 without one).
/// The pick-ups, areas and projectiles come and go all battle long and their controllers start each life afresh on
/// attach, so their bodies are reused: an entity's end switches its body off and parks it, the next entity of the
/// template switches it on again where it stands. Slimes, summons and obstacles are built and destroyed each time.
/// </summary>
public sealed class BattleEntityFactory : IEntityFactory
{
    /// <summary>
    /// The reused templates, with the bodies an arena readies of each at its load: as many as a busy battle has alive
    /// at once. Every hit drops an orb that lives until eaten, so a flurry of hits leaves many at once; the arena keeps
    /// at most three boxes and refills a fourth; a slime lays a mine or a bomb at a time and a few of them linger;
    /// a shooting form has a handful of shots in the air and a skill's shell, beam or grenade one or two.
    /// </summary>
    public static readonly FrozenDictionary<int, int> ArenaStock = new Dictionary<int, int>
    {
        [NetworkTemplates.SlimeCucMau] = 16,
        [NetworkTemplates.SlimeRandomBox] = 4,
        [NetworkTemplates.SlimeRandomBoxTutorial] = 2,
        [NetworkTemplates.SlimeItemTangDamage] = 2,
        [NetworkTemplates.SlimeBaiDoc] = 2,
        [NetworkTemplates.SlimeFoxBomb] = 4,
        [NetworkTemplates.SlimeFoxBombNay] = 2,
        [NetworkTemplates.LuuDan1] = 2,
        [NetworkTemplates.LuuDan2] = 2,
        [NetworkTemplates.SBeamUFO] = 2,
        [NetworkTemplates.SDanIndian] = 6,
        [NetworkTemplates.SDanMayBay1] = 2,
        [NetworkTemplates.SDanMayBay2] = 2,
        [NetworkTemplates.SDanSoldier] = 6,
        [NetworkTemplates.SDanThuongPlane] = 6,
        [NetworkTemplates.SDanThuongXeTang] = 4,
        [NetworkTemplates.SDanUFO] = 4,
        [NetworkTemplates.SDanXeTang] = 2,
    }.ToFrozenDictionary();

    private static readonly FrozenDictionary<int, string> Paths =
        NetworkTemplates.All.ToFrozenDictionary(t => t.Id, t => NetworkTemplates.TemplateFolder + t.Name);

    private readonly Dictionary<int, BodyShelf> _shelves = [];

    public bool Reuses(int templateId) => ArenaStock.ContainsKey(templateId);

    public IReadOnlyList<IEntityBehaviour> Create(NetEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (!Paths.TryGetValue(entity.TemplateId, out var path))
        {
            Log.Error($"Network: no object template for {entity}");
            return [];
        }

        if (_shelves.TryGetValue(entity.TemplateId, out var shelf) && shelf.TryTake(World.Current.Scenes.ActiveScene, out var parked))
            return Lend(entity, parked, shelf);
        if (Resources.Instantiate(path) is not { } body)
            return [];
        body.Transform.Position = entity.Position;
        entity.Body = body;
        entity.HitRadius = HitRadiusOf(body);
        if (shelf is null && Reuses(entity.TemplateId))
            _shelves[entity.TemplateId] = new BodyShelf(body);
        return body.GetComponents<IEntityBehaviour>();
    }

    public void Destroy(NetEntity entity)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (entity.Body is SceneObject body && body.IsAlive() && !body.IsDestroyPending)
        {
            if (_shelves.TryGetValue(entity.TemplateId, out var shelf) && body.Scene == body.World.Scenes.ActiveScene)
                shelf.Park(new ParkedBody(body, entity.Behaviours, entity.HitRadius));
            else
                body.Destroy();
        }

        entity.Body = null;
    }

    public void Prewarm(int templateId, int count)
    {
        if (!Reuses(templateId) || !Paths.TryGetValue(templateId, out var path))
            return;
        var scene = World.Current.Scenes.ActiveScene;
        var idle = _shelves.TryGetValue(templateId, out var shelf) ? shelf.CountIn(scene) : 0;
        for (; idle < count; idle++)
        {
            if (Resources.Instantiate(path) is not { } body)
                return;
            shelf ??= _shelves[templateId] = new BodyShelf(body);
            shelf.Park(new ParkedBody(body, body.GetComponents<IEntityBehaviour>(), HitRadiusOf(body)));
        }
    }

    // The template's root pose comes back, as a life may have turned or scaled it; the controllers reset the rest.
    private static IReadOnlyList<IEntityBehaviour> Lend(NetEntity entity, ParkedBody parked, BodyShelf shelf)
    {
        var body = parked.Body;
        body.Transform.LocalRotation = shelf.Rotation;
        body.Transform.LocalScale = shelf.Scale;
        body.Transform.Position = entity.Position;
        entity.Body = body;
        entity.HitRadius = parked.HitRadius;
        body.SetActive(true);
        return parked.Behaviours;
    }

    private static float HitRadiusOf(SceneObject body)
    {
        var scale = body.Transform.LocalScale;
        var widest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return body.GetComponent<RoundedCollider>() is { } round ? round.Radius * widest : 0f;
    }
}

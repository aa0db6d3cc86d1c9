using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Areas;
using Slime.Game.Battle.Summons;
using Slime.Game.BattleNet;

namespace Slime.Content.Prefabs;

/// <summary>
/// The templates of the summoning cards' network entities at "Prefabs/" + their network name: the summoned fighter,
/// which wears its card's model once the card is known and walks the arena's floor, and the fox's mine and bouncing
/// bomb. Mine and bomb carry no side on the other phone, so both sides' wear the fox's orange.
/// </summary>
public static class SummonerTemplates
{
    /// <summary>The fighter's hit volume, which the attacks' overlaps meet.</summary>
    public const float SummonRadius = 0.5f;

    private static readonly Color FoxOrange = new(1f, 0.55f, 0.2f);

    public static void Register()
    {
        Add(nameof(NetworkTemplates.SlimeSummon), Summon);
        Add(nameof(NetworkTemplates.SlimeFoxBomb), obj =>
        {
            AttackLooks.AddMine(obj, FoxOrange);
            obj.AddComponent<SlimeVungSatThuongController>();
        });
        Add(nameof(NetworkTemplates.SlimeFoxBombNay), obj =>
        {
            AttackLooks.AddBouncingBomb(obj, FoxOrange);
            obj.AddComponent<SlimeBombNayController>();
        });
    }

    private static void Add(string name, Action<SceneObject> build) => Resources.RegisterTemplate(NetworkTemplates.TemplateFolder + name, build);

    // A trigger, so the fighter neither blocks the slimes nor becomes an obstacle of the floor's navigation.
    private static void Summon(SceneObject obj)
    {
        var hit = obj.AddComponent<SphereCollider>();
        hit.Center = new Vector3(0f, SummonRadius, 0f);
        hit.Radius = SummonRadius;
        hit.IsTrigger = true;
        obj.AddComponent<NavigationAgent>();
        obj.AddComponent<SummonUnit>();
        obj.AddComponent<SlimeSummonController>();
    }
}

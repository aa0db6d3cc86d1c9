using Slime.Engine;
using Slime.Game.Battle.Areas;
using Slime.Game.BattleNet;

namespace Slime.Content.Prefabs;

/// <summary>The templates of the attack entities that stay on the ground, at "Prefabs/" + their network name.</summary>
public static class AreaTemplates
{
    /// <summary>
    /// The poison pool's look is drawn at the reach the tank's skill is configured with: the area's replicated state
    /// carries no size, so the phone that only watches it could not be told another.
    /// </summary>
    public const float PoisonPoolRadius = 3f;

    public static void Register() =>
        Resources.RegisterTemplate(NetworkTemplates.TemplateFolder + nameof(NetworkTemplates.SlimeBaiDoc), obj =>
        {
            AttackLooks.AddPoisonPool(obj, PoisonPoolRadius);
            obj.AddComponent<SlimeBaiDocController>();
        });
}

using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.BattleNet;

namespace Slime.Content.Prefabs;

/// <summary>
/// The player slime's network template at "Prefabs/SPlayer": an upright capsule that walks the arena, the render
/// transform with the model root beneath it (the slime or card model of its side goes there), the point above that
/// the team's bars follow, its controller and its battle unit.
/// </summary>
public static class SPlayerTemplate
{
    public const string ViewName = "View";
    public const string ModelRootName = "ModelRoot";
    public const string HudRootName = "HudRoot";

    // As wide as the slime's body and the navigation's agent, its foot on the ground.
    private const float BodyRadius = 0.4f;
    private const float BodyHeight = 1f;
    private static readonly Vector3 HudPoint = new(0f, 1.6f, 0f);

    public static void Register() => Resources.RegisterTemplate(NetworkTemplates.TemplateFolder + nameof(NetworkTemplates.SPlayer), Build);

    private static void Build(SceneObject obj)
    {
        var body = obj.AddComponent<CharacterController>();
        body.Radius = BodyRadius;
        body.Height = BodyHeight;
        body.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);
        var view = new SceneObject(ViewName, obj);
        var modelRoot = new SceneObject(ModelRootName, view);
        var hudRoot = new SceneObject(HudRootName, view);
        hudRoot.Transform.LocalPosition = HudPoint;
        obj.AddComponent<SPlayerController>().view = view.Transform;
        var unit = obj.AddComponent<SlimePlayerCardController>();
        unit.modelRoot = modelRoot.Transform;
        unit.hudRoot = hudRoot.Transform;
    }
}

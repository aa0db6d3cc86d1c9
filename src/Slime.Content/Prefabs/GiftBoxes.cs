using System.Numerics;
using Slime.Engine;

namespace Slime.Content.Prefabs;

/// <summary>
/// The chests the reward and treasure popups show: "Prefabs/Giftbox_" + the chest kind (1 to 7; the tutorial chest
/// shows 4) and the treasure boxes "Prefabs/Bigbox_A", "_B" and "_C". Each is a chest a unit across whose lid bobs
/// while it waits; its animator's "Open" trigger throws the lid up.
/// </summary>
public static class GiftBoxes
{
    public const string GiftFolder = "Prefabs/Giftbox_";
    public const string TreasureFolder = "Prefabs/Bigbox_";
    public const string OpenTrigger = "Open";

    private static readonly Color Trim = new(1f, 0.82f, 0.25f);

    // Wooden, silver, gold, epic, giant, legend and magic chests, by kind.
    private static readonly Color[] GiftColors =
    [
        new(0.72f, 0.5f, 0.3f), new(0.78f, 0.8f, 0.86f), new(1f, 0.78f, 0.2f), new(0.62f, 0.35f, 0.95f),
        new(1f, 0.55f, 0.2f), new(0.2f, 0.8f, 0.75f), new(1f, 0.45f, 0.75f),
    ];

    private static readonly (string Letter, Color Color)[] Treasures =
    [
        ("A", new Color(0.35f, 0.6f, 1f)), ("B", new Color(0.35f, 0.8f, 0.35f)), ("C", new Color(0.95f, 0.3f, 0.3f)),
    ];

    private static readonly AnimatorController Controller = CreateController();

    public static void Register()
    {
        for (var kind = 1; kind <= GiftColors.Length; kind++)
        {
            var color = GiftColors[kind - 1];
            Resources.RegisterTemplate(GiftFolder + kind, obj => Build(obj, color, 1f));
        }

        foreach (var (letter, color) in Treasures)
            Resources.RegisterTemplate(TreasureFolder + letter, obj => Build(obj, color, 1.25f));
    }

    private static void Build(SceneObject obj, Color color, float size)
    {
        var body = obj.AddComponent<ModelRenderer>();
        body.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0.3f, 0f) * size, new Vector3(1f, 0.6f, 0.75f) * size, color));
        body.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0.3f, 0f) * size, new Vector3(1.04f, 0.1f, 0.79f) * size, Trim));
        var lid = new SceneObject("Lid", obj);
        lid.Transform.LocalPosition = new Vector3(0f, 0.6f, -0.37f) * size;
        var top = lid.AddComponent<ModelRenderer>();
        top.CastsShadow = false;
        top.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.37f) * size, new Vector3(0.74f, 1f, 0.74f) * size, color) { Rotation = VectorMath.Euler(0f, 0f, 90f) });
        top.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0.1f, 0.74f) * size, new Vector3(0.18f, 0.22f, 0.06f) * size, Trim));
        obj.AddComponent<Animator>().Controller = Controller;
    }

    private static AnimatorController CreateController()
    {
        var controller = new AnimatorController("Gift box").AddParameter(OpenTrigger, AnimatorParameterType.Trigger);
        var wait = new AnimationClip("Idle", 1.2f, loop: true).AddTrack(
            "Lid", PoseKey.Rest(0f), PoseKey.Rest(0.6f) with { Move = new Vector3(0f, 0.04f, 0f), Turn = new Vector3(-6f, 0f, 0f) }, PoseKey.Rest(1.2f));
        var open = new AnimationClip("Open", 0.6f).AddTrack(
            "Lid", PoseKey.Rest(0f), PoseKey.Rest(0.25f) with { Move = new Vector3(0f, 0.5f, 0f), Turn = new Vector3(-120f, 0f, 0f) }, PoseKey.Rest(0.6f) with { Move = new Vector3(0f, 0.1f, -0.1f), Turn = new Vector3(-110f, 0f, 0f) });
        controller.BaseLayer
            .AddState("Idle", wait)
            .AddState("Open", open)
            .AddTransition(new AnimatorTransition("Idle", "Open", [AnimatorCondition.If(OpenTrigger)]));
        return controller;
    }
}

using System.Numerics;
using Slime.Engine;

namespace Slime.Content.Prefabs;

/// <summary>
/// The chests the reward and treasure popups show: "Prefabs/Giftbox_" + the chest kind (1 to 7; the tutorial chest
/// shows 4) and the treasure boxes "Prefabs/Bigbox_A", "_B" and "_C". Each is a chest whose lid bobs while it waits;
/// its animator's "Open" trigger throws the lid up. The popups scale a box by 1050 and 700 in UI units and look at it
/// straight along +Z, so the chest inside is small and turned to show its lock, its lid and a side.
/// </summary>
public static class GiftBoxes
{
    public const string GiftFolder = "Prefabs/Giftbox_";
    public const string TreasureFolder = "Prefabs/Bigbox_";
    public const string OpenTrigger = "Open";

    // Chests about 190 and 210 UI units across at the popups' scales.
    private const float GiftSize = 0.18f;
    private const float TreasureSize = 0.3f;

    private static readonly Color Trim = new(1f, 0.82f, 0.25f);

    // Turned round to face the viewer, a little to the side and tipped toward them, so the lid and a side show.
    private static readonly Quaternion FacingTheViewer = VectorMath.Euler(16f, 205f, 0f);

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
            Resources.RegisterTemplate(GiftFolder + kind, obj => Build(obj, color, GiftSize));
        }

        foreach (var (letter, color) in Treasures)
            Resources.RegisterTemplate(TreasureFolder + letter, obj => Build(obj, color, TreasureSize));
    }

    /// <summary>
    /// The chest, a unit across from its bottom up, and its animator sit on a child that scales and turns it, lowered
    /// so that the box's middle is at the root.
    /// </summary>
    private static void Build(SceneObject root, Color color, float size)
    {
        var obj = new SceneObject("Chest", root);
        obj.Transform.LocalPosition = new Vector3(0f, -0.4f * size, 0f);
        obj.Transform.LocalScale = new Vector3(size);
        obj.Transform.LocalRotation = FacingTheViewer;
        var body = obj.AddComponent<ModelRenderer>();
        body.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.6f, 0.75f), color));
        body.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0.3f, 0f), new Vector3(1.04f, 0.1f, 0.79f), Trim));
        var lid = new SceneObject("Lid", obj);
        lid.Transform.LocalPosition = new Vector3(0f, 0.6f, -0.37f);
        var top = lid.AddComponent<ModelRenderer>();
        top.CastsShadow = false;
        top.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0.37f), new Vector3(0.74f, 1f, 0.74f), color) { Rotation = VectorMath.Euler(0f, 0f, 90f) });
        top.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0.1f, 0.74f), new Vector3(0.18f, 0.22f, 0.06f), Trim));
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

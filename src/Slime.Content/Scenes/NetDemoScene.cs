using System.Numerics;
using Slime.Content.Scenes.NetDemo;
using Slime.Engine;

namespace Slime.Content.Scenes;

/// <summary>
/// Two processes meeting through the session relay: each owns a slime that it moves and sees the other's move.
/// The first process to look hosts a session; the next one joins it. A caption says the role and the peer count.
/// </summary>
public static class NetDemoScene
{
    public const string Name = "NetDemo";

    // The floor spans x -HalfWidth..HalfWidth and z -HalfDepth..HalfDepth; its top is y = 0.
    public const float HalfWidth = 7f;
    public const float HalfDepth = 4.5f;

    /// <summary>How far from the floor's edge a slime's centre keeps.</summary>
    private const float Margin = 0.8f;

    private static readonly Color Sky = new(0.56f, 0.80f, 0.96f);
    private static readonly Color Grass = new(0.50f, 0.80f, 0.42f);
    private static readonly Color Rim = new(0.86f, 0.72f, 0.50f);
    private static readonly Color CaptionColor = new(1.00f, 0.96f, 0.72f);

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 10f, -10.5f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 0.4f));
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = 50f;
        view.BackgroundColor = Sky;

        var floor = new SceneObject("Floor");
        var model = floor.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, -0.45f, 0f), new Vector3((HalfWidth * 2f) + 1f, 0.7f, (HalfDepth * 2f) + 1f), Rim));
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, -0.2f, 0f), new Vector3(HalfWidth * 2f, 0.4f, HalfDepth * 2f), Grass));

        var caption = new SceneObject("Caption");
        caption.Transform.Position = new Vector3(0f, 2.2f, HalfDepth + 0.6f);
        var text = caption.AddComponent<TextMesh>();
        text.CharacterSize = 0.7f;
        text.Color = CaptionColor;

        var network = new SceneObject("Network");
        var session = network.AddComponent<NetDemoSession>();
        session.Caption = text;
        text.Text = session.CaptionText;
    }

    /// <summary>A point kept inside the floor, on the ground.</summary>
    public static Vector3 ClampToFloor(Vector3 point) => new(
        Math.Clamp(point.X, -HalfWidth + Margin, HalfWidth - Margin),
        0f,
        Math.Clamp(point.Z, -HalfDepth + Margin, HalfDepth - Margin));

    public static Vector3 RandomFloorPoint(Random random) => new(
        ((random.NextSingle() * 2f) - 1f) * (HalfWidth - Margin),
        0f,
        ((random.NextSingle() * 2f) - 1f) * (HalfDepth - Margin));
}

using System.Numerics;
using Slime.Engine;

namespace Slime.Content.Scenes;

/// <summary>
/// What the scenes outside the arenas (the demonstrations, the toy battle, the menus' backdrop) are built on: the
/// meadow's colours, the main camera, a floor slab over a wider, lower rim, whose top is y = 0, and plain solid
/// walls. Neither floor nor wall casts a blob shadow: one as large as the floor or as long as a wall would darken the
/// whole stage.
/// </summary>
internal static class StagePieces
{
    public static readonly Color Sky = new(0.56f, 0.80f, 0.96f);
    public static readonly Color Grass = new(0.50f, 0.80f, 0.42f);
    public static readonly Color Rim = new(0.86f, 0.72f, 0.50f);

    /// <summary>The cream of the words in the world: titles, captions and labels.</summary>
    public static readonly Color Caption = new(1.00f, 0.96f, 0.72f);

    private static readonly Vector3 SlabCentre = new(0f, -0.2f, 0f);
    private const float SlabThickness = 0.4f;

    /// <summary>The main camera at <paramref name="position"/>, looking at <paramref name="lookAt"/> over a background of <paramref name="sky"/>.</summary>
    public static Camera AddCamera(Vector3 position, Vector3 lookAt, Color sky, float fieldOfView = 50f)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = position;
        obj.Transform.LookAt(lookAt);
        var view = obj.AddComponent<Camera>();
        view.FieldOfView = fieldOfView;
        view.BackgroundColor = sky;
        return view;
    }

    /// <summary>Words in the world in the cream of captions, at <paramref name="position"/> in <paramref name="parent"/>'s space (the world's, without one).</summary>
    public static TextMesh AddCaption(string name, SceneObject? parent, Vector3 position, float size, string text = "")
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = position;
        var mesh = obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.CharacterSize = size;
        mesh.Color = Caption;
        return mesh;
    }

    /// <summary>The floor: a slab <paramref name="size"/> across (x, z) around <paramref name="centre"/>, on a rim <paramref name="rim"/> wider; its model takes further pieces.</summary>
    public static ModelRenderer AddFloor(Vector3 centre, Vector2 size, float rim, Color top, Color rimColour)
    {
        var floor = new SceneObject("Floor");
        var model = floor.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        model.Add(new Primitive(PrimitiveShape.Box, centre + new Vector3(0f, -0.45f, 0f), new Vector3(size.X + rim, 0.7f, size.Y + rim), rimColour));
        model.Add(new Primitive(PrimitiveShape.Box, centre + SlabCentre, new Vector3(size.X, SlabThickness, size.Y), top));
        return model;
    }

    /// <summary>Makes a floor around the origin solid and covers it with a navigation surface for agents of that size.</summary>
    public static void MakeWalkable(ModelRenderer floor, Vector2 size, float agentRadius, float agentHeight)
    {
        var collider = floor.SceneObject.AddComponent<BoxCollider>();
        collider.Center = SlabCentre;
        collider.Size = new Vector3(size.X, SlabThickness, size.Y);
        var surface = floor.SceneObject.AddComponent<NavigationSurface>();
        surface.AgentRadius = agentRadius;
        surface.AgentHeight = agentHeight;
    }

    /// <summary>A solid wall block of <paramref name="size"/> standing on the ground at <paramref name="position"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public static void AddWall(Vector3 position, Vector3 size, Color colour, float yaw = 0f)
    {
        var wall = new SceneObject("Wall");
        wall.Transform.Position = position;
        wall.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        var model = wall.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, colour));
        var collider = wall.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        collider.Size = size;
    }
}

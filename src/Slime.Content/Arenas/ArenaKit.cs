using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;

namespace Slime.Content.Arenas;

/// <summary>
/// The pieces every arena is built from, in its theme's palette: the tiled floor that navigation covers, the border,
/// walls, rocks and trees (indestructible, so marked as static obstacles), flowers, the spawn markers, the following
/// camera and the sun. The floor spans x -HalfWidth..HalfWidth and z -HalfDepth..HalfDepth; its top is y = 0.
/// </summary>
internal static class ArenaKit
{
    public const float HalfWidth = 11f;
    public const float HalfDepth = 14f;

    /// <summary>The slimes' size for navigation: a slime's radius and height.</summary>
    public const float AgentRadius = 0.6f;
    public const float AgentHeight = 1.4f;

    /// <summary>Where the following camera stands from its target: above and behind.</summary>
    public const float CameraHeight = 15f;
    public const float CameraDistance = -10.5f;
    public const float CameraPitch = 55f;

    private const float Tile = 2f;
    private const float RimTop = -0.25f;
    private const float WallHeight = 0.9f;
    private const float WallThickness = 0.6f;
    private const float BorderThickness = 0.8f;

    /// <summary>The ground beyond the arena and the trees on it, drawn only: no collider reaches so far.</summary>
    public static void AddSurroundings(ArenaTheme theme)
    {
        var land = new SceneObject("Surroundings");
        var model = land.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, -0.75f, 0f), new Vector3(140f, 0.5f, 140f), theme.Beyond));
        for (var i = 0; i < 26; i++)
        {
            // Two loose rings of trees around the arena, spaced by a fixed pattern so every run looks the same.
            var angle = i * 0.2417f * MathF.Tau;
            var radius = 21f + (i % 3 * 3.5f);
            var at = new Vector2(MathF.Cos(angle) * radius * 0.9f, MathF.Sin(angle) * radius * 1.1f);
            if (MathF.Abs(at.X) < HalfWidth + 3f && MathF.Abs(at.Y) < HalfDepth + 3f)
                continue;
            var tree = new SceneObject("Far Tree", land);
            tree.Transform.LocalPosition = new Vector3(at.X, -0.5f, at.Y);
            AddTreeModel(tree, theme, 1.2f + (i % 4 * 0.2f));
        }
    }

    /// <summary>The walkable floor in tiles of two shades on a lower rim, with the navigation surface over it.</summary>
    public static void AddFloor(ArenaTheme theme)
    {
        var floor = new SceneObject("Floor");
        var model = floor.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        // No two faces share a height, so none fight over the depth buffer: the tiles touch side by side and the
        // rim's top stays well under theirs.
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, RimTop - 0.4f, 0f), new Vector3((HalfWidth * 2f) + 2.4f, 0.8f, (HalfDepth * 2f) + 2.4f), theme.Rim));
        var columns = (int)MathF.Round(HalfWidth * 2f / Tile);
        var rows = (int)MathF.Round(HalfDepth * 2f / Tile);
        for (var column = 0; column < columns; column++)
        {
            for (var row = 0; row < rows; row++)
            {
                var centre = new Vector3(-HalfWidth + ((column + 0.5f) * Tile), -0.2f, -HalfDepth + ((row + 0.5f) * Tile));
                model.Add(new Primitive(PrimitiveShape.Box, centre, new Vector3(Tile, 0.4f, Tile), (column + row) % 2 == 0 ? theme.Ground : theme.GroundAlternate));
            }
        }

        var collider = floor.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, -0.2f, 0f);
        collider.Size = new Vector3(HalfWidth * 2f, 0.4f, HalfDepth * 2f);
        var surface = floor.AddComponent<NavigationSurface>();
        surface.AgentRadius = AgentRadius;
        surface.AgentHeight = AgentHeight;
    }

    /// <summary>The low wall round the floor's edge, in four static pieces standing on the rim.</summary>
    public static void AddBorder(ArenaTheme theme)
    {
        var border = new SceneObject("Border");
        var across = (HalfWidth * 2f) + (BorderThickness * 2f);
        var along = HalfDepth * 2f;
        var height = WallHeight - RimTop;
        AddBlock(border, theme, new Vector3(0f, RimTop, HalfDepth + (BorderThickness * 0.5f)), new Vector3(across, height, BorderThickness), 0f);
        AddBlock(border, theme, new Vector3(0f, RimTop, -HalfDepth - (BorderThickness * 0.5f)), new Vector3(across, height, BorderThickness), 0f);
        AddBlock(border, theme, new Vector3(HalfWidth + (BorderThickness * 0.5f), RimTop, 0f), new Vector3(BorderThickness, height, along), 0f);
        AddBlock(border, theme, new Vector3(-HalfWidth - (BorderThickness * 0.5f), RimTop, 0f), new Vector3(BorderThickness, height, along), 0f);
    }

    public static void AddWall(SceneObject parent, ArenaTheme theme, ArenaWall wall) =>
        AddBlock(parent, theme, new Vector3(wall.X, 0f, wall.Z), new Vector3(wall.Length, WallHeight, WallThickness), wall.Yaw);

    /// <summary>A rock of a few round stones, the top one lighter (snow on the snowfield).</summary>
    public static void AddRock(SceneObject parent, ArenaTheme theme, ArenaRock rock)
    {
        var obj = new SceneObject("Rock", parent);
        obj.Transform.Position = new Vector3(rock.X, 0f, rock.Z);
        obj.AddComponent<SlimeStaticObstacle>();
        var s = rock.Size;
        var model = obj.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(0f, s * 0.32f, 0f), new Vector3(s, s * 0.8f, s * 0.9f), theme.Rock));
        model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(s * 0.38f, s * 0.2f, s * 0.22f), new Vector3(s * 0.55f, s * 0.45f, s * 0.5f), theme.Rock));
        model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(-0.05f * s, s * 0.6f, -0.05f * s), new Vector3(s * 0.62f, s * 0.3f, s * 0.55f), theme.RockTop));
        var collider = obj.AddComponent<SphereCollider>();
        collider.Center = new Vector3(0f, s * 0.35f, 0f);
        collider.Radius = s * 0.5f;
    }

    /// <summary>A tree standing in the arena: its trunk is the obstacle, its crown overhangs.</summary>
    public static void AddTree(SceneObject parent, ArenaTheme theme, Vector2 at)
    {
        var obj = new SceneObject("Tree", parent);
        obj.Transform.Position = new Vector3(at.X, 0f, at.Y);
        obj.AddComponent<SlimeStaticObstacle>();
        AddTreeModel(obj, theme, 1f);
        var collider = obj.AddComponent<CapsuleCollider>();
        collider.Center = new Vector3(0f, 1f, 0f);
        collider.Radius = 0.45f;
        collider.Height = 2f;
    }

    /// <summary>Flowers or snow tufts that only decorate: three small blooms around a point.</summary>
    public static void AddFlowers(SceneObject parent, ArenaTheme theme, Vector2 at, int index)
    {
        var obj = new SceneObject("Flowers", parent);
        obj.Transform.Position = new Vector3(at.X, 0f, at.Y);
        var model = obj.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        for (var i = 0; i < 3; i++)
        {
            var angle = (index + (i * 2.1f)) * 1.7f;
            var offset = new Vector3(MathF.Cos(angle) * 0.35f, 0.12f, MathF.Sin(angle) * 0.35f);
            model.Add(new Primitive(PrimitiveShape.Sphere, offset, new Vector3(0.22f), theme.Flowers[(index + i) % theme.Flowers.Length]));
            model.Add(new Primitive(PrimitiveShape.Cylinder, offset with { Y = 0.05f }, new Vector3(0.05f, 0.1f, 0.05f), theme.Foliage));
        }
    }

    /// <summary>A marker group: one child per point, named and numbered after <paramref name="marker"/>, each dressed by <paramref name="dress"/>.</summary>
    public static Transform AddMarkers(SceneObject parent, string group, string marker, IEnumerable<Vector2> points, Action<SceneObject> dress)
    {
        var obj = new SceneObject(group, parent);
        var index = 0;
        foreach (var point in points)
        {
            var child = new SceneObject($"{marker} {++index}", obj);
            child.Transform.Position = new Vector3(point.X, 0f, point.Y);
            dress(child);
        }

        return obj.Transform;
    }

    /// <summary>A faint pad on the ground where boxes drop in, so a player learns where to look.</summary>
    public static void AddPad(SceneObject marker, ArenaTheme theme)
    {
        var pad = marker.AddComponent<ModelRenderer>();
        pad.CastsShadow = false;
        pad.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0.06f, 0f), new Vector3(1.7f, 0.04f, 1.7f), theme.Pad.WithAlpha(0.55f)));
    }

    /// <summary>The camera above and behind a point, looking down at it, and following the player's slime from then on.</summary>
    public static SceneObject AddCamera(ArenaTheme theme, Vector2 lookAt)
    {
        var obj = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(lookAt.X, CameraHeight, lookAt.Y + CameraDistance);
        obj.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
        var view = obj.AddComponent<Camera>();
        view.FieldOfView = 50f;
        view.BackgroundColor = theme.Sky;
        // A tight depth range, since the arena is small and the distant land is drawn only to the horizon's haze.
        view.NearClip = 0.5f;
        view.FarClip = 150f;
        var follow = obj.AddComponent<CameraFollow>();
        follow.cameraType = CameraType.follow;
        follow.height = CameraHeight;
        follow.distance = CameraDistance;
        return obj;
    }

    public static void AddSun(ArenaTheme theme)
    {
        var obj = new SceneObject("Sun");
        // The light shines along its object's forward: away from the sun.
        obj.Transform.LocalRotation = VectorMath.LookRotation(-Vector3.Normalize(theme.Sun.TowardLight));
        var light = obj.AddComponent<SceneLight>();
        light.Color = theme.Sun.Color;
        light.SkyAmbient = theme.Sun.SkyAmbient;
        light.GroundAmbient = theme.Sun.GroundAmbient;
    }

    // A wall block: the theme's wall with a cap along its top, standing on the ground.
    private static void AddBlock(SceneObject parent, ArenaTheme theme, Vector3 position, Vector3 size, float yaw)
    {
        var obj = new SceneObject("Wall", parent);
        obj.Transform.Position = position;
        obj.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        obj.AddComponent<SlimeStaticObstacle>();
        var model = obj.AddComponent<ModelRenderer>();
        // A blob shadow is round: under a long wall it would darken half the arena.
        model.CastsShadow = false;
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, theme.Wall));
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, size.Y + 0.06f, 0f), new Vector3(size.X + 0.08f, 0.14f, size.Z + 0.08f), theme.WallTop));
        var collider = obj.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        collider.Size = size;
    }

    // Round trees for the meadow, stacked pines with snowy tips for the snowfield.
    private static ModelRenderer AddTreeModel(SceneObject obj, ArenaTheme theme, float scale)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0.6f * scale, 0f), new Vector3(0.45f, 1.2f, 0.45f) * scale, theme.Trunk));
        if (theme.Pines)
        {
            model.Add(new Primitive(PrimitiveShape.Cone, new Vector3(0f, 1.7f * scale, 0f), new Vector3(2.2f, 1.6f, 2.2f) * scale, theme.Foliage));
            model.Add(new Primitive(PrimitiveShape.Cone, new Vector3(0f, 2.5f * scale, 0f), new Vector3(1.6f, 1.3f, 1.6f) * scale, theme.Foliage));
            model.Add(new Primitive(PrimitiveShape.Cone, new Vector3(0f, 3.15f * scale, 0f), new Vector3(0.8f, 0.7f, 0.8f) * scale, theme.FoliageTop));
        }
        else
        {
            model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(0f, 1.9f * scale, 0f), new Vector3(2.1f, 1.8f, 2.1f) * scale, theme.Foliage));
            model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(0.25f, 2.45f * scale, -0.2f), new Vector3(1.3f, 1.1f, 1.3f) * scale, theme.FoliageTop));
        }

        return model;
    }
}

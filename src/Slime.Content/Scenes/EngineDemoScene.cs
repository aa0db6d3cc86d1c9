/*
 * Sets up a demonstration scene in code: RegisterEffects registers two effect templates, and Build
 * places the cameras, floor and walls, then one exhibit after another through small helpers. The
 * helpers only add components such as WallSlider, PathPatrol, HoverBob and EffectRepeater and set
 * their values; the motion comes from those components. The saucer and the spark pad name their
 * effects by string, so RegisterEffects has to run before these are played. Positions are world
 * coordinates chosen to fit the floor's extent and the pen wall.
 */
using System.Numerics;
using Slime.Game.Demos;
using Slime.Engine;

namespace Slime.Content.Scenes;

/// <summary>
/// A small toy arena showing what the engine does, for looking at in a window: slimes on character controllers
/// sliding along walls, a robot walking a navigation path around a row of crates, a saucer bobbing and hopping by
/// its animator over a looping ring and a beam, sparks bursting, a beacon flashing white to red, captions in the
/// world, and a title drawn by a second, orthographic camera that clears depth only.
/// </summary>
public static class EngineDemoScene
{
    public const string Name = "EngineDemo";

    /// <summary>
    /// Effects are looked up by these names, so the registration and the components that play them
    /// share the constants.
    /// </summary>
    public const string BurstEffect = "DemoBurst";
    public const string LandingEffect = "DemoLanding";

    /// <summary>A layer no game object uses: only the title camera draws it.</summary>
    public const int OverlayLayer = 31;

    private static readonly Color Wall = new(0.66f, 0.52f, 0.38f);
    private static readonly Color Spark = new(1.00f, 0.45f, 0.30f);
    private static readonly Color Glint = new(1.00f, 0.88f, 0.55f, 0.9f);
    private static readonly Color RingBlue = new(0.35f, 0.68f, 1.00f);
    private static readonly Color Beam = new(0.62f, 0.95f, 1.00f, 0.8f);

    // The floor spans x -8..8 and z -5..5; its top is y = 0.
    private const float HalfWidth = 8f;
    private const float HalfDepth = 5f;
    private const float WallHeight = 0.5f;
    private const float WallThickness = 0.35f;
    /// <summary>
    /// The x of the wall that closes off the slimes' pen: sliders start to the left of it, and the
    /// patrol, saucer, sparks and beacon stand to the right.
    /// </summary>
    private const float PenEdge = -2.6f;

    /// <summary>Registers the effect templates the scene plays: sparks with a flash at their heart, and a landing ring.</summary>
    public static void RegisterEffects()
    {
        // The template is stored under the folder plus the name, while the component that plays it
        // is given the bare name. Two particle effects on one object start from the same template,
        // the flash ending after 0.3 seconds and the sparks after 0.8.
        Resources.RegisterTemplate(Effects.TemplateFolder + BurstEffect, obj =>
        {
            var burst = obj.AddComponent<ParticleEffect>();
            burst.Look = ParticleLook.Burst;
            burst.Color = Spark;
            burst.Duration = 0.8f;
            burst.Size = 1.6f;
            burst.ParticleCount = 24;
            var flash = obj.AddComponent<ParticleEffect>();
            flash.Look = ParticleLook.Flash;
            flash.Color = Glint;
            flash.Duration = 0.3f;
            flash.Size = 0.8f;
        });
        Effects.RegisterLook(LandingEffect, ParticleLook.Ring, RingBlue, duration: 0.6f, size: 1.6f);
    }

    /// <summary>
    /// The captions stand beside or above the exhibits by fixed coordinates, so moving an exhibit
    /// means moving its caption here too.
    /// </summary>
    public static void Build(Scene scene)
    {
        AddCameras();
        AddFloor();
        AddWalls();
        AddSliders();
        AddPatrol();
        AddSaucer(new Vector3(5.4f, 0f, 1.4f));
        AddSparks(new Vector3(4.2f, 0.4f, -2.6f));
        AddBeacon(new Vector3(6.9f, 0f, -2.3f));
        AddCaption("physics", new Vector3(-5.3f, 1.5f, 4.2f));
        AddCaption("navigation", new Vector3(0.2f, 1.5f, 4.2f));
        AddCaption("animator", new Vector3(5.4f, 3.9f, 1.4f));
        AddCaption("effects", new Vector3(5.5f, 0.9f, -4.3f));
    }

    private static void AddCameras()
    {
        var view = StagePieces.AddCamera(new Vector3(0f, 10.5f, -11.5f), new Vector3(0f, 0f, 0.6f), StagePieces.Sky);
        // Clears only the overlay's bit, so this camera draws each layer but the title's.
        view.CullingMask = ~(1 << OverlayLayer);

        // Far above the arena, looking level: it sees only the title in front of it.
        var overlay = new SceneObject("Title Camera") { Layer = OverlayLayer };
        overlay.Transform.Position = new Vector3(0f, 100f, 0f);
        var titleView = overlay.AddComponent<Camera>();
        titleView.Orthographic = true;
        titleView.OrthographicSize = 5f;
        // Keeps the colours the arena camera has drawn and clears depth alone; the higher Depth
        // below makes this camera draw second, so the title lands on top of the arena.
        titleView.ClearMode = CameraClearMode.DepthOnly;
        titleView.CullingMask = 1 << OverlayLayer;
        titleView.Depth = 1f;

        // The caption is moved to the overlay layer after it is made. Left on its first layer, the
        // title camera's mask would skip it. At y 104.2 it sits 4.2 above that camera's axis,
        // within the orthographic size of 5, and 5 in front of it.
        StagePieces.AddCaption("Title", null, new Vector3(0f, 104.2f, 5f), 0.8f, "Engine Demo").SceneObject.Layer = OverlayLayer;
    }

    private static void AddFloor()
    {
        // Twice the half extents: 16 wide and 10 deep, the same size for the drawn floor and for
        // the walkable area.
        var size = new Vector2(HalfWidth * 2f, HalfDepth * 2f);
        var model = StagePieces.AddFloor(Vector3.Zero, size, 1f, StagePieces.Grass, StagePieces.Rim);
        StagePieces.MakeWalkable(model, size, agentRadius: 0.4f, agentHeight: 1.2f);
    }

    private static void AddWalls()
    {
        var length = HalfWidth * 2f;
        var depth = HalfDepth * 2f;
        // Each outer wall is moved in by half its thickness so that its outer face is flush with
        // the floor's edge: 5 - 0.175 puts this one's centre at z 4.825.
        StagePieces.AddWall(new Vector3(0f, 0f, HalfDepth - (WallThickness * 0.5f)), new Vector3(length, WallHeight, WallThickness), Wall);
        StagePieces.AddWall(new Vector3(0f, 0f, -HalfDepth + (WallThickness * 0.5f)), new Vector3(length, WallHeight, WallThickness), Wall);
        StagePieces.AddWall(new Vector3(HalfWidth - (WallThickness * 0.5f), 0f, 0f), new Vector3(WallThickness, WallHeight, depth), Wall);
        StagePieces.AddWall(new Vector3(-HalfWidth + (WallThickness * 0.5f), 0f, 0f), new Vector3(WallThickness, WallHeight, depth), Wall);
        // The slimes' pen, with a slanted wall inside to slide along.
        StagePieces.AddWall(new Vector3(PenEdge, 0f, 0f), new Vector3(WallThickness, WallHeight, depth), Wall);
        // The last argument slants this wall by 35 degrees, so a slime heading along an axis does
        // not meet it square on.
        StagePieces.AddWall(new Vector3(-5.3f, 0f, 0.4f), new Vector3(2.6f, WallHeight, WallThickness), Wall, 35f);
    }

    private static void AddSliders()
    {
        // Start positions must lie inside the pen, between x -8 and -2.6, and clear of its walls;
        // the three headings differ so that the slimes meet the walls at different angles.
        AddSlider("Blue Slider", new Vector3(-6.6f, 0f, -3.4f), new Vector3(1f, 0f, 1.4f), ToyModels.TeamBlue, trail: true);
        AddSlider("Red Slider", new Vector3(-3.8f, 0f, 3.2f), new Vector3(-1.3f, 0f, -1f), ToyModels.TeamRed, trail: false);
        AddSlider("Small Blue Slider", new Vector3(-4.2f, 0f, -1.6f), new Vector3(1f, 0f, -0.7f), ToyModels.TeamBlue, trail: false);
    }

    private static void AddSlider(string name, Vector3 position, Vector3 heading, Color color, bool trail)
    {
        var slime = new SceneObject(name);
        slime.Transform.Position = position;
        slime.Transform.LocalScale = new Vector3(0.5f);
        ToyModels.AddSlime(slime, color);
        // In the object's own units: the model stands 1.24 high and 1.9 across before its scale.
        var controller = slime.AddComponent<CharacterController>();
        // The object's scale of 0.5 halves these to a radius of 0.45 and a height of 0.9 in the
        // world. The height is exactly two radii, the least a capsule of this radius can have, and
        // with the centre at 0.92 its bottom is 0.02 above the object's origin.
        controller.Radius = 0.9f;
        controller.Height = 1.8f;
        controller.Center = new Vector3(0f, 0.92f, 0f);
        var slider = slime.AddComponent<WallSlider>();
        slider.Heading = heading;
        slider.Speed = 2.4f;
        // What follows is only for a slime with a trail, so new set-up meant for each slider
        // belongs above this return.
        if (!trail)
            return;
        var dots = slime.AddComponent<ParticleEffect>();
        dots.Look = ParticleLook.Trail;
        dots.Color = color with { A = 0.8f };
        dots.Duration = 0.7f;
        dots.Size = 1.2f;
    }

    private static void AddPatrol()
    {
        // Crates 1.15 wide stand 1.2 apart, leaving gaps of 0.05, so the row acts as one barrier
        // from x -2.175 to 1.375. The pen wall's face at -2.425 leaves just 0.25 at the left end,
        // too little for an agent of radius 0.4, so the way round is by the right end.
        foreach (var x in (ReadOnlySpan<float>)[-1.6f, -0.4f, 0.8f])
        {
            var crate = new SceneObject("Crate");
            crate.Transform.Position = new Vector3(x, 0f, 0.3f);
            ToyModels.AddCrate(crate, 1.15f);
            var collider = crate.AddComponent<BoxCollider>();
            // Half the crate's size, which rests the collider's underside on the floor.
            collider.Center = new Vector3(0f, 0.575f, 0f);
            collider.Size = new Vector3(1.15f);
        }

        var robot = new SceneObject("Robot");
        robot.Transform.Position = new Vector3(-0.6f, 0f, -3.4f);
        AddRobot(robot);
        var agent = robot.AddComponent<NavigationAgent>();
        agent.Speed = 2.2f;
        var path = robot.AddComponent<LineRenderer>();
        path.StartWidth = path.EndWidth = 0.12f;
        path.StartColor = new Color(1f, 1f, 1f, 0.85f);
        path.EndColor = new Color(1f, 0.95f, 0.55f, 0.85f);
        var patrol = robot.AddComponent<PathPatrol>();
        // The two points lie on opposite sides of the crate row at z 0.3, so the straight line
        // between them is blocked and a path has to bend. The second point is also where the robot
        // starts.
        patrol.Waypoints.AddRange([new Vector3(-0.8f, 0f, 3.4f), new Vector3(-0.6f, 0f, -3.4f)]);
    }

    // A little red robot: body, head with a visor toward its forward, and an antenna.
    private static void AddRobot(SceneObject robot)
    {
        var model = robot.AddComponent<ModelRenderer>();
        var metal = new Color(0.85f, 0.86f, 0.9f);
        model.Add(new Primitive(PrimitiveShape.Capsule, new Vector3(0f, 0.5f, 0f), new Vector3(0.75f, 0.9f, 0.6f), ToyModels.TeamRed));
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 1.12f, 0f), new Vector3(0.6f, 0.42f, 0.5f), metal));
        // The visor's front face is at z 0.27 and the head's at 0.25, so it stands out by 0.02
        // instead of being buried in the box.
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 1.14f, 0.24f), new Vector3(0.46f, 0.14f, 0.06f), new Color(0.1f, 0.12f, 0.22f)));
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 1.45f, 0f), new Vector3(0.05f, 0.26f, 0.05f), metal));
        model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(0f, 1.6f, 0f), new Vector3(0.13f), Color.Yellow));
    }

    private static void AddSaucer(Vector3 position)
    {
        var ring = new SceneObject("Ring");
        // The ring is an object of its own, not a child of the saucer, so it stays near the floor
        // while the saucer moves. The small height keeps it from lying in the same plane as the
        // floor's top.
        ring.Transform.Position = position with { Y = 0.08f };
        var effect = ring.AddComponent<ParticleEffect>();
        effect.Look = ParticleLook.Ring;
        effect.Color = RingBlue;
        effect.Duration = 1.4f;
        effect.Size = 1.7f;
        effect.ParticleCount = 20;
        effect.Loop = true;

        var saucer = new SceneObject("Saucer");
        saucer.Transform.Position = position;
        var model = saucer.AddComponent<ModelRenderer>();
        var hull = new Color(0.78f, 0.80f, 0.86f);
        model.Add(new Primitive(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(2.1f, 0.5f, 2.1f), hull));
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, -0.2f, 0f), new Vector3(0.9f, 0.12f, 0.9f), new Color(0.45f, 0.48f, 0.56f)));
        model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(0f, 0.26f, 0f), new Vector3(0.95f, 0.7f, 0.95f), new Color(0.55f, 0.9f, 1f, 0.7f)));
        for (var i = 0; i < 6; i++)
        {
            // Six lamps share a full turn, 60 degrees apart, starting at +x; the radius of 0.85
            // keeps them within the hull's 1.05.
            var angle = i * MathF.Tau / 6f;
            model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(MathF.Cos(angle) * 0.85f, 0.02f, MathF.Sin(angle) * 0.85f), new Vector3(0.16f), Color.Yellow));
        }

        // HoverBob supplies the controller as well as the component added next, so the animator's
        // states and the code that drives them are kept in one class.
        saucer.AddComponent<Animator>().Controller = HoverBob.CreateController();
        var bob = saucer.AddComponent<HoverBob>();
        bob.BaseHeight = 1.8f;
        bob.LandingEffect = LandingEffect;
        // Equal to the duration registered for the landing ring; change both together.
        bob.LandingEffectSeconds = 0.6f;
        var beam = saucer.AddComponent<LineRenderer>();
        beam.StartWidth = 0.45f;
        beam.EndWidth = 1.5f;
        beam.StartColor = Beam;
        beam.EndColor = Beam with { A = 0.15f };
        saucer.AddComponent<GroundBeam>();
    }

    private static void AddSparks(Vector3 position)
    {
        var pad = new SceneObject("Spark Pad");
        pad.Transform.Position = position;
        var model = pad.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        // The pad object floats at y 0.4, where the sparks burst, and its disc hangs below: 0.4 -
        // 0.34 - 0.06 puts the disc's underside on the floor.
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, -0.34f, 0f), new Vector3(1.1f, 0.12f, 1.1f), new Color(0.95f, 0.85f, 0.6f)));
        var repeater = pad.AddComponent<EffectRepeater>();
        repeater.Effect = BurstEffect;
        repeater.Interval = 0.4f;
        repeater.FirstDelay = 0.1f;
        // Matches the longer of the burst's two durations, the sparks' 0.8 seconds, so the two
        // values belong together.
        repeater.EffectSeconds = 0.8f;
    }

    // A beacon that flashes from white to red and back.
    private static void AddBeacon(Vector3 position)
    {
        var beacon = new SceneObject("Beacon");
        beacon.Transform.Position = position;
        var model = beacon.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.7f, 0.6f, 0.7f), new Color(0.9f, 0.9f, 0.92f)));
        model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(0f, 0.85f, 0f), new Vector3(0.62f), Color.White));
        var collider = beacon.AddComponent<BoxCollider>();
        // One box covers pillar and lamp, from the floor to 1.1; the lamp's top, at 1.16, stands
        // slightly out of it.
        collider.Center = new Vector3(0f, 0.55f, 0f);
        collider.Size = new Vector3(0.7f, 1.1f, 0.7f);
        var flash = beacon.AddComponent<ColorTween>();
        flash.From = Color.White;
        flash.To = Color.Red;
        flash.Duration = 0.45f;
        flash.Style = TweenStyle.PingPong;
        flash.Method = TweenMethod.EaseInOut;
    }

    private static void AddCaption(string caption, Vector3 position) => StagePieces.AddCaption("Caption", null, position, 0.6f, caption);
}

using System.Numerics;
using Slime.Engine;

namespace Slime.Content.Prefabs;

/// <summary>
/// The looks of the attack entities, for their templates to wear: shots, shells, arrows, grenades, the plane's bomb,
/// the UFO's shot and beam, and the lingering poison pool, mine and bouncing bomb. Shots point along +Z; team-coloured
/// ones take their team's colour.
/// </summary>
public static class AttackLooks
{
    /// <summary>The bouncing bomb's trigger when it locks on and dashes.</summary>
    public const string ActiveTrigger = "Active";

    private static readonly Color Brass = new(1f, 0.8f, 0.3f);
    private static readonly Color Iron = new(0.3f, 0.32f, 0.38f);
    private static readonly Color Wood = new(0.7f, 0.5f, 0.3f);
    private static readonly Color Feather = new(1f, 1f, 1f);
    private static readonly Color Grenade = new(0.3f, 0.55f, 0.25f);
    private static readonly Color Ray = new(0.4f, 1f, 0.75f);
    private static readonly Color Poison = new(0.45f, 0.9f, 0.3f, 0.65f);
    private static readonly Color Fuse = new(1f, 0.6f, 0.2f);

    private static readonly AnimatorController BouncingBomb = CreateBouncingBomb();

    /// <summary>A brass bullet with a bright trail (the soldier's and the plane's shots).</summary>
    public static void AddBullet(SceneObject obj, Color team) => Shot(obj, Brass, team, new Vector3(0.12f, 0.12f, 0.36f));

    /// <summary>A round tank shell in the team's colour with a smoke trail (the poison shell glows green).</summary>
    public static void AddShell(SceneObject obj, Color team, bool poison)
    {
        Shot(obj, team, poison ? Poison with { A = 1f } : new Color(0.9f, 0.9f, 0.9f, 0.8f), new Vector3(0.3f, 0.3f, 0.44f));
        obj.GetComponent<ModelRenderer>()!.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(0f, 0f, 0.12f), new Vector3(0.2f), Iron));
    }

    /// <summary>An arrow with a steel head and white fletching.</summary>
    public static void AddArrow(SceneObject obj, Color team)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.05f, 0.8f, 0.05f), Wood) { Rotation = VectorMath.Euler(90f, 0f, 0f) });
        model.Add(new Primitive(PrimitiveShape.Cone, new Vector3(0f, 0f, 0.45f), new Vector3(0.12f, 0.16f, 0.12f), Iron) { Rotation = VectorMath.Euler(90f, 0f, 0f) });
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0f, -0.35f), new Vector3(0.02f, 0.16f, 0.2f), Feather));
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0f, -0.35f), new Vector3(0.16f, 0.02f, 0.2f), team));
        Trail(obj, team, 0.25f);
    }

    /// <summary>A green pineapple grenade with a lever.</summary>
    public static void AddGrenade(SceneObject obj)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.3f, 0.36f, 0.3f), Grenade));
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0.05f, 0.2f, 0f), new Vector3(0.06f, 0.12f, 0.16f), Iron));
        Trail(obj, Fuse, 0.2f);
    }

    /// <summary>A finned bomb in the team's colour; it falls nose down.</summary>
    public static void AddPlaneBomb(SceneObject obj, Color team)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.34f, 0.8f, 0.34f), team) { Rotation = VectorMath.Euler(90f, 0f, 0f) });
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0f, -0.42f), new Vector3(0.5f, 0.05f, 0.16f), Iron));
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0f, -0.42f), new Vector3(0.05f, 0.5f, 0.16f), Iron));
    }

    /// <summary>A bright ring of light flying flat (the UFO's piercing shot).</summary>
    public static void AddUfoShot(SceneObject obj)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        model.Add(new Primitive(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.5f, 0.16f, 0.5f), Ray));
        model.Add(new Primitive(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f), Color.White));
        Trail(obj, Ray, 0.35f);
    }

    /// <summary>The UFO's beam: a line from the saucer to its reach, wide and fading at its end (its points are set in flight).</summary>
    public static LineRenderer AddBeam(SceneObject obj)
    {
        var beam = obj.AddComponent<LineRenderer>();
        beam.StartWidth = 0.35f;
        beam.EndWidth = 0.7f;
        beam.StartColor = Ray with { A = 0.9f };
        beam.EndColor = Ray with { A = 0.35f };
        return beam;
    }

    /// <summary>A flat green pool, <paramref name="radius"/> across its half, with bubbles rising from it.</summary>
    public static void AddPoisonPool(SceneObject obj, float radius)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        model.Add(new Primitive(PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(radius * 2f, 0.04f, radius * 2f), Poison));
        var bubbles = obj.AddComponent<ParticleEffect>();
        bubbles.Look = ParticleLook.Burst;
        bubbles.Color = Poison with { A = 0.8f };
        bubbles.Size = radius;
        bubbles.Duration = 1f;
        bubbles.Loop = true;
    }

    /// <summary>The fox's mine: a squat toy mine in the team's colour with a blinking light.</summary>
    public static void AddMine(SceneObject obj, Color team)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.6f, 0.16f, 0.6f), Iron));
        model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(0f, 0.16f, 0f), new Vector3(0.44f, 0.2f, 0.44f), team));
        var blink = obj.AddComponent<ParticleEffect>();
        blink.Look = ParticleLook.Flash;
        blink.Color = Fuse;
        blink.Size = 0.25f;
        blink.Duration = 0.5f;
        blink.Loop = true;
    }

    /// <summary>The fox's bouncing bomb: a round bomb with a lit fuse, whose animator's "Active" trigger makes it leap.</summary>
    public static void AddBouncingBomb(SceneObject obj, Color team)
    {
        var body = new SceneObject("Body", obj);
        var model = body.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(0f, 0.3f, 0f), new Vector3(0.56f), Iron));
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.6f, 0.1f, 0.6f), team));
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0.64f, 0f), new Vector3(0.05f, 0.16f, 0.05f), Wood));
        model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(0f, 0.75f, 0f), new Vector3(0.1f), Fuse));
        obj.AddComponent<Animator>().Controller = BouncingBomb;
    }

    private static void Shot(SceneObject obj, Color body, Color trail, Vector3 size)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Capsule, Vector3.Zero, size with { Y = size.Z, Z = size.Y }, body) { Rotation = VectorMath.Euler(90f, 0f, 0f) });
        Trail(obj, trail, size.X * 1.5f);
    }

    private static void Trail(SceneObject obj, Color color, float width)
    {
        var trail = obj.AddComponent<ParticleEffect>();
        trail.Look = ParticleLook.Trail;
        trail.Color = color with { A = MathF.Min(color.A, 0.8f) };
        trail.Size = width;
        trail.Duration = 0.3f;
    }

    // Sits and ticks; "Active" sends it into one leap toward what it locked on.
    private static AnimatorController CreateBouncingBomb()
    {
        var controller = new AnimatorController("Bouncing bomb").AddParameter(ActiveTrigger, AnimatorParameterType.Trigger);
        var tick = new AnimationClip("Idle", 0.6f, loop: true).AddTrack(
            "Body", PoseKey.Rest(0f), PoseKey.Rest(0.3f) with { Scale = new Vector3(1.08f, 0.92f, 1.08f) }, PoseKey.Rest(0.6f));
        var leap = new AnimationClip("Active", 0.5f, loop: true).AddTrack(
            "Body", PoseKey.Rest(0f), PoseKey.Rest(0.25f) with { Move = new Vector3(0f, 0.6f, 0f), Turn = new Vector3(180f, 0f, 0f) }, PoseKey.Rest(0.5f) with { Turn = new Vector3(360f, 0f, 0f) });
        controller.BaseLayer
            .AddState("Idle", tick)
            .AddState("Active", leap)
            .AddTransition(new AnimatorTransition("Idle", "Active", [AnimatorCondition.If(ActiveTrigger)]));
        return controller;
    }
}

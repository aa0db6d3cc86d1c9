/*
 * Fills Resources with one builder per toy battle template name. Register is the entry point: it
 * pairs each name with a method here that receives an object and adds its primitives, collider,
 * body and gameplay component. Pieces that differ by team get their palette through the registered
 * lambda, so one builder serves each team. The tumbling pieces share Solid for their physics,
 * while bullets, missiles and the toy box set up trigger colliders of their own.
 */
using System.Numerics;
using Slime.Content.Prefabs;
using Slime.Content.Prefabs.Team;
using Slime.Engine;
using Slime.Game.ToyBattle;

namespace Slime.Content.ToyBattle.Prefabs;

/// <summary>
/// The toy battle's object templates under "ToyBattle/Prefabs/": the toy box, the slime fragment, the plane's
/// missiles, the soldier's bullets and grenades, the tank's shell and the thrown dolls, each a look over its
/// collider, body and component; every loose one leaves when it falls out of the arena.
/// </summary>
internal static class ToyBattleTemplates
{
    private static readonly Color Jelly = new(0.55f, 0.95f, 0.55f, 0.9f);
    private static readonly Color Brass = new(1.00f, 0.82f, 0.30f);
    private static readonly Color Olive = new(0.36f, 0.50f, 0.22f);
    private static readonly Color Soot = new(0.22f, 0.22f, 0.26f);
    private static readonly Color Blast = new(1.00f, 0.55f, 0.20f);

    public static void Register()
    {
        Resources.RegisterTemplate(ToyTemplates.ToyBox, ToyBox);
        Resources.RegisterTemplate(ToyTemplates.Fragment, Fragment);
        // The missiles have two fixed names tied to teams 1 and 2, unlike the names below, which
        // ForTeam derives for each entry of TeamModels.Teams.
        Resources.RegisterTemplate(ToyTemplates.MissileBlue, obj => Missile(obj, TeamPalette.For(1)));
        Resources.RegisterTemplate(ToyTemplates.Missile, obj => Missile(obj, TeamPalette.For(2)));
        Resources.RegisterTemplate(ToyTemplates.Shell, Shell);
        foreach (var team in TeamModels.Teams)
        {
            // Declared inside the loop so that each lambda captures its own team's palette; one
            // variable shared by the whole loop would give builders that run later the last team's
            // colours.
            var palette = TeamPalette.For(team);
            Resources.RegisterTemplate(ToyTemplates.ForTeam(ToyTemplates.RifleBullet, team), obj => Bullet(obj, palette, 0.16f));
            Resources.RegisterTemplate(ToyTemplates.ForTeam(ToyTemplates.MachineGunBullet, team), obj => Bullet(obj, palette, 0.12f));
            Resources.RegisterTemplate(ToyTemplates.ForTeam(ToyTemplates.Grenade, team), obj => Grenade(obj, palette));
            Resources.RegisterTemplate(ToyTemplates.ForTeam(ToyTemplates.DollLite, team), obj => ThrownDoll(obj, palette, 0.6f, splits: true));
            Resources.RegisterTemplate(ToyTemplates.ForTeam(ToyTemplates.DollTiny, team), obj => ThrownDoll(obj, palette, 0.4f, splits: false));
        }
    }

    private static void ToyBox(SceneObject obj)
    {
        PickupLooks.AddToyBox(obj);
        var trigger = obj.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // Half the 0.9 cube's height, so the trigger stands on the object's origin, from y = 0 to
        // 0.9.
        trigger.Center = new Vector3(0f, 0.45f, 0f);
        trigger.Size = new Vector3(0.9f);
        obj.AddComponent<DoChoi>();
    }

    private static void Fragment(SceneObject obj)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(0f, 0.26f, 0f), new Vector3(0.7f, 0.52f, 0.7f), Jelly));
        model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(-0.12f, 0.38f, -0.12f), new Vector3(0.16f), Color.White));
        // The ball is 0.25 in radius and centred 0.25 up, so it touches the ground at the origin.
        // It is narrower than the drawn jelly, which is 0.7 across.
        Solid(obj, 0.25f, new Vector3(0f, 0.25f, 0f), bounciness: 0.3f, gravity: true);
        obj.AddComponent<ManhNhanVat>();
    }

    // The missile rises nose up and is turned over for its drop; its explosion waits switched off.
    private static void Missile(SceneObject obj, TeamPalette palette)
    {
        var bomb = new SceneObject("Bomb", obj);
        var model = bomb.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0f, 0f), new Vector3(0.22f, 0.6f, 0.22f), palette.Main));
        // The cylinder ends at y = 0.3 and the cone starts at 0.42 - 0.13 = 0.29, so the two
        // overlap slightly and leave no gap.
        model.Add(new Primitive(PrimitiveShape.Cone, new Vector3(0f, 0.42f, 0f), new Vector3(0.22f, 0.26f, 0.22f), Color.White));
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, -0.26f, 0f), new Vector3(0.44f, 0.12f, 0.06f), palette.Dark));
        var blast = new SceneObject("Explosion", obj);
        var burst = blast.AddComponent<ParticleEffect>();
        burst.Look = ParticleLook.Burst;
        burst.Color = Blast;
        burst.Size = 2.4f;
        burst.Duration = 0.8f;
        burst.ParticleCount = 24;
        blast.SetActive(false);

        var trigger = obj.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = 0.4f;
        // Kinematic, so gravity and collisions don't push it and its motion is left to the tween
        // and the component.
        obj.AddComponent<Rigidbody>().IsKinematic = true;
        var rise = obj.AddComponent<PositionTween>();
        rise.Duration = 1.2f;
        rise.Method = TweenMethod.EaseInOut;
        rise.IgnoreTimeScale = false;
        // Off at first, so the rise doesn't start on creation; no end points are set here, and the
        // missile component gets the tween below.
        rise.Enabled = false;
        var missile = obj.AddComponent<Missile>();
        missile.modelBom = bomb;
        missile.bomno = blast;
        missile.tween = rise;
    }

    /// <summary>
    /// The size is the brass core's diameter but the trigger's radius: at 0.16 the core is 0.16
    /// across, the translucent glow 0.288 and the trigger 0.32, so a hit registers a little outside
    /// what is drawn.
    /// </summary>
    private static void Bullet(SceneObject obj, TeamPalette palette, float size)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        model.Add(new Primitive(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(size), Brass));
        model.Add(new Primitive(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(size * 1.8f), palette.Light with { A = 0.45f }));
        var trigger = obj.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = size;
        obj.AddComponent<Rigidbody>().UseGravity = false;
        obj.AddComponent<Bullet>();
        obj.AddComponent<ToyBounds>();
    }

    private static void Grenade(SceneObject obj, TeamPalette palette)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.3f, 0.36f, 0.3f), Olive));
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.1f, 0.08f, 0.1f), palette.Main));
        Solid(obj, 0.17f, Vector3.Zero, bounciness: 0.35f, gravity: true);
        obj.AddComponent<LuuDan>();
    }

    private static void Shell(SceneObject obj)
    {
        var shell = new SceneObject("Shell", obj);
        var model = shell.AddComponent<ModelRenderer>();
        // The capsule's long side is y, so a quarter turn about x lays it along the object's
        // forward.
        model.Add(new Primitive(PrimitiveShape.Capsule, Vector3.Zero, new Vector3(0.22f, 0.4f, 0.22f), Soot) { Rotation = VectorMath.Euler(90f, 0f, 0f) });
        Solid(obj, 0.18f, Vector3.Zero, bounciness: 0f, gravity: true);
        obj.AddComponent<DanXeTang>().avatar = shell;
    }

    // A nesting doll thrown whole: it flies as a body, then walks on the floor by its agent.
    private static void ThrownDoll(SceneObject obj, TeamPalette palette, float size, bool splits)
    {
        var look = new SceneObject("Model", obj);
        // Only the look is scaled, not the object itself, so the collider and anchor below
        // multiply by size themselves. At 0.6 the ball has radius 0.27 and centre height 0.27,
        // resting on the origin.
        look.Transform.LocalScale = new Vector3(size);
        DollModel.BuildWithoutForm(look, palette);
        Solid(obj, 0.45f * size, new Vector3(0f, 0.45f * size, 0f), bounciness: 0.1f, gravity: true);
        var agent = obj.AddComponent<NavigationAgent>();
        agent.Speed = 3f;
        var doll = obj.AddComponent<DollChild>();
        doll.tach2 = splits;
        // Half a size up and one size ahead of the doll, so (0, 0.3, 0.6) at size 0.6.
        doll.rootImpact = Anchor(obj, "RootImpact", 0.5f * size, size).Transform;
    }

    private static SceneObject Anchor(SceneObject obj, string name, float y, float z)
    {
        var anchor = new SceneObject(name, obj);
        anchor.Transform.LocalPosition = new Vector3(0f, y, z);
        return anchor;
    }

    /// <summary>
    /// Adds a colliding ball, not a trigger, with a body and the bounds check. Models standing on
    /// their origin pass a centre as high as the radius; those drawn around it pass zero.
    /// </summary>
    private static void Solid(SceneObject obj, float radius, Vector3 center, float bounciness, bool gravity)
    {
        var collider = obj.AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.Center = center;
        var body = obj.AddComponent<Rigidbody>();
        body.Bounciness = bounciness;
        body.UseGravity = gravity;
        obj.AddComponent<ToyBounds>();
    }
}

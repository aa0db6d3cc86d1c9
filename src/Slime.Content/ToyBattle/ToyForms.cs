/*
 * Builds the toy models a character can turn into and stores them in its listDoChoi. AddTo picks
 * the palette from the character's team and sends each toy through Form, which runs a look
 * delegate to create the model's parts, adds the toy component and its tint, and then runs a wire
 * delegate that finds those parts by name. Every model, the slime included, leaves Form inactive.
 * The bear's controller is one static instance shared by all bears.
 */
using System.Numerics;
using Slime.Content.Prefabs.Team;
using Slime.Engine;
using Slime.Game.ToyBattle;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.ToyBattle;

/// <summary>
/// A toy-battle character's seven toy models, in the order of <see cref="LoaiDoChoi"/>: each wears a toy's look in its
/// team's colours, the animator of that toy and its toy component with its points wired; only the bare slime shows.
/// </summary>
internal static class ToyForms
{
    /// <summary>The bear's block: both paws raised across the face, held for a second.</summary>
    private static readonly AnimatorController BearController = BearGuardController();

    /// <summary>
    /// Appends to the list, so it must be empty beforehand for the positions to hold: Slim at 0,
    /// Doll 1, AirPlane 2, Soldier 3, Bear 4, Tank 5, Robot 6. The colours are fixed here; changing
    /// the team afterwards does not repaint the models.
    /// </summary>
    public static void AddTo(NhanVat character)
    {
        var palette = TeamPalette.For(character.team);
        character.listDoChoi.AddRange(
        [
            Form<Slim>(character, "Slim", palette, SlimeModel.Build, static (_, _) => { }),
            Form<Doll>(character, "Doll", palette, DollModel.BuildWithoutForm, static (toy, model) => toy.spawnDoll = Anchor(model, "SpawnDoll", 0f, 0.9f, 0.9f).Transform),
            Form<AirPlane>(character, "AirPlane", palette, PlaneModel.BuildWithoutForm, static (toy, model) => toy.missilePos = model.FindChild("SpawnBullet")!.Transform),
            Form<Soldier>(character, "Soldier", palette, SoldierModel.BuildWithoutForm, static (toy, model) => WireSoldier(toy, model)),
            Form<Bear>(character, "Bear", palette, BuildBear, static (toy, model) => toy.rootImpact = model.FindChild("RootImpact")!.Transform),
            Form<Tank>(character, "Tank", palette, TankModel.BuildWithoutForm, static (toy, model) => toy.spawnBullet = model.FindChild("SpawnBullet")!.Transform),
            Form<Robot>(character, "Robot", palette, BuildRobot, (toy, model) => toy.dashTrail = Trail(model, palette)),
        ]);
    }

    private static SceneObject Form<T>(NhanVat character, string name, TeamPalette palette, Action<SceneObject, TeamPalette> look, Action<T, SceneObject> wire)
        where T : BaseDoChoi, new()
    {
        var model = new SceneObject(name, character.SceneObject);
        // The look comes first because the tint and the wiring below search for children that it
        // creates.
        look(model, palette);
        var toy = model.AddComponent<T>();
        var tint = model.AddComponent<ColorTween>();
        // A look without a body child, or a body without a renderer, leaves the target null
        // instead of stopping the build.
        tint.Target = model.FindChild(BodyName)?.GetComponent<ModelRenderer>();
        tint.IgnoreTimeScale = false;
        // The tint stays off until something enables it through twColor.
        tint.Enabled = false;
        toy.twColor = tint;
        wire(toy, model);
        model.SetActive(false);
        return model;
    }

    private static void BuildBear(SceneObject root, TeamPalette team)
    {
        BearModel.Look(root, team);
        root.AddComponent<Animator>().Controller = BearController;
    }

    private static void BuildRobot(SceneObject root, TeamPalette team)
    {
        RobotModel.Look(root, team);
        // Each robot gets a controller of its own, unlike the bears, which share one.
        root.AddComponent<Animator>().Controller = RobotModel.NewController();
    }

    private static AnimatorController BearGuardController()
    {
        // The arms are addressed beneath the body, so the body's squash in the clip below carries
        // over to them.
        const string leftArm = BodyName + "/LeftArm";
        const string rightArm = BodyName + "/RightArm";
        var controller = BearModel.NewController();
        controller.AddParameter(Bear.BlockState, AnimatorParameterType.Trigger);
        // The clip lasts 1: the paws rise by 0.15, hold until 0.85 and are back at rest at 1, so
        // the full guard covers 0.7 of it. The arms mirror each other through the sign of the Z
        // turn, while the body is pressed to 0.92 of its height and widened to 1.05. One name
        // serves as state, clip and trigger, so they must change together.
        controller.BaseLayer.AddTriggeredState(
            Bear.BlockState,
            Clip(Bear.BlockState, 1f,
                (leftArm, [Rest(0f), At(0.15f, turn: new(-100f, 0f, 45f)), At(0.85f, turn: new(-100f, 0f, 45f)), Rest(1f)]),
                (rightArm, [Rest(0f), At(0.15f, turn: new(-100f, 0f, -45f)), At(0.85f, turn: new(-100f, 0f, -45f)), Rest(1f)]),
                (BodyName, [Rest(0f), At(0.15f, scale: new(1.05f, 0.92f, 1.05f)), At(0.85f, scale: new(1.05f, 0.92f, 1.05f)), Rest(1f)])),
            Bear.BlockState,
            Idle);
        return controller;
    }

    // The soldier's three weapons, one shown for the whole form: a long rifle, a drum-fed machine gun, a grenade belt.
    private static void WireSoldier(Soldier soldier, SceneObject model)
    {
        soldier.missilePos = model.FindChild("SpawnBullet")!.Transform;
        // The first two flashes share the missile's point; only the third has its own, where the
        // bombs spawn.
        soldier.rootFlash1 = soldier.missilePos;
        soldier.rootFlash2 = soldier.missilePos;
        soldier.rootFlash3 = model.FindChild("SpawnBomb")!.Transform;
        var rifle = Weapon(model, "Rifle");
        // A drum is long on Y, so the quarter turn about X lays the barrel along Z.
        rifle.Add(Drum(0.12f, 0.74f, 0.9f, 0.05f, 0.5f, 0.05f, Steel).Turned(90f, 0f, 0f));
        var machineGun = Weapon(model, "MachineGun");
        machineGun.Add(Drum(0.12f, 0.62f, 0.5f, 0.24f, 0.1f, 0.24f, Rubber));
        // The offsets put twin barrels at X 0.07 and 0.17, either side of the magazine's 0.12.
        foreach (var side in (ReadOnlySpan<float>)[-0.05f, 0.05f])
            machineGun.Add(Drum(0.12f + side, 0.74f, 0.85f, 0.04f, 0.4f, 0.04f, Metal).Turned(90f, 0f, 0f));
        var grenades = Weapon(model, "Grenades");
        foreach (var x in (ReadOnlySpan<float>)[-0.18f, 0f, 0.18f])
            grenades.Add(Ball(x, 0.6f, 0.28f, 0.14f, Leaf));
        // Position tells the weapons apart: 0 is the rifle, 1 the machine gun, 2 the grenades. All
        // three are still active at this point.
        soldier.listAvatars.AddRange([rifle.SceneObject, machineGun.SceneObject, grenades.SceneObject]);
    }

    private static ModelRenderer Weapon(SceneObject model, string name)
    {
        // Each weapon has an object and renderer of its own so that it can be shown or hidden
        // without touching the body.
        var weapon = new SceneObject(name, model).AddComponent<ModelRenderer>();
        weapon.CastsShadow = false;
        return weapon;
    }

    private static ParticleEffect Trail(SceneObject model, TeamPalette palette)
    {
        var trail = new SceneObject("DashTrail", model.FindChild("RootDashTrailFx"));
        var effect = trail.AddComponent<ParticleEffect>();
        effect.Look = ParticleLook.Trail;
        effect.Color = palette.Light with { A = 0.85f };
        effect.Duration = 0.5f;
        effect.Size = 1.2f;
        // Starts hidden; the robot's dashTrail holds the returned effect, through which it can be
        // reached.
        trail.SetActive(false);
        return effect;
    }
}

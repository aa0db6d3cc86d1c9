using System.Numerics;
using Slime.Content.Prefabs;
using Slime.Content.Prefabs.Team;
using Slime.Engine;
using Slime.Game.BattleNet;
using Slime.Game.Demos;

namespace Slime.Content.Scenes;

/// <summary>
/// "CardGallery": every toy of both teams in rows with its name before it, each attacking and using its skill in
/// turn, the battle's effects playing one after another on the stage at the front left, and beside it the looks of
/// the pick-ups, obstacles (whole, cracked, broken) and attacks.
/// </summary>
public static class CardGalleryScene
{
    public const string Name = "CardGallery";

    /// <summary>Toys in a row; the slime, the cards and the summons of one team take two rows.</summary>
    public const int PerRow = 8;
    public const float Spacing = 2.5f;

    private static readonly Color Pad = new(0.97f, 0.92f, 0.78f);
    private static readonly Color Label = new(1f, 1f, 1f);

    // Rows from the front: team 1's two, a gap, team 2's two.
    private static readonly float[] RowZ = [0f, 3f, 6.6f, 9.6f];

    public static void Build(Scene scene)
    {
        StagePieces.AddCamera(new Vector3(0f, 12.5f, -8.8f), new Vector3(0f, 0f, 4f), StagePieces.Sky, fieldOfView: 48f);
        var sun = new SceneObject("Sun");
        sun.Transform.LocalRotation = VectorMath.Euler(50f, 30f, 0f);
        sun.AddComponent<SceneLight>();
        AddFloor();

        var director = new SceneObject("Gallery").AddComponent<GalleryDirector>();
        foreach (var team in TeamModels.Teams)
        {
            for (var i = 0; i < TeamModels.Toys.Count; i++)
            {
                var row = ((team - 1) * 2) + (i / PerRow);
                var column = i % PerRow;
                var place = new Vector3((column - ((PerRow - 1) * 0.5f)) * Spacing, 0f, RowZ[row]);
                AddToy(director, team, TeamModels.Toys[i].Name, place, column);
            }
        }

        AddStage(director);
        AddLooks();
    }

    private static void AddLooks()
    {
        var blue = ToyModels.TeamBlue;
        Action<SceneObject>[] looks =
        [
            o => PickupLooks.AddToyBox(o), o => PickupLooks.AddHealthOrb(o),
            o => Obstacle(o, 0), o => Obstacle(o, 1), o => Obstacle(o, 2),
            o => Raised(o, () => AttackLooks.AddShell(o, blue, poison: false)), o => Raised(o, () => AttackLooks.AddArrow(o, blue)),
            o => Raised(o, () => AttackLooks.AddGrenade(o)), o => Raised(o, () => AttackLooks.AddPlaneBomb(o, blue)),
            o => Raised(o, () => AttackLooks.AddUfoShot(o)), o => AttackLooks.AddMine(o, blue), o => AttackLooks.AddBouncingBomb(o, blue),
        ];
        for (var i = 0; i < looks.Length; i++)
        {
            var look = new SceneObject("Look");
            look.Transform.Position = new Vector3(-4.2f + (i * 1.25f), 0f, -2.6f);
            look.Transform.LocalRotation = VectorMath.Euler(0f, 200f, 0f);
            looks[i](look);
        }
    }

    // The obstacle at half size showing one of its three looks.
    private static void Obstacle(SceneObject obj, int look)
    {
        obj.Transform.LocalScale = new Vector3(0.5f);
        PickupLooks.AddObstacle(obj);
        for (var i = 0; i < PickupLooks.ObstacleLooks.Count; i++)
            obj.FindChild(PickupLooks.ObstacleLooks[i])!.SetActive(i == look);
    }

    private static void Raised(SceneObject obj, Action add)
    {
        obj.Transform.Position += new Vector3(0f, 0.5f, 0f);
        add();
    }

    private static void AddToy(GalleryDirector director, int team, string toy, Vector3 place, int column)
    {
        var pad = new SceneObject($"Pad {team} {toy}");
        pad.Transform.Position = place;
        var disc = pad.AddComponent<ModelRenderer>();
        disc.CastsShadow = false;
        disc.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(1.9f, 0.04f, 1.9f), Pad));
        var model = Resources.Instantiate(TeamModels.PathFor(team, toy), pad);
        if (model is null)
            return;
        // Turned to face the camera at the front.
        model.Transform.LocalRotation = VectorMath.Euler(0f, 180f, 0f);
        if (model.GetComponent<Animator>() is { } animator)
            director.AddToy(animator, column * director.WaveStep);
        var label = new SceneObject("Label", pad);
        label.Transform.LocalPosition = new Vector3(0f, 0.1f, -1.15f);
        var text = label.AddComponent<TextMesh>();
        text.Text = toy.StartsWith("C_", StringComparison.Ordinal) ? toy[2..] : toy;
        text.CharacterSize = text.Text.Length > 10 ? 0.26f : 0.32f;
        text.Color = Label;
    }

    private static void AddStage(GalleryDirector director)
    {
        var stage = new SceneObject("Stage");
        stage.Transform.Position = new Vector3(-7f, 0f, -2.6f);
        director.Stage = stage;
        director.Caption = StagePieces.AddCaption("Caption", stage, new Vector3(1.4f, 1.9f, 0f), 0.45f);
        director.EffectNames.AddRange(NetworkNameCheck.EffectNames.Order(StringComparer.Ordinal));
    }

    private static void AddFloor() => StagePieces.AddFloor(new Vector3(0f, 0f, 4f), new Vector2(22f, 18f), 1f, StagePieces.Grass, StagePieces.Rim);
}

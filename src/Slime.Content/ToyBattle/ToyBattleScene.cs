/*
 * Assembles the toy battle's stage, interface and two fighters in code. Build lays the camera,
 * light, floor and walls, then creates the object whose ToyBattleRoot ties the rest together: the
 * group transforms, the bars and banner that AddUi stores on it, and the two characters.
 * AddCharacter sets a fighter's team and then has ToyForms hang the toy models on it. The starting
 * boxes come after the groups because they are parented to one of them.
 */
using System.Numerics;
using Slime.Content.Gui;
using Slime.Content.Scenes;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.ToyBattle;

namespace Slime.Content.ToyBattle;

/// <summary>
/// "ToyBattle", the offline toy battle on a playroom floor: the player's blue slime (which nothing steers) and the
/// red bot, each with its seven toy forms and its bar, three toy boxes, the groups that hold boxes, missiles and
/// fragments, and the line that names the winner. It is reached only by its name.
/// </summary>
public static class ToyBattleScene
{
    public const string Name = "ToyBattle";

    /// <summary>
    /// The floor spans -12 to 12 on X and Z. Floor and walls are derived from this value, while the
    /// start points and boxes are fixed numbers that must stay inside it.
    /// </summary>
    public const float HalfSize = 12f;

    public static readonly Vector3 PlayerStart = new(-5f, 0f, -5f);
    public static readonly Vector3 BotStart = new(5f, 0f, 5f);

    public static IReadOnlyList<Vector3> FirstBoxes { get; } = [new(0f, 0f, 0f), new(-4f, 0f, 4f), new(5f, 0f, -3f)];

    private static readonly Color Sky = new(0.62f, 0.82f, 0.96f);
    private static readonly Color Boards = new(0.95f, 0.82f, 0.62f);
    private static readonly Color Skirting = new(0.70f, 0.52f, 0.36f);
    private static readonly Color Rug = new(0.55f, 0.78f, 0.70f);
    private static readonly Color RugBorder = new(0.96f, 0.92f, 0.80f);
    private static readonly Color Wall = new(0.98f, 0.70f, 0.55f);

    private const float WallHeight = 0.8f;
    private const float WallThickness = 0.5f;

    public static void Build(Scene scene)
    {
        AddCamera();
        AddSun();
        AddFloor();
        AddWalls();

        var rootObj = new SceneObject("ToyBattle");
        var root = rootObj.AddComponent<ToyBattleRoot>();
        root.InActiveDoChoiGroup = new SceneObject("InActiveDoChoiGroup", rootObj).Transform;
        root.MissileGroup = new SceneObject("MissileGroup", rootObj).Transform;
        root.ManhSlimGroup = new SceneObject("ManhSlimGroup", rootObj).Transform;
        var ui = AddUi(root);

        root.nv1 = AddCharacter<Player>("Player", 1, PlayerStart);
        root.nv2 = AddCharacter<AI>("Bot", 2, BotStart);
        foreach (var at in FirstBoxes)
        {
            // Instantiate can give null; that box is then left out and the rest of the scene still
            // builds.
            var box = Resources.Instantiate(ToyTemplates.ToyBox, root.InActiveDoChoiGroup.SceneObject);
            if (box is not null)
                box.Transform.Position = at;
        }

        GuiKit.Bold(GuiKit.Label(ui, "Title", 0f, 320f, 34f, "Toy Battle"));
        GuiKit.Label(ui, "Hint", 0f, 282f, 22f, "Blue stands where it is; the red bot takes boxes, turns into toys and fights");
    }

    private static T AddCharacter<T>(string name, int team, Vector3 at) where T : NhanVat, new()
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = at;
        // Negating the position gives the direction to the centre: a start of (-5, 0, -5) faces
        // along (5, 0, 5). A start at the centre itself would leave a zero vector with no
        // direction.
        obj.Transform.Rotation = VectorMath.LookRotation(-at with { Y = 0f });
        var controller = obj.AddComponent<CharacterController>();
        controller.Radius = 0.55f;
        controller.Height = 1.4f;
        // Half of the height, so the controller spans 0 to 1.4 and its foot rests at the object's
        // origin; change the two together.
        controller.Center = new Vector3(0f, 0.7f, 0f);
        var agent = obj.AddComponent<NavigationAgent>();
        agent.AngularSpeed = 720f;
        agent.StoppingDistance = 0.1f;
        var character = obj.AddComponent<T>();
        // Must be set before ToyForms.AddTo below, which reads it to choose the team's colours.
        character.team = team;
        var hud = new SceneObject("HudRoot", obj);
        hud.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        character.hudRoot = hud.Transform;
        ToyForms.AddTo(character);
        return character;
    }

    private static SceneObject AddUi(ToyBattleRoot root)
    {
        var ui = new SceneObject("UI Root") { Layer = Layers.UI };
        ui.AddComponent<UiRoot>().DesignSize = GuiKit.Screen;
        GuiKit.Panel(ui, 1);
        root.hpBar1 = AddBar(ui, "hpBar1", UiPalette.Primary);
        root.hpBar2 = AddBar(ui, "hpBar2", UiPalette.Danger);

        var banner = GuiKit.Child(ui, "Banner", 0f, 120f);
        GuiKit.Sprite(banner, "Back", "Pill", 0f, 0f, 520f, 110f, UiPalette.PanelDeep.WithAlpha(0.85f));
        var line = banner.AddComponent<ToyBattleBanner>();
        line.label = GuiKit.Bold(GuiKit.Label(banner, "Text", 0f, 0f, 60f, color: UiPalette.Warning, depth: 2));
        // Hidden only once its text is wired; the root keeps the component, so the banner can
        // still be reached while inactive.
        banner.SetActive(false);
        root.banner = line;
        return ui;
    }

    // A team's health bar with the numbers that float up from it; hidden until its character binds it.
    private static ToyHealthBar AddBar(SceneObject ui, string name, Color team)
    {
        var bar = GuiKit.Child(ui, name);
        var health = bar.AddComponent<ToyHealthBar>();
        health.follow = bar.AddComponent<UIFollowTarget>();
        health.Health = HudKit.Bar(bar, "Hp", 0f, 130f, 18f, team);
        health.texts = HudKit.FloatingTexts(bar, 30f);
        bar.SetActive(false);
        return health;
    }

    private static void AddCamera() => StagePieces.AddCamera(new Vector3(0f, 17f, -15.5f), new Vector3(0f, 0f, 0.8f), Sky);

    private static void AddSun()
    {
        var obj = new SceneObject("Sun");
        obj.Transform.LocalRotation = VectorMath.LookRotation(new Vector3(0.45f, -1f, 0.55f));
        var light = obj.AddComponent<SceneLight>();
        light.Color = new Color(0.74f, 0.71f, 0.62f);
        light.SkyAmbient = new Color(0.46f, 0.48f, 0.54f);
        light.GroundAmbient = new Color(0.34f, 0.31f, 0.26f);
    }

    private static void AddFloor()
    {
        var side = new Vector2(HalfSize * 2f);
        var model = StagePieces.AddFloor(Vector3.Zero, side, 1.5f, Boards, Skirting);
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(13f, 0.04f, 13f), RugBorder));
        // Both discs are equally thick, but this one sits 0.03 higher and is narrower, so the
        // border shows only as a ring around it.
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(12f, 0.04f, 12f), Rug));
        // The agent height equals the controller height in AddCharacter; keep them in step when
        // resizing the characters.
        StagePieces.MakeWalkable(model, side, agentRadius: 0.5f, agentHeight: 1.4f);
    }

    private static void AddWalls()
    {
        // With the present values the length is 24.5 and the edge 12.25: a wall 0.5 thick centred
        // at 12.25 has its inner face at 12, flush with the floor's edge, and each wall reaches
        // its neighbours' centre lines, which closes the inner corners.
        var length = (HalfSize * 2f) + WallThickness;
        var edge = HalfSize + (WallThickness * 0.5f);
        StagePieces.AddWall(new Vector3(0f, 0f, edge), new Vector3(length, WallHeight, WallThickness), Wall);
        StagePieces.AddWall(new Vector3(0f, 0f, -edge), new Vector3(length, WallHeight, WallThickness), Wall);
        StagePieces.AddWall(new Vector3(edge, 0f, 0f), new Vector3(WallThickness, WallHeight, length), Wall);
        StagePieces.AddWall(new Vector3(-edge, 0f, 0f), new Vector3(WallThickness, WallHeight, length), Wall);
    }
}

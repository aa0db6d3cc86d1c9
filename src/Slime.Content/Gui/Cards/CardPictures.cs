/*
 * Draws the card pictures in code and registers each under its card name. Register walks the Toys
 * table and asks Tile for a drawing routine; that routine paints the shared background, lets the
 * toy's own method draw in a square part of it, then adds the strip and caption. Toy methods work
 * in fractions of that square, with x to the right and y downward, and later shapes cover earlier
 * ones, so the order of calls is part of each picture.
 */
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Content.Gui.Cards;

/// <summary>
/// The cards' pictures, by card name: each toy drawn from a few flat shapes on a tile of its own colour, with its name
/// on a strip below, so a card reads at a glance in a small cell as well as in the info popup.
/// </summary>
internal static class CardPictures
{
    private static readonly Color Ink = UiPalette.Outline;
    private static readonly Color Skin = Color.FromHex("#F5C99B");
    /// <summary>
    /// Black at 22% opacity, so the strip shows as a darker band of whatever colour the tile has.
    /// </summary>
    private static readonly Color Strip = new(0f, 0f, 0f, 0.22f);
    private static readonly Color Metal = Color.FromHex("#8E9AAF");
    private static readonly Color MetalDark = Color.FromHex("#5B6478");
    private static readonly Color Army = Color.FromHex("#6B8E3D");
    private static readonly Color ArmyDark = Color.FromHex("#4A6626");
    private static readonly Color Fur = Color.FromHex("#9A6233");
    private static readonly Color Zombie = Color.FromHex("#8BC47A");

    /// <summary>
    /// The name is the sprite's key and must keep its two-character prefix, which Tile cuts off.
    /// C_Soldier is also the icon that CardFaceKit gives a new face. Several rows may share a
    /// drawing: Doll and ZombieFace each serve two cards, told apart by caption and by the name the
    /// tile colour is taken from.
    /// </summary>
    private static readonly (string Name, string Caption, Action<SpriteCanvas> Draw)[] Toys =
    [
        ("C_Tank", "Tank", Tank),
        ("C_Plane", "Plane", Plane),
        ("C_UFO", "UFO", Ufo),
        ("C_Soldier", "Soldier", Soldier),
        ("C_Indian", "Indian", Indian),
        ("C_Bear", "Bear", Bear),
        ("C_Fox", "Fox", Fox),
        ("C_Dragon", "Dragon", Dragon),
        ("C_KingKong", "King Kong", KingKong),
        ("C_Robot", "Robot", Robot),
        ("C_Doll", "Doll", Doll),
        ("C_Frankenstein", "Frankenstein", Frankenstein),
        ("C_DollSummon", "Little Doll", Doll),
        ("C_ZombieSummon", "Zombie", ZombieFace),
        ("C_ZombieSummonBig", "Big Zombie", ZombieFace),
    ];

    public static void Register()
    {
        foreach (var (name, caption, draw) in Toys)
            SpriteRegistry.Register(name, Tile(name, caption, draw));
    }

    /// <summary>
    /// The colour is worked out once, at registration, from the name without its prefix: "C_Tank"
    /// looks up "Tank". The returned routine keeps it with the caption and the toy's method, and
    /// does the painting when it is called.
    /// </summary>
    private static SpriteArt Tile(string name, string caption, Action<SpriteCanvas> draw)
    {
        var color = UiPalette.FromName(name[2..]);
        return c =>
        {
            c.Fill(0.16f, UiPalette.Lighten(color, 0.25f));
            c.Circle(0.5f, 0.42f, 0.36f, UiPalette.Lighten(color, 0.55f));
            // The toy's area is 0.84 wide and 0.74 high; Square makes it even-sided so that
            // circles and proportions are not stretched.
            draw(c.Sub(0.08f, 0.04f, 0.84f, 0.74f).Square());
            // Starts at 0.76, while the disc and the toy's area both reach 0.78, so it has to come
            // after them to lie over their lower edge.
            c.Rect(0.04f, 0.76f, 0.92f, 0.2f, 0.2f, Strip);
            // The limit of 0.86 keeps long captions such as "Frankenstein" inside the strip, which
            // is 0.92 wide.
            c.Caption(caption, 0.5f, 0.86f, 0.15f, Color.White, maxWidth: 0.86f);
        };
    }

    /// <summary>
    /// Draws a mirrored pair at 0.5 minus and plus the given distance, so it suits only faces
    /// centred on 0.5. Passing Ink as the white hides the pupil and leaves plain dark dots, which
    /// small faces use.
    /// </summary>
    private static void Eyes(SpriteCanvas s, float y, float apart, float size, Color? white = null)
    {
        foreach (var x in new[] { 0.5f - apart, 0.5f + apart })
        {
            s.Circle(x, y, size, white ?? Color.White);
            // The pupil sits slightly low but stays inside the white: its lowest point is 0.15 +
            // 0.55 = 0.7 of the eye's radius from the centre.
            s.Circle(x, y + (size * 0.15f), size * 0.55f, Ink);
        }
    }

    /// <summary>
    /// The turret comes after the gun, whose left end at 0.5 lies inside the turret's circle, so
    /// the barrel seems to come out of it.
    /// </summary>
    private static void Tank(SpriteCanvas s)
    {
        s.Rect(0.06f, 0.66f, 0.88f, 0.18f, 0.5f, MetalDark);
        foreach (var x in new[] { 0.18f, 0.34f, 0.5f, 0.66f, 0.82f })
            s.Circle(x, 0.75f, 0.06f, Metal);
        s.Rect(0.12f, 0.48f, 0.76f, 0.2f, 0.06f, Army);
        s.Rect(0.5f, 0.37f, 0.46f, 0.08f, 0.03f, ArmyDark);
        s.Circle(0.45f, 0.44f, 0.17f, Army);
        s.Circle(0.4f, 0.38f, 0.05f, UiPalette.Lighten(Army, 0.4f));
    }

    /// <summary>
    /// The lower wing and the tail go behind the body and the upper wing in front, which gives
    /// depth. The propeller's x of 0.86 is the body's right end, 0.08 + 0.78; move them together.
    /// </summary>
    private static void Plane(SpriteCanvas s)
    {
        var body = UiPalette.Danger;
        s.Polygon(UiPalette.Darken(body, 0.2f), (0.36f, 0.52f), (0.62f, 0.52f), (0.5f, 0.86f), (0.3f, 0.86f));
        s.Polygon(UiPalette.Darken(body, 0.2f), (0.08f, 0.3f), (0.18f, 0.3f), (0.26f, 0.5f), (0.1f, 0.5f));
        s.Rect(0.08f, 0.42f, 0.78f, 0.16f, 0.5f, body);
        s.Polygon(UiPalette.Lighten(body, 0.2f), (0.36f, 0.46f), (0.46f, 0.16f), (0.62f, 0.16f), (0.62f, 0.46f));
        s.Circle(0.68f, 0.47f, 0.05f, UiPalette.Gem);
        s.Rect(0.86f, 0.3f, 0.04f, 0.4f, 0.5f, Ink);
    }

    /// <summary>
    /// The translucent beam comes first. The disc then hides the dome's lower half, as its top edge
    /// at 0.44 is the dome's centre, and the lamps at 0.53 run along the disc's middle.
    /// </summary>
    private static void Ufo(SpriteCanvas s)
    {
        s.Polygon(UiPalette.Warning.WithAlpha(0.45f), (0.36f, 0.6f), (0.64f, 0.6f), (0.82f, 0.96f), (0.18f, 0.96f));
        s.Circle(0.5f, 0.44f, 0.17f, UiPalette.Lighten(UiPalette.Gem, 0.3f));
        s.Circle(0.45f, 0.38f, 0.05f, Color.White.WithAlpha(0.7f));
        s.Rect(0.08f, 0.44f, 0.84f, 0.18f, 0.5f, Metal);
        s.Rect(0.2f, 0.56f, 0.6f, 0.08f, 0.5f, MetalDark);
        foreach (var x in new[] { 0.22f, 0.4f, 0.6f, 0.78f })
            s.Circle(x, 0.53f, 0.035f, UiPalette.Warning);
    }

    /// <summary>
    /// The slanting line follows the tunic so that it crosses in front of the chest; the hat and
    /// its brim follow the head to cover its top.
    /// </summary>
    private static void Soldier(SpriteCanvas s)
    {
        s.Rect(0.36f, 0.7f, 0.11f, 0.22f, 0.3f, ArmyDark);
        s.Rect(0.53f, 0.7f, 0.11f, 0.22f, 0.3f, ArmyDark);
        s.Rect(0.32f, 0.44f, 0.36f, 0.32f, 0.12f, Army);
        s.Line(0.2f, 0.74f, 0.82f, 0.42f, 0.06f, Ink);
        s.Circle(0.5f, 0.32f, 0.14f, Skin);
        s.Rect(0.32f, 0.12f, 0.36f, 0.16f, 0.5f, ArmyDark);
        s.Rect(0.28f, 0.24f, 0.44f, 0.05f, 0.5f, ArmyDark);
        Eyes(s, 0.34f, 0.06f, 0.03f, Ink);
    }

    private static void Indian(SpriteCanvas s)
    {
        s.Polygon(UiPalette.Danger, (0.3f, 0.2f), (0.36f, 0.02f), (0.42f, 0.2f));
        // The middle feather's tip is at -0.02, just outside the toy's square; the margin of 0.04
        // that Tile leaves above gives it room.
        s.Polygon(UiPalette.Warning, (0.44f, 0.18f), (0.5f, -0.02f), (0.56f, 0.18f));
        s.Polygon(UiPalette.Primary, (0.58f, 0.2f), (0.64f, 0.02f), (0.7f, 0.2f));
        s.Rect(0.32f, 0.46f, 0.36f, 0.42f, 0.14f, Fur);
        s.Polygon(UiPalette.Warning, (0.32f, 0.6f), (0.68f, 0.6f), (0.5f, 0.72f));
        s.Circle(0.5f, 0.34f, 0.15f, UiPalette.Darken(Skin, 0.15f));
        s.Rect(0.34f, 0.2f, 0.32f, 0.06f, 0.5f, UiPalette.Danger);
        Eyes(s, 0.35f, 0.06f, 0.03f, Ink);
        s.Line(0.8f, 0.2f, 0.8f, 0.9f, 0.035f, UiPalette.WoodDark);
        // Drawn after the shaft, whose top at 0.2 it covers down to 0.22.
        s.Polygon(Metal, (0.74f, 0.22f), (0.8f, 0.06f), (0.86f, 0.22f));
    }

    /// <summary>
    /// The ears come before the head, which overlaps their inner edges; the muzzle and nose are
    /// then stacked on the head.
    /// </summary>
    private static void Bear(SpriteCanvas s)
    {
        s.Circle(0.26f, 0.22f, 0.12f, Fur);
        s.Circle(0.74f, 0.22f, 0.12f, Fur);
        s.Circle(0.26f, 0.22f, 0.06f, UiPalette.Lighten(Fur, 0.4f));
        s.Circle(0.74f, 0.22f, 0.06f, UiPalette.Lighten(Fur, 0.4f));
        s.Circle(0.5f, 0.5f, 0.34f, Fur);
        s.Circle(0.5f, 0.62f, 0.14f, UiPalette.Lighten(Fur, 0.45f));
        s.Circle(0.5f, 0.57f, 0.05f, Ink);
        Eyes(s, 0.44f, 0.13f, 0.05f);
    }

    private static void Fox(SpriteCanvas s)
    {
        var orange = UiPalette.Orange;
        s.Polygon(orange, (0.16f, 0.08f), (0.4f, 0.3f), (0.2f, 0.4f));
        s.Polygon(orange, (0.84f, 0.08f), (0.6f, 0.3f), (0.8f, 0.4f));
        s.Polygon(orange, (0.12f, 0.3f), (0.88f, 0.3f), (0.5f, 0.86f));
        // The two white cheeks meet the head at its chin point (0.5, 0.86) and stop at 0.48 and
        // 0.52 higher up, leaving a thin orange wedge between them.
        s.Polygon(Color.White, (0.16f, 0.42f), (0.48f, 0.56f), (0.5f, 0.86f));
        s.Polygon(Color.White, (0.84f, 0.42f), (0.52f, 0.56f), (0.5f, 0.86f));
        s.Circle(0.5f, 0.8f, 0.05f, Ink);
        Eyes(s, 0.45f, 0.14f, 0.045f);
    }

    /// <summary>
    /// Wings are drawn first so the body hides their roots, and the horns after the head because
    /// their bases lie within it. Wings and horns are mirrored about 0.5, so change both sides.
    /// </summary>
    private static void Dragon(SpriteCanvas s)
    {
        var green = UiPalette.Success;
        s.Polygon(UiPalette.Darken(green, 0.25f), (0.2f, 0.5f), (0.02f, 0.14f), (0.36f, 0.38f));
        s.Polygon(UiPalette.Darken(green, 0.25f), (0.8f, 0.5f), (0.98f, 0.14f), (0.64f, 0.38f));
        s.Circle(0.5f, 0.6f, 0.26f, green);
        s.Circle(0.5f, 0.66f, 0.14f, UiPalette.Lighten(UiPalette.Warning, 0.3f));
        s.Circle(0.5f, 0.32f, 0.17f, green);
        s.Polygon(UiPalette.Warning, (0.38f, 0.2f), (0.42f, 0.04f), (0.46f, 0.18f));
        s.Polygon(UiPalette.Warning, (0.54f, 0.18f), (0.58f, 0.04f), (0.62f, 0.2f));
        Eyes(s, 0.3f, 0.07f, 0.04f);
        s.Polygon(UiPalette.Orange, (0.46f, 0.42f), (0.54f, 0.42f), (0.5f, 0.5f));
    }

    /// <summary>
    /// The ears share the head's colour and melt into it. The eyes must follow the brow, as their
    /// tops at 0.415 reach just over its lower edge at 0.42.
    /// </summary>
    private static void KingKong(SpriteCanvas s)
    {
        var fur = Color.FromHex("#4B3A33");
        s.Circle(0.5f, 0.5f, 0.4f, fur);
        s.Circle(0.18f, 0.44f, 0.1f, fur);
        s.Circle(0.82f, 0.44f, 0.1f, fur);
        s.Circle(0.5f, 0.58f, 0.24f, Color.FromHex("#C49A7A"));
        s.Rect(0.26f, 0.34f, 0.48f, 0.08f, 0.5f, UiPalette.Darken(fur, 0.3f));
        Eyes(s, 0.46f, 0.1f, 0.045f);
        s.Circle(0.45f, 0.62f, 0.025f, Ink);
        s.Circle(0.55f, 0.62f, 0.025f, Ink);
        s.Rect(0.38f, 0.7f, 0.24f, 0.04f, 0.5f, Ink);
    }

    private static void Robot(SpriteCanvas s)
    {
        // The antenna's foot at 0.16 ends below the head's top at 0.14, so the head drawn later
        // covers the joint.
        s.Line(0.5f, 0.16f, 0.5f, 0.04f, 0.03f, MetalDark);
        s.Circle(0.5f, 0.04f, 0.05f, UiPalette.Danger);
        s.Rect(0.14f, 0.5f, 0.1f, 0.28f, 0.5f, MetalDark);
        s.Rect(0.76f, 0.5f, 0.1f, 0.28f, 0.5f, MetalDark);
        s.Rect(0.26f, 0.48f, 0.48f, 0.38f, 0.1f, Metal);
        s.Rect(0.36f, 0.56f, 0.28f, 0.14f, 0.1f, UiPalette.Lighten(UiPalette.Gem, 0.2f));
        s.Rect(0.3f, 0.14f, 0.4f, 0.32f, 0.14f, Metal);
        s.Circle(0.41f, 0.3f, 0.06f, UiPalette.Gem);
        s.Circle(0.59f, 0.3f, 0.06f, UiPalette.Gem);
        s.Rect(0.4f, 0.39f, 0.2f, 0.03f, 0.5f, MetalDark);
    }

    /// <summary>
    /// The larger hair circle goes behind the dress and face, leaving a rim of hair around the
    /// smaller face; the fringe is added afterwards to cross the forehead.
    /// </summary>
    private static void Doll(SpriteCanvas s)
    {
        var hair = UiPalette.Gold;
        s.Circle(0.5f, 0.32f, 0.22f, hair);
        s.Polygon(UiPalette.Lighten(UiPalette.Danger, 0.3f), (0.5f, 0.46f), (0.8f, 0.92f), (0.2f, 0.92f));
        s.Circle(0.5f, 0.34f, 0.15f, Skin);
        s.Rect(0.34f, 0.16f, 0.32f, 0.1f, 0.5f, hair);
        Eyes(s, 0.34f, 0.06f, 0.035f, Ink);
        s.Circle(0.4f, 0.41f, 0.03f, UiPalette.Lighten(UiPalette.Danger, 0.5f));
        s.Circle(0.6f, 0.41f, 0.03f, UiPalette.Lighten(UiPalette.Danger, 0.5f));
        s.Polygon(UiPalette.Danger, (0.62f, 0.12f), (0.78f, 0.06f), (0.78f, 0.2f));
    }

    private static void Frankenstein(SpriteCanvas s)
    {
        // The bolts end exactly at the head's sides, 0.22 and 0.78, so a change to the head's
        // width has to move them too.
        s.Rect(0.12f, 0.44f, 0.1f, 0.1f, 0.2f, MetalDark);
        s.Rect(0.78f, 0.44f, 0.1f, 0.1f, 0.2f, MetalDark);
        s.Rect(0.22f, 0.14f, 0.56f, 0.66f, 0.1f, Zombie);
        s.Rect(0.2f, 0.1f, 0.6f, 0.16f, 0.06f, Ink);
        s.Rect(0.28f, 0.36f, 0.44f, 0.05f, 0.5f, UiPalette.Darken(Zombie, 0.45f));
        Eyes(s, 0.46f, 0.12f, 0.05f);
        s.Line(0.34f, 0.66f, 0.66f, 0.66f, 0.025f, Ink);
        // Short stitches from 0.62 to 0.7, centred on the mouth line at 0.66.
        foreach (var x in new[] { 0.4f, 0.5f, 0.6f })
            s.Line(x, 0.62f, x, 0.7f, 0.02f, Ink);
    }

    private static void ZombieFace(SpriteCanvas s)
    {
        s.Rect(0.3f, 0.6f, 0.4f, 0.3f, 0.12f, Color.FromHex("#6D5A8E"));
        s.Circle(0.5f, 0.4f, 0.26f, Zombie);
        s.Polygon(UiPalette.Darken(Zombie, 0.4f), (0.3f, 0.24f), (0.42f, 0.1f), (0.5f, 0.2f), (0.6f, 0.1f), (0.7f, 0.24f));
        // The eyes are placed by hand because they differ in size and height, which the mirrored
        // Eyes helper cannot give; each red pupil sits 0.01 below its white's centre.
        s.Circle(0.4f, 0.38f, 0.06f, Color.White);
        s.Circle(0.6f, 0.4f, 0.045f, Color.White);
        s.Circle(0.4f, 0.39f, 0.025f, UiPalette.Danger);
        s.Circle(0.6f, 0.41f, 0.02f, UiPalette.Danger);
        s.Rect(0.4f, 0.52f, 0.2f, 0.05f, 0.5f, Ink);
    }
}

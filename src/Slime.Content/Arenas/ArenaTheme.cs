using System.Numerics;
using Slime.Engine;

namespace Slime.Content.Arenas;

/// <summary>
/// The palette and mood of an arena family: sky, ground tiles, the rim and the land beyond, walls, rocks and trees,
/// and the sun. Obstacles keep earthy tones so the blue and red slimes stand out on every ground.
/// </summary>
internal sealed record ArenaTheme(
    Color Sky,
    Color Ground,
    Color GroundAlternate,
    Color Rim,
    Color Beyond,
    Color Wall,
    Color WallTop,
    Color Rock,
    Color RockTop,
    Color Trunk,
    Color Foliage,
    Color FoliageTop,
    Color Pad,
    Color[] Flowers,
    bool Pines,
    SunLight Sun)
{
    /// <summary>A bright spring meadow: grass tiles, wooden fences, grey rocks and round trees among flowers.</summary>
    public static readonly ArenaTheme Meadow = new(
        Sky: new Color(0.56f, 0.80f, 0.96f),
        Ground: new Color(0.52f, 0.81f, 0.42f),
        GroundAlternate: new Color(0.47f, 0.76f, 0.38f),
        Rim: new Color(0.86f, 0.72f, 0.50f),
        Beyond: new Color(0.38f, 0.64f, 0.34f),
        Wall: new Color(0.72f, 0.50f, 0.30f),
        WallTop: new Color(0.55f, 0.36f, 0.20f),
        Rock: new Color(0.62f, 0.62f, 0.64f),
        RockTop: new Color(0.72f, 0.72f, 0.74f),
        Trunk: new Color(0.55f, 0.36f, 0.20f),
        Foliage: new Color(0.27f, 0.62f, 0.30f),
        FoliageTop: new Color(0.36f, 0.72f, 0.34f),
        Pad: new Color(0.95f, 0.86f, 0.55f),
        Flowers: [new Color(1.00f, 0.92f, 0.35f), new Color(1.00f, 0.55f, 0.70f), new Color(1.00f, 1.00f, 1.00f)],
        Pines: false,
        Sun: new SunLight(new Color(0.74f, 0.71f, 0.62f), new Color(0.44f, 0.47f, 0.54f), new Color(0.32f, 0.30f, 0.24f), TowardLight: new Vector3(-0.45f, 1f, -0.55f)));

    /// <summary>A snowfield under a pale sky: snow tiles, log walls capped with snow, snowy rocks and pines.</summary>
    public static readonly ArenaTheme Snowfield = new(
        Sky: new Color(0.74f, 0.85f, 0.95f),
        Ground: new Color(0.93f, 0.96f, 1.00f),
        GroundAlternate: new Color(0.86f, 0.91f, 0.98f),
        Rim: new Color(0.60f, 0.74f, 0.90f),
        Beyond: new Color(0.80f, 0.87f, 0.95f),
        Wall: new Color(0.50f, 0.34f, 0.22f),
        WallTop: new Color(0.97f, 0.98f, 1.00f),
        Rock: new Color(0.50f, 0.54f, 0.62f),
        RockTop: new Color(0.96f, 0.98f, 1.00f),
        Trunk: new Color(0.45f, 0.30f, 0.20f),
        Foliage: new Color(0.16f, 0.42f, 0.36f),
        FoliageTop: new Color(0.96f, 0.98f, 1.00f),
        Pad: new Color(0.62f, 0.84f, 1.00f),
        Flowers: [new Color(0.98f, 0.36f, 0.32f), new Color(1.00f, 1.00f, 1.00f)],
        Pines: true,
        Sun: new SunLight(new Color(0.66f, 0.70f, 0.78f), new Color(0.46f, 0.52f, 0.62f), new Color(0.40f, 0.42f, 0.48f), TowardLight: new Vector3(0.5f, 0.9f, -0.6f)));
}

/// <summary>The sun of a theme: its colour, the sky and ground ambient, and the direction toward it.</summary>
internal sealed record SunLight(Color Color, Color SkyAmbient, Color GroundAmbient, Vector3 TowardLight);

/*
 * Turns a table of named particle layers into resource templates that the battle can play by name.
 * Register walks the table once at start-up and gives each name a builder, which holds on to that
 * name's layers. When a builder is handed an object, Build hangs one particle effect on it per
 * layer and then one Lifetime for the whole. The table and its colours are shared by all the
 * templates and are only read, so adding an effect means adding an entry.
 */
using System.Numerics;
using Slime.Engine;
using static Slime.Engine.ParticleLook;

namespace Slime.Content.FX.Prefabs;

/// <summary>
/// The battle's effects under "FX/Prefabs/": small bright bursts, flashes, rings and trails. Each removes itself once
/// its looks have played (a looping marker after <see cref="LoopSeconds"/>), whatever time its player gives it.
/// </summary>
public static class BattleEffects
{
    /// <summary>How long a looping effect (a target marker, a lingering glow) lives at most: the longest the battle plays one.</summary>
    public const float LoopSeconds = 5f;

    /// <summary>
    /// The colours have to stay above the table: static initialisers run from top to bottom, and
    /// the table's reads them. Placed below it, they would still hold their default values when the
    /// layers are made.
    /// </summary>
    private static readonly Color Spark = new(1f, 0.9f, 0.45f);
    private static readonly Color Fire = new(1f, 0.5f, 0.15f);
    /// <summary>
    /// Smoke and Glow carry their own alpha below 1; where an entry needs a fainter version of
    /// another colour it makes a copy using "with", leaving the shared one as it is.
    /// </summary>
    private static readonly Color Smoke = new(0.75f, 0.72f, 0.7f, 0.85f);
    private static readonly Color Glow = new(1f, 1f, 0.9f, 0.9f);
    private static readonly Color Poison = new(0.5f, 0.95f, 0.3f);
    private static readonly Color Cyan = new(0.35f, 0.95f, 1f);
    private static readonly Color Pink = new(1f, 0.5f, 0.75f);
    private static readonly Color Ghoul = new(0.65f, 0.45f, 1f);
    private static readonly Color Dust = new(0.85f, 0.7f, 0.5f);
    private static readonly Color Alarm = new(1f, 0.25f, 0.2f);
    private static readonly Color Blue = new(0.3f, 0.6f, 1f);
    private static readonly Color Red = new(1f, 0.35f, 0.3f);

    /// <summary>Every effect by name with its looks.</summary>
    internal static IReadOnlyDictionary<string, EffectLayer[]> All { get; } = new Dictionary<string, EffectLayer[]>(StringComparer.Ordinal)
    {
        ["BaiDoc"] = [new(Ring, Poison, 1f, 1.6f, 18, Loop: true, Lift: 0.05f), new(Burst, Poison with { A = 0.7f }, 1.2f, 1.2f, 10, Loop: true)],
        ["BupBe_summon"] = [new(Burst, Pink, 0.7f, 1.4f, 18, Lift: 0.5f), new(Ring, Pink, 0.6f, 1.6f, 16, Lift: 0.05f)],
        ["Bupbe_Impact"] = [new(Burst, Pink, 0.4f, 0.6f, 10, Lift: 0.5f), new(Flash, Glow, 0.2f, 0.4f, Lift: 0.5f)],
        ["FX_Confetti"] =
        [
            new(Burst, new Color(1f, 0.85f, 0.2f), 2f, 2.6f, 30, Lift: 1.5f), new(Burst, Pink, 2.2f, 2.4f, 30, Lift: 1.7f),
            new(Burst, Blue, 2.4f, 2.8f, 30, Lift: 1.3f), new(Burst, Poison, 2.6f, 2.2f, 30, Lift: 1.9f),
        ],
        ["FX_MinNo"] = [new(Burst, Fire, 0.6f, 2f, 24, Lift: 0.3f), new(Flash, Spark, 0.3f, 1.4f, Lift: 0.4f), new(Ring, Smoke, 0.7f, 2.2f, 20, Lift: 0.05f)],
        ["FoxBomb_Explode"] = [new(Burst, Fire, 0.6f, 1.8f, 22, Lift: 0.3f), new(Flash, Glow, 0.25f, 1.2f, Lift: 0.4f), new(Ring, Fire, 0.6f, 2f, 20, Lift: 0.05f)],
        ["Fox_Skill"] = [new(Ring, Fire, 0.8f, 1.6f, 18, Loop: true, Lift: 0.05f), new(Flash, Fire with { A = 0.6f }, 0.5f, 1f, Lift: 0.5f)],
        ["Frankeinstein_SummonA"] = [new(Ring, Poison, 0.6f, 1.4f, 16, Lift: 0.05f), new(Burst, Poison, 0.5f, 0.9f, 12, Lift: 0.8f)],
        ["Frankeinstein_SummonA1"] = [new(Ring, Ghoul, 0.8f, 2.4f, 22, Lift: 0.05f), new(Burst, Poison, 0.7f, 1.6f, 20, Lift: 0.8f), new(Flash, Ghoul, 0.3f, 1.2f, Lift: 1f)],
        ["Frankeinstein_SummonB"] = [new(Burst, Ghoul, 0.6f, 0.9f, 14, Lift: 0.2f), new(Ring, Poison, 0.5f, 0.9f, 12, Lift: 0.05f)],
        ["Frankeinstein_SummonB1"] = [new(Burst, Ghoul, 0.8f, 1.4f, 20, Lift: 0.3f), new(Ring, Poison, 0.7f, 1.4f, 16, Lift: 0.05f), new(Flash, Ghoul, 0.3f, 1f, Lift: 0.6f)],
        ["Gau_Impact"] = [new(Burst, Dust, 0.45f, 1f, 14, Lift: 0.5f), new(Flash, Glow, 0.2f, 0.7f, Lift: 0.5f)],
        ["KingKong_Impact"] = [new(Flash, Glow, 0.25f, 1.2f, Lift: 0.5f), new(Burst, Dust, 0.5f, 1.3f, 16, Lift: 0.5f), new(Ring, Dust, 0.5f, 1.4f, 16, Lift: 0.05f)],
        ["Linh_Flash"] = [new(Flash, Spark, 0.12f, 0.45f)],
        ["Linh_Impact"] = [new(Burst, Spark, 0.3f, 0.5f, 8, Lift: 0.5f), new(Flash, Glow, 0.12f, 0.35f, Lift: 0.5f)],
        ["Linh_LuuDan"] = [new(Burst, Fire, 0.6f, 1.8f, 22, Lift: 0.3f), new(Flash, Spark, 0.3f, 1.3f, Lift: 0.4f), new(Ring, Smoke, 0.7f, 2f, 18, Lift: 0.05f)],
        ["Maybay_BombIndicator"] = [new(Ring, Alarm, 0.5f, 1.4f, 16, Loop: true, Lift: 0.05f), new(Flash, Alarm with { A = 0.5f }, 0.5f, 0.6f, Loop: true, Lift: 0.1f)],
        ["Maybay_Impact"] = [new(Burst, Fire, 0.7f, 2.2f, 26, Lift: 0.3f), new(Flash, Spark, 0.35f, 1.6f, Lift: 0.5f), new(Ring, Smoke, 0.8f, 2.6f, 22, Lift: 0.05f)],
        ["Maybay_dan_impact"] = [new(Burst, Spark, 0.3f, 0.55f, 8, Lift: 0.5f), new(Flash, Glow, 0.12f, 0.35f, Lift: 0.5f)],
        ["Robot_Impact"] = [new(Burst, Cyan, 0.4f, 0.9f, 14, Lift: 0.5f), new(Flash, Glow, 0.18f, 0.6f, Lift: 0.5f)],
        ["Robot_Trail"] = [new(Trail, Cyan with { A = 0.8f }, 0.5f, 0.8f)],
        ["Slime_Explode_Blue"] = [new(Burst, Blue, 0.9f, 2.4f, 30, Lift: 0.5f), new(Flash, Glow, 0.35f, 1.6f, Lift: 0.6f), new(Ring, Blue, 0.8f, 2.4f, 24, Lift: 0.05f)],
        ["Slime_Explode_Red"] = [new(Burst, Red, 0.9f, 2.4f, 30, Lift: 0.5f), new(Flash, Glow, 0.35f, 1.6f, Lift: 0.6f), new(Ring, Red, 0.8f, 2.4f, 24, Lift: 0.05f)],
        ["Tank_Flash"] = [new(Flash, Fire, 0.18f, 0.8f), new(Burst, Smoke, 0.4f, 0.6f, 8)],
        ["Tank_Impact"] = [new(Burst, Poison, 0.6f, 1.3f, 18, Lift: 0.2f), new(Ring, Poison, 0.6f, 1.6f, 18, Lift: 0.05f)],
        ["Tank_Impact_1"] = [new(Burst, Fire, 0.45f, 1.1f, 16, Lift: 0.2f), new(Flash, Spark, 0.2f, 0.8f, Lift: 0.3f), new(Burst, Smoke, 0.7f, 0.9f, 10, Lift: 0.3f)],
        ["UFO_Impact"] = [new(Burst, Cyan, 0.45f, 1f, 14, Lift: 0.5f), new(Ring, Poison, 0.45f, 1.1f, 14, Lift: 0.05f)],
    };

    /// <summary>
    /// The path is the template folder plus the table's key, so renaming a key changes the path
    /// under which the effect is found.
    /// </summary>
    public static void Register()
    {
        // The loop variables are fresh on each pass, so each builder keeps its own layers rather
        // than the last entry's.
        foreach (var (name, layers) in All)
            Resources.RegisterTemplate(Effects.TemplateFolder + name, obj => Build(obj, layers));
    }

    /// <summary>
    /// Expects at least one layer: with an empty array the Max at the end would throw.
    /// </summary>
    private static void Build(SceneObject obj, EffectLayer[] layers)
    {
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            // An unlifted layer goes on the root itself, so Tank_Flash puts two effects on one
            // object. A lifted layer needs its own offset and gets a child named after its look;
            // FX_Confetti therefore has four children, each called Burst, and the name does not
            // tell them apart.
            var holder = layer.Lift == 0f ? obj : new SceneObject(layer.Look.ToString(), obj);
            // For an unlifted layer the holder is the root, so this also resets the root's local
            // position to zero; a position given to it before this step is lost.
            holder.Transform.LocalPosition = new Vector3(0f, layer.Lift, 0f);
            var effect = holder.AddComponent<ParticleEffect>();
            effect.Look = layer.Look;
            effect.Color = layer.Color;
            effect.Duration = layer.Duration;
            effect.Size = layer.Size;
            // Entries that leave the count out, as the flashes do, pass on the record's default of
            // 12.
            effect.ParticleCount = layer.Count;
            effect.Loop = layer.Loop;
            // Seeds start at 1 and differ within one effect: the four confetti bursts get 1 to 4.
            // They depend only on the layer's place, so the same effect gets the same seeds each
            // time it is built.
            effect.Seed = i + 1;
        }

        // One looping layer is enough to keep the whole object for 5 seconds, as in Fox_Skill,
        // whose flash does not loop. Otherwise the longest layer decides: FX_MinNo has 0.6, 0.3
        // and 0.7, so it lives 0.7 seconds and no layer is cut short.
        obj.AddComponent<Lifetime>().Seconds = layers.Any(l => l.Loop) ? LoopSeconds : layers.Max(l => l.Duration);
    }
}

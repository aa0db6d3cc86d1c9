using System.Numerics;
using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.ToyBattle;

/// <summary>
/// The root of the offline toy battle, one per toy scene: the two characters and their links, the groups that hold
/// its boxes, missiles and fragments, the team bars, its seeded source of chance and its own end. It shares nothing
/// with the live game: the toy battle's end posts nothing to the server and leaves the live game's result alone.
/// </summary>
public sealed class ToyBattleRoot : Component
{
    /// <summary>Seconds between two looks at whether a toy box is missing.</summary>
    public const float RefillInterval = 0.5f;

    /// <summary>How far from the origin a new toy box may lie.</summary>
    public const float BoxRange = 20f;

    private static readonly WorldLocal<ToyBattleRoot> Instances = new();

    private Random? _random;

    public NhanVat? nv1;
    public NhanVat? nv2;

    public Transform? InActiveDoChoiGroup;
    public Transform? MissileGroup;
    public Transform? ManhSlimGroup;

    /// <summary>The team bars: team 1's and the other team's.</summary>
    public ToyHealthBar? hpBar1;
    public ToyHealthBar? hpBar2;

    /// <summary>The line that names the winner; hidden until the end.</summary>
    public ToyBattleBanner? banner;

    public int numHop = 3;

    /// <summary>Counts up to <see cref="RefillInterval"/>, then looks for a missing box.</summary>
    public float time;


    /// <summary>0 while the toy battle runs, then the winning team.</summary>
    public int win { get; private set; }

    public static ToyBattleRoot? Instance => Singleton.Live(Instances);

    /// <summary>The battle's one source of chance.</summary>
    /// <summary>
    /// Unless reseeded, it starts from the world's clock at its first draw, so a window plays a new battle each time
    /// and a headless world, on its manual clock, the same one.
    /// </summary>
    public Random Random => _random ??= new Random(unchecked((int)(Time.RealtimeSinceStartup * 1000f) ^ (int)Time.FrameCount));

    /// <summary>Starts the battle's draws again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A whole number from <paramref name="min"/> up to but not including <paramref name="max"/>.</summary>
    public int Range(int min, int max) => Random.Next(min, max);

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public float Range(float min, float max) => min + ((float)Random.NextDouble() * (max - min));

    public Vector2 InsideUnitCircle()
    {
        var angle = Range(0f, MathF.Tau);
        var radius = MathF.Sqrt((float)Random.NextDouble());
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    public Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }

    public ToyHealthBar? BarFor(int team) => team == 1 ? hpBar1 : hpBar2;

    protected override void Awake() => Instances.Set(SceneObject.World, this);

    protected override void OnDestroy() => Singleton.Release(Instances, this);

    protected override void Update()
    {
        time += Time.DeltaTime;
        if (time <= RefillInterval)
            return;
        time = 0f;
        // Boxes come back while the battle runs, so a character that has used them all is not left bare for good.
        if (win == 0)
            RandomDoChoi();
    }

    /// <summary>
    /// Up to 50 tries at a walkable point (within 1 of the sample) around <paramref name="center"/> plus a random point
    /// of the ball of radius <paramref name="range"/>; the zero vector and false after 50 misses.
    /// </summary>
    public bool RandomPoint(Vector3 center, float range, out Vector3 result)
    {
        for (var i = 0; i < 50; i++)
        {
            var randomPoint = center + (InsideUnitSphere() * range);
            if (Navigation.SamplePosition(randomPoint, 1f, out result))
                return true;
        }

        result = Vector3.Zero;
        return false;
    }

    /// <summary>Places one toy box at a walkable point near the origin when fewer than <see cref="numHop"/> lie about.</summary>
    public void RandomDoChoi()
    {
        if (InActiveDoChoiGroup is null || InActiveDoChoiGroup.SceneObject.Children.Count >= numHop)
            return;
        if (!RandomPoint(Vector3.Zero, BoxRange, out var at))
            return;
        var box = Resources.Instantiate(ToyTemplates.ToyBox, InActiveDoChoiGroup.SceneObject);
        if (box is not null)
            box.Transform.Position = at;
    }

    /// <summary>Ends the toy battle once, with <paramref name="winner"/> named on the screen; later calls change nothing.</summary>
    public void GameOver(int winner)
    {
        if (win > 0)
            return;
        win = winner;
        Log.Info($"The toy battle is over: team {winner} wins.");
        banner?.Show(winner);
        var champion = winner == 1 ? nv1 : nv2;
        if (champion.IsAlive())
            Effects.Play(ToyEffects.Confetti, champion.Position, ToyEffects.ConfettiSeconds);
    }
}

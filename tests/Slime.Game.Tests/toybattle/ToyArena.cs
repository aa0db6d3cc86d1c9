using System.Numerics;
using Slime.Content;
using Slime.Content.ToyBattle;
using Slime.Engine;
using Slime.Game.ToyBattle;
using Slime.Testing;

namespace Slime.Game.Tests.ToyBattle;

/// <summary>
/// The toy battle's own scene on a headless host, seeded, with a log guard. Made quiet (the default) it holds no
/// boxes and gets none, and the bot makes no decisions, so a test sets up exactly what it looks at.
/// </summary>
internal sealed class ToyArena : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public ToyArena(int seed = 7, bool quiet = true)
    {
        GameContent.Register();
        Log = new LogGuard();
        Host = new HeadlessHost(FrameSeconds);
        World.Current = Host.World;
        Camera.ScreenSize = new Vector2(1280f, 720f);
        Host.LoadScene(ToyBattleScene.Name);
        Root = ToyBattleRoot.Instance!;
        Root.Reseed(seed);
        Player = (Player)Root.nv1!;
        Bot = (AI)Root.nv2!;
        if (quiet)
        {
            Root.numHop = 0;
            foreach (var box in Boxes)
                box.SceneObject.Destroy();
            Bot.timeDecision = float.PositiveInfinity;
        }

        Host.Step();
    }

    public HeadlessHost Host { get; }

    public LogGuard Log { get; }

    public ToyBattleRoot Root { get; }

    public Player Player { get; }

    public AI Bot { get; }

    public List<DoChoi> Boxes => Host.World.FindObjectsOfType<DoChoi>();

    public List<ManhNhanVat> Fragments => Host.World.FindObjectsOfType<ManhNhanVat>();

    public List<T> All<T>() where T : class => Host.World.FindObjectsOfType<T>();

    /// <summary>Fragments are taken away after every frame, so that nobody's health goes up by eating them.</summary>
    public bool SweepFragments { get; set; }

    public void Run(float seconds)
    {
        World.Current = Host.World;
        for (var t = 0f; t < seconds - (FrameSeconds * 0.5f); t += FrameSeconds)
        {
            Host.Step();
            if (SweepFragments)
                Fragments.ForEach(f => f.SceneObject.Destroy());
        }
    }

    /// <summary>Runs frames until the condition holds, at most <paramref name="seconds"/>; false when it never did.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += FrameSeconds)
        {
            if (condition())
                return true;
            Run(FrameSeconds);
        }

        return condition();
    }

    /// <summary>Stands a unit at a point, facing another point, with no path.</summary>
    public static void Place(BaseNhanVat unit, Vector3 at, Vector3? facing = null)
    {
        unit.navAgent?.ResetPath();
        unit.Transform.Position = at;
        if (facing is { } look)
            unit.Face(look);
    }

    /// <summary>A template of the toy battle created at a point.</summary>
    public SceneObject Spawn(string path, Vector3 at)
    {
        World.Current = Host.World;
        var obj = Resources.Instantiate(path)!;
        obj.Transform.Position = at;
        return obj;
    }

    /// <summary>A toy box lying among the battle's boxes, where the bot looks for them.</summary>
    public DoChoi AddBox(Vector3 at, LoaiDoChoi? type = null)
    {
        var box = Spawn(ToyTemplates.ToyBox, at);
        box.SetParent(Root.InActiveDoChoiGroup!.SceneObject);
        var content = box.GetComponent<DoChoi>()!;
        if (type is { } given)
            content.type = given;
        return content;
    }

    public void Dispose()
    {
        Host.Shutdown();
        Log.Dispose();
    }
}

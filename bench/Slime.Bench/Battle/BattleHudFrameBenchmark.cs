using System.Numerics;
using Slime.Bench.Harness;
using Slime.Content;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Game.Demos;
using Slime.Game.Menus;

namespace Slime.Bench.Battle;

/// <summary>
/// One headless frame of an arena with the battle screen open: two slimes strolling, the camera following one, their
/// bars following them over the view, the off-screen arrow kept up to date and five floating texts drifting up.
/// Drawing is the window's and is not part of it. Each run lets new texts pop up and start drifting before it
/// measures, since making a text allocates and the goal is the steady frame.
/// </summary>
public sealed class BattleHudFrameBenchmark : Benchmark
{
    private const int TextCount = 5;
    private const int FramesBeforeMeasuring = 30;
    private const int FramesMeasured = 40;
    private const int FramesAfter = 60;

    private HeadlessHost? _host;
    private HudText? _texts;

    public override string Name => "battle-hud-frame";

    public override string Description => $"one headless frame of arena L1 with the battle screen, two moving slimes with their bars and {TextCount} floating texts";

    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("time per frame", AtMost: 0.2),
        new("allocated per frame", AtMost: 0),
    ];

    public override void Setup()
    {
        GameContent.Register();
        _host = new HeadlessHost();
        Camera.ScreenSize = new Vector2(1280f, 720f);
        _host.LoadScene(NetworkScenes.L1);
        _host.Step();
        var ui = new SceneObject("UI") { Layer = Layers.UI };
        ui.AddComponent<UiRoot>();
        var screen = Resources.Instantiate(ScreenManager.ScreenFolder + nameof(GameScreen.BattleScreen), ui)!.GetComponent<BattleScreen>()!;
        _host.Step();

        var spawns = BattleManager.Instance!.spawnPlayerGroup!.SceneObject.GetComponentsInChildren<SpawnPoint_Player>();
        var player = Slime(ArenaPreviewDirector.PlayerTemplate, spawns[0].Transform.Position, 0.9f);
        var enemy = Slime(ArenaPreviewDirector.EnemyTemplate, spawns[1].Transform.Position, -0.7f);
        BattleManager.SlimePlayer = player;
        BattleManager.SlimeEnemy = enemy;
        CameraFollow.Instance!.target = player.SceneObject;
        Follow(screen.hpBar1!, player);
        Follow(screen.hpBar2!, enemy);
        _texts = screen.hpBar1!.GetComponentInChildren<HudText>(includeInactive: true);
        for (var i = 0; i < 120; i++)
            _host.Step();
    }

    public override void Run(Figures figures)
    {
        for (var i = 0; i < TextCount; i++)
            _texts!.DisplayDamage(10 * (i + 1), hutmau: i % 2 == 0);
        Step(FramesBeforeMeasuring);
        figures.RecordPerStep("frame", FramesMeasured, _host!.Step);
        if (_texts!.SceneObject.Children.Count != TextCount + 1)
            throw new InvalidOperationException("The floating texts did not all live through the measured frames; the figures are not valid.");
        Step(FramesAfter);
    }

    public override void Cleanup() => _host!.Shutdown();

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            _host!.Step();
    }

    private static ArenaPreviewSlime Slime(string template, Vector3 at, float speed)
    {
        var slime = Resources.Instantiate(template)!.GetComponent<ArenaPreviewSlime>()!;
        slime.Speed = speed;
        slime.StandAt(at);
        return slime;
    }

    private static void Follow(SceneObject bar, ArenaPreviewSlime slime)
    {
        bar.SetActive(true);
        bar.GetComponent<UIFollowTarget>()!.SetTarget(slime.HudAnchor);
    }
}

using System.Collections;
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Menus;

namespace Slime.Game.Demos;

/// <summary>
/// Shows an arena as a battle would look, offline: loads the arena over the menus' managers, opens the battle
/// screen, stands the player's slime at the first player spawn with the camera following it, puts the other slime at
/// the farthest spawn (so the arrow points at it), and fills the HUD: names, clock, bars over the slimes, a buff and
/// a floating damage and heal text. The live game reaches arenas only through a network session.
/// </summary>
public sealed class ArenaPreviewDirector : Component
{
    public const string PlayerTemplate = "Demo/ArenaSlimeBlue";
    public const string EnemyTemplate = "Demo/ArenaSlimeRed";
    public const string EnemyName = "Bot Pudding";

    /// <summary>Real seconds between two rounds of floating texts.</summary>
    public const float TextEvery = 1.5f;

    private readonly List<(HudText Texts, string Text, Color Color)> _floating = [];
    private float _sinceText;

    /// <summary>The arena to show, by scene name.</summary>
    public string arena = "";

    protected override void Awake() => World.Current.Scenes.KeepAcrossLoads(SceneObject);

    protected override void Start()
    {
        World.Current.Scenes.SceneLoaded += OnLoaded;
        World.Current.Scenes.Load(arena);
    }

    protected override void OnDestroy() => World.Current.Scenes.SceneLoaded -= OnLoaded;

    // The texts come back now and then, so the preview keeps showing how they pop and float.
    protected override void Update()
    {
        _sinceText += World.Current.Time.UnscaledDeltaTime;
        if (_sinceText < TextEvery)
            return;
        _sinceText = 0f;
        foreach (var (texts, text, color) in _floating)
        {
            if (texts.IsAlive())
                texts.DisplayString(text, color);
        }
    }

    private void OnLoaded(Scene scene)
    {
        if (scene.Name == arena)
            StartCoroutine(Show());
    }

    private IEnumerator Show()
    {
        // The manager takes its place when it starts, on the arena's first frame.
        yield return new WaitForFrames(1);
        if (BattleManager.Instance is not { spawnPlayerGroup: { } spawns } manager)
        {
            Log.Warning($"The arena '{arena}' has no battle manager with player spawns to show.");
            yield break;
        }

        if (GameManager.instance is { } game)
            game.BattleEnemyName = EnemyName;
        var screen = ScreenManager.instance?.SetScreen(GameScreen.BattleScreen) as BattleScreen;
        var points = spawns.SceneObject.GetComponentsInChildren<SpawnPoint_Player>().Select(p => p.Transform.Position).ToList();
        var home = points[0];
        var player = Place(PlayerTemplate, home, 0.9f);
        var enemy = Place(EnemyTemplate, points.MaxBy(p => Vector3.DistanceSquared(p, home)), -0.7f);
        BattleManager.SlimePlayer = player;
        BattleManager.SlimeEnemy = enemy;
        if (CameraFollow.Instance is { } follow && player is not null)
            follow.target = player.SceneObject;
        if (screen is null)
            yield break;
        screen.SetClockTimer(3, 5);
        if (screen.lbBuffATK is not null)
            screen.lbBuffATK.Text = "+50%";
        ShowBar(screen, 1, player, 0.8f, 0.6f, "-24", isHeal: false);
        ShowBar(screen, 2, enemy, 0.45f, 1f, "+30", isHeal: true);
    }

    private static ArenaPreviewSlime? Place(string template, Vector3 position, float speed)
    {
        if (Resources.Instantiate(template)?.GetComponent<ArenaPreviewSlime>() is not { } slime)
            return null;
        slime.Speed = speed;
        slime.StandAt(position);
        return slime;
    }

    private void ShowBar(BattleScreen screen, int team, ArenaPreviewSlime? slime, float health, float charge, string floating, bool isHeal)
    {
        var bar = team == 1 ? screen.hpBar1 : screen.hpBar2;
        if (bar is null || slime is null || screen.HudOf(team) is not { } hud)
            return;
        bar.SetActive(true);
        bar.GetComponent<UIFollowTarget>()?.SetTarget(slime.HudAnchor);
        if (hud.hpBar is not null)
            hud.hpBar.Value = health;
        if (hud.manaBar is not null)
            hud.manaBar.Value = charge;
        if (bar.GetComponentInChildren<HudText>(includeInactive: true) is not { } texts)
            return;
        var color = isHeal ? HudText.HealColor : Color.White;
        texts.DisplayString(floating, color);
        _floating.Add((texts, floating, color));
    }
}

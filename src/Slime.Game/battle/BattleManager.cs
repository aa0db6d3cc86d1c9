using System.Globalization;
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle.Pickups;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Battle;

/// <summary>
/// The arena's bookkeeper, one per arena scene: where players, boxes and health orbs appear, whether the battle has
/// started or ended, its length, and the live units, obstacles, boxes and orbs that targeting, pick-ups and the bot
/// read. Each frame the host refills the boxes and every phone points the arrow at an off-screen enemy.
/// </summary>
public sealed class BattleManager : Component
{
    public const int BattleSeconds = 200;

    /// <summary>How often the host looks whether a box is missing.</summary>
    public const float BoxCheckSeconds = 3f;

    /// <summary>With this many boxes or fewer in the arena, the check adds one.</summary>
    public const int RefillAtMostBoxes = 2;

    /// <summary>How far inside the screen's edge the arrow's circle keeps, in UI units.</summary>
    public const float IndicatorInset = 140f;

    private static readonly WorldLocal<BattleManager> Instances = new();
    private static readonly WorldLocal<List<BattleUnit>> UnitsWaiting = new(static _ => []);
    private static readonly WorldLocal<Players> Slimes = new(static _ => new Players());

    public Transform? spawnPlayerGroup;
    public Transform? spawnBoxGroup;
    public Transform? spawnCucMauGroup;

    public int timeBattle;
    public bool isBattleStart;
    public bool gameOver;

    /// <summary>Every live battle unit that is no obstacle, in the order they woke.</summary>
    public readonly List<BattleUnit> Units = [];

    /// <summary>Destructible obstacles still standing.</summary>
    public readonly List<SlimeDynamicObstacle> Obstacles = [];

    /// <summary>The pick-up boxes present.</summary>
    public readonly List<SlimeRandomBox> RandomBoxes = [];

    /// <summary>The health orbs present.</summary>
    public readonly List<SlimeCucMauController> SlimeCucMaus = [];

    public float screenWidth;
    public float screenHeight;
    public float timeCyc;

    public Vector2 _EnemyscreenPoint;
    public Vector2 _PlayerscreenPoint;
    public bool _onScreen;
    public Vector2 _indicatorDir;

    // Each group's markers, found once: picks come at every orb drop and box refill.
    private readonly SpawnPoints<SpawnPoint_Player> _playerPoints = new();
    private readonly SpawnPoints<SpawnPoint_Box> _boxPoints = new();
    private readonly SpawnPoints<SpawnPoint_Box> _orbPoints = new();

    public static BattleManager? Instance => Singleton.Live(Instances);

    /// <summary>True outside an arena (no live manager) and once the arena's battle has ended.</summary>
    public static bool GameOver => Instance is not { } manager || manager.gameOver;

    /// <summary>The player slime this phone controls; set by the slime when it starts.</summary>
    public static NetworkEntityListener<ISPlayerState>? SlimePlayer
    {
        get => Live(Slimes.Get().Player);
        set => Slimes.Get().Player = value;
    }

    /// <summary>The other player slime; set by the slime when it starts.</summary>
    public static NetworkEntityListener<ISPlayerState>? SlimeEnemy
    {
        get => Live(Slimes.Get().Enemy);
        set => Slimes.Get().Enemy = value;
    }

    /// <summary>Lists a unit that has woken: with the manager at once, or when the manager starts.</summary>
    public static void Join(BattleUnit unit)
    {
        if (Instance is { } manager)
            manager.Units.Add(unit);
        else
            UnitsWaiting.Get().Add(unit);
    }

    public static void Leave(BattleUnit unit)
    {
        Instance?.Units.Remove(unit);
        UnitsWaiting.Get().Remove(unit);
    }

    protected override void Start()
    {
        Instances.Value = this;
        timeBattle = BattleSeconds;
        isBattleStart = false;
        var waiting = UnitsWaiting.Get();
        foreach (var unit in waiting)
        {
            if (unit.IsAlive())
                Units.Add(unit);
        }

        waiting.Clear();
        PrewarmEntities();
        screenWidth = Camera.ScreenSize.X;
        screenHeight = Camera.ScreenSize.Y;
        Log.Info("###screenWidth + screenHeight " + screenWidth.ToString(CultureInfo.InvariantCulture) + ":" + screenHeight.ToString(CultureInfo.InvariantCulture));
    }

    // Each phone readies the bodies of the entities that come and go with the arena, and room in their lists, so that
    // even the battle's first spawns build and grow nothing.
    private void PrewarmEntities()
    {
        RandomBoxes.Capacity = Math.Max(RandomBoxes.Capacity, BattleEntityFactory.ArenaStock[NetworkTemplates.SlimeRandomBox]);
        SlimeCucMaus.Capacity = Math.Max(SlimeCucMaus.Capacity, BattleEntityFactory.ArenaStock[NetworkTemplates.SlimeCucMau]);
        if (NetRuntime.Current is not { IsRunning: true } runtime)
            return;
        foreach (var (template, count) in BattleEntityFactory.ArenaStock)
            runtime.Prewarm(template, count);
    }

    protected override void OnDestroy()
    {
        if (Instances.Value == this)
            Instances.Value = null;
    }

    protected override void Update()
    {
        // The tutorial places its own boxes; neither refill nor arrow runs there.
        if (gameOver || SlimeMatchmaker.state == SlimeMatchmaker.State.TutorialGameplay)
            return;
        if (NetRuntime.Current is { IsHost: true })
        {
            timeCyc += World.Current.Time.DeltaTime;
            if (timeCyc > BoxCheckSeconds)
            {
                CheckSpawnBox();
                timeCyc = 0f;
            }
        }

        IndicatorEnemy();
    }

    /// <summary>A random player spawn point; none when the arena has none.</summary>
    public Transform? GetSpawnPlayer() => _playerPoints.Pick(spawnPlayerGroup);

    /// <summary>A random box spawn point; none when the arena has none.</summary>
    public Transform? GetSpawnBox() => _boxPoints.Pick(spawnBoxGroup);

    /// <summary>Where a dropped health orb lands: a random point of the orb group (the manager's own place without one).</summary>
    public Vector3 GetRandomCucMauDrop() => (_orbPoints.Pick(spawnCucMauGroup) ?? Transform).Position;

    /// <summary>With at most two boxes in the arena, adds one at a random box point.</summary>
    public void CheckSpawnBox()
    {
        if (World.Current.FindObjectsOfType<SlimeRandomBox>().Count > RefillAtMostBoxes)
            return;
        if (NetRuntime.Current is not { IsRunning: true } runtime || GetSpawnBox() is not { } point)
            return;
        runtime.Instantiate(NetworkTemplates.SlimeRandomBox, point.Position, Quaternion.Identity);
    }

    public void ResetTimeCheckSpawnBox() => timeCyc = 0f;

    /// <summary>
    /// Hides the arrow while the enemy slime is inside the view; otherwise shows it on an oval inside the screen's
    /// edge, on the side of the enemy and pointing at it from the own slime.
    /// </summary>
    public void IndicatorEnemy()
    {
        if (SlimeEnemy is not { } enemy || SlimePlayer is not { } player || Camera.Main is not { } view)
            return;
        var enemyPoint = view.WorldToViewportPoint(enemy.Transform.Position);
        var playerPoint = view.WorldToViewportPoint(player.Transform.Position);
        _EnemyscreenPoint = new Vector2(enemyPoint.X, enemyPoint.Y);
        _PlayerscreenPoint = new Vector2(playerPoint.X, playerPoint.Y);
        if (BattleScreen.Instance is not { Indicator: { } arrow } screen)
            return;
        if (_EnemyscreenPoint.X is > 0f and < 1f && _EnemyscreenPoint.Y is > 0f and < 1f)
        {
            _onScreen = true;
            arrow.SetActive(false);
            return;
        }

        _onScreen = false;
        // Viewport units are not square on a wide screen: the direction is taken in screen proportions.
        var across = (_EnemyscreenPoint - _PlayerscreenPoint) * Camera.ScreenSize;
        _indicatorDir = across.LengthSquared() > 0f ? Vector2.Normalize(across) : Vector2.UnitY;
        var half = (screen.SceneObject.GetComponentInParent<UiRoot>()?.DesignSize ?? new Vector2(1280f, 720f)) * 0.5f;
        var reach = new Vector2(half.X - IndicatorInset, half.Y - IndicatorInset);
        var centre = screen.posCenterIndicator?.LocalPosition ?? Vector3.Zero;
        arrow.Transform.LocalPosition = new Vector3(centre.X + (_indicatorDir.X * reach.X), centre.Y + (_indicatorDir.Y * reach.Y), 0f);
        arrow.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.Atan2(-_indicatorDir.X, _indicatorDir.Y));
        arrow.SetActive(true);
    }

    private static T? Live<T>(T? component) where T : Component => component.IsAlive() ? component : null;

    /// <summary>
    /// The markers of kind <typeparamref name="T"/> under a group, switched off ones too, found again only when the
    /// group changes. A pick draws among those active then, as a search of the active children would.
    /// </summary>
    private sealed class SpawnPoints<T> where T : Component
    {
        private List<T> _all = [];
        private Transform? _group;

        public Transform? Pick(Transform? group)
        {
            if (group is null)
                return null;
            if (group != _group)
            {
                _group = group;
                _all = group.SceneObject.GetComponentsInChildren<T>(includeInactive: true);
            }

            var count = 0;
            foreach (var point in _all)
                count += IsPickable(point) ? 1 : 0;
            if (count == 0)
                return null;
            var chosen = BattleRandom.Next(count);
            foreach (var point in _all)
            {
                if (IsPickable(point) && chosen-- == 0)
                    return point.Transform;
            }

            return null;
        }

        private static bool IsPickable(T point) => point.IsAlive() && point.SceneObject.ActiveInHierarchy;
    }

    private sealed class Players
    {
        public NetworkEntityListener<ISPlayerState>? Player;
        public NetworkEntityListener<ISPlayerState>? Enemy;
    }
}

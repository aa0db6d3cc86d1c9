using System.Numerics;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.Core;
using Slime.Game.Menus;

namespace Slime.Game.Battle;

/// <summary>
/// The persistent root of the game: the battle deck, the opponent's name, the own team and the last result, the
/// registry of account-bound views, effect and model helpers, and the end-of-battle step.
/// </summary>
public sealed class GameManager : Component
{
    /// <summary>Real seconds between the end of a battle and its "EndBattle" request.</summary>
    public const float EndBattleDelay = 4f;

    private static readonly WorldLocal<GameManager> Instances = new();

    /// <summary>The account-bound views in order of registration; destroyed ones are dropped at the next refresh.</summary>
    public readonly List<NetworkObject> syncWithUserInfoObjects = [];

    public BattleUserInfo battleUserInfo = new();

    public static GameManager? instance => Singleton.Live(Instances);

    public string? BattleEnemyName { get; set; }

    /// <summary>0 none, 1 or 2 the winning team, 3 matchmaking cancelled or a network error.</summary>
    public int win { get; set; }

    /// <summary>The own team: 1 on the hosting phone, 2 on the joining one.</summary>
    public int T { get; set; }

    protected override void Awake() => Singleton.ClaimPersistent(Instances, this);

    protected override void OnDestroy()
    {
        Singleton.Release(Instances, this);
    }

    /// <summary>
    /// Redraws every registered view whose own object is switched on (whatever its parents), last registered first;
    /// destroyed views leave the registry, switched-off ones catch up when next enabled.
    /// </summary>
    public void SyncNetWorkObject()
    {
        for (var i = syncWithUserInfoObjects.Count - 1; i >= 0; i--)
        {
            if (i >= syncWithUserInfoObjects.Count)
                continue;
            var view = syncWithUserInfoObjects[i];
            if (!view.IsAlive())
            {
                syncWithUserInfoObjects.RemoveAt(i);
                continue;
            }

            if (view.SceneObject.ActiveSelf)
                view.SyncWithNetworkData();
        }
    }

    /// <summary>
    /// The end of a battle on this phone: keeps the winner and, 4 s of real time later, reports the own result with
    /// "EndBattle" (its reply opens the result popup). The wait belongs to the game root, so it outlives the arena.
    /// </summary>
    public void GameOver(int w)
    {
        win = w;
        var won = w == T;
        Utils.DoAction(this, () => HTTP.Instance?.EndBattle(won), EndBattleDelay, ignoreTimeScale: true);
    }

    public void ResetAfterBattleMatch() => win = 0;

    /// <summary>An effect from "FX/Prefabs/" at a world position, removed after its time.</summary>
    public static SceneObject? PlayParticle(Vector3 worldPos, string name, float time) => Effects.Play(name, worldPos, time);

    /// <summary>An effect under a parent at its origin, removed after its time.</summary>
    public static SceneObject? PlayParticle(Transform parent, string name, float time) => Effects.Play(name, parent.SceneObject, time);

    /// <summary>A model from its template under a parent, at the parent's origin; null for an unknown path.</summary>
    public static SceneObject? Instantiate(string path, Transform? parent)
    {
        var obj = Resources.Instantiate(path, parent?.SceneObject);
        if (obj is null)
            return null;
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalRotation = Quaternion.Identity;
        return obj;
    }
}

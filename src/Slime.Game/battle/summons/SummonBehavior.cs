using Slime.Engine;
using Slime.Game.Battle.Cards;
using Slime.Game.USEJSON;

namespace Slime.Game.Battle.Summons;

/// <summary>
/// The brain of a summoned fighter, on its card's model under the summon entity. Its stats are built on the
/// summoner's phone only, where it runs; until then the fighter stands and does not attack.
/// </summary>
public class SummonBehavior : Component
{
    /// <summary>The summon entity above the model; none for a model that stands alone.</summary>
    public SlimeSummonController? owner;

    public BattleChiSoCard? chiSoBase;

    /// <summary>The live stats: <c>tocDanh</c> is the attack cooldown.</summary>
    public BattleChiSoCard? chiSoCur;

    public float bodyRadius;

    /// <summary>The configuration of the summon's card.</summary>
    public CardConfig? Cfg => owner?.state?.CardName is { } name ? ConfigManager.instance.GetCardCfg(name) : null;

    /// <summary>Base and live stats of the card at its level, with no cooldown; false (logged) when the configuration lacks them.</summary>
    public virtual bool BuildChiSo(string cardName, int lv)
    {
        if (BattleChiSoCard.BuildChiSo(cardName, lv) is not { } configured || BattleChiSoCard.BuildChiSo(cardName, lv) is not { } live)
            return false;
        live.tocDanh = 0f;
        chiSoBase = configured;
        chiSoCur = live;
        bodyRadius = ConfigManager.instance.GetCardCfg(cardName)!.bodyRadius;
        return true;
    }

    /// <summary>The nearest unit strictly within <paramref name="radius"/> that is neither a player slime nor a summon of the summon's team.</summary>
    public BattleUnit? GetEnemyGanNhat(float radius) => NearestEnemy.Find(Transform.Position, radius, owner?.state?.Team ?? 0);

    /// <summary>Each network tick on the summoner's phone: the cooldown falls, with no lower bound.</summary>
    public virtual void SimulateController(float delta)
    {
        if (chiSoCur is not null)
            chiSoCur.tocDanh -= delta;
    }

    /// <summary>Each frame on the summoner's phone.</summary>
    public virtual void OnUpdate()
    {
    }

    /// <summary>On every phone when the Attack trigger arrives.</summary>
    public virtual void RPCAttack()
    {
    }

    protected override void Awake() => owner = SceneObject.GetComponentInParent<SlimeSummonController>();
}

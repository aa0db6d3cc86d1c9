using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Battle;

/// <summary>
/// The base of every damageable battle object: player slimes, summons and destructible obstacles. Units that are no
/// obstacle join the arena manager's list while they live.
/// </summary>
public class BattleUnit : Component
{
    public UiProgressBar? hpbar;
    public UiProgressBar? manabar;

    /// <summary>0 until known; template data on units of nobody.</summary>
    public int teamId;

    /// <summary>Template data: set on destructible obstacles, which the manager keeps in a list of their own.</summary>
    public bool obstacle;

    public bool isPlayer;

    /// <summary>The network entity of this unit's object; none when it has none (yet).</summary>
    public NetEntity? Entity => GetComponent<INetworkEntityComponent>()?.AttachedEntity;

    /// <summary>
    /// The team, found once and kept: a player slime's replicated team, or a summon's (which wins when an object
    /// carries both); a unit with neither keeps its template's.
    /// </summary>
    public int Team
    {
        get
        {
            if (teamId > 0)
                return teamId;
            if (GetComponent<NetworkEntityListener<ISPlayerState>>() is { state: { } player })
                teamId = player.Team;
            if (GetComponent<NetworkEntityListener<ISlimeSummonState>>() is { state: { } summon })
                teamId = summon.Team;
            return teamId;
        }
    }

    protected override void Awake()
    {
        if (!obstacle)
            BattleManager.Join(this);
    }

    /// <summary>Applied on the entity's owner; each kind of unit takes damage its own way.</summary>
    public virtual void OnGetDamage(int dmg)
    {
    }

    protected override void OnDestroy()
    {
        if (!obstacle)
            BattleManager.Leave(this);
    }
}

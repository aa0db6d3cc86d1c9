using System.Collections.Frozen;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>
/// Turns the game's global events into their effects on the phone that receives them: particle effects, the removal
/// of an entity on its owner, damage to a battle unit on its owner, and the end of the battle. Events may come from a
/// modified process, so what would become a resource path, an amount or a removal is checked first.
/// </summary>
public sealed class SlimeGlobalEvents : NetworkGlobalListener, IBorrowsEvents
{
    /// <summary>How long the hit effect of a damage event plays.</summary>
    public const float HitEffectSeconds = 3f;

    /// <summary>
    /// What a peer may ask this phone to remove: what a slime takes or eats (a box, a buff, a health orb) and an
    /// obstacle it destroyed. Attack entities are always their maker's, so a peer never has a reason to remove this
    /// phone's.
    /// </summary>
    public static readonly FrozenSet<int> PeerRemovableTemplates = new[]
    {
        NetworkTemplates.SlimeRandomBox,
        NetworkTemplates.SlimeRandomBoxTutorial,
        NetworkTemplates.SlimeItemTangDamage,
        NetworkTemplates.SlimeCucMau,
        NetworkTemplates.SlimeDynamicObstacle,
    }.ToFrozenSet();

    /// <summary>Has the network make one on every start, as host or client, in every scene.</summary>
    public static void Bind(NetRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.BindListener(NetModes.Host | NetModes.Client, null, static () => new SlimeGlobalEvents());
    }

    public override void OnEvent(SlimePlayFxEvent evnt)
    {
        if (NetworkNameCheck.IsEffect(evnt.fx))
            GameManager.PlayParticle(evnt.pos, evnt.fx!, evnt.time);
    }

    public override void OnEvent(SlimeDestroyEvent evnt)
    {
        if (evnt.Entity is not { IsAttached: true } entity)
            return;
        if (!entity.IsOwner)
        {
            Log.Warning($"Network: ignored a request to destroy {entity}, which this phone does not own");
            return;
        }

        if (!evnt.IsFromLocal && !PeerRemovableTemplates.Contains(entity.TemplateId))
        {
            Log.Warning($"Network: ignored a peer's request to destroy {entity}, which is not a peer's to remove");
            return;
        }

        entity.Destroy();
    }

    /// <summary>The hit effect plays on every phone that hears of the hit, whether or not the unit is still there.</summary>
    public override void OnEvent(SlimeSendDmgWithFxEvent evnt)
    {
        if (NetworkNameCheck.IsEffect(evnt.fxName))
            GameManager.PlayParticle(evnt.fxPos, evnt.fxName!, HitEffectSeconds);
        Damage(evnt.entity, evnt.dmg);
    }

    public override void OnEvent(SlimeSendDamageEvent evnt) => Damage(evnt.entity, evnt.dmg);

    /// <summary>The first end of the battle that this phone hears decides its result; later ones change nothing.</summary>
    public override void OnEvent(EndBattleEvent evnt)
    {
        if (BattleManager.GameOver || !NetworkNameCheck.IsTeam(evnt.winner))
            return;
        BattleManager.Instance!.gameOver = true;
        GameManager.instance?.GameOver(evnt.winner);
    }

    // Only the owner applies damage; the others see it in the replicated health.
    private static void Damage(NetEntity? entity, int dmg)
    {
        if (entity is not { IsAttached: true, IsOwner: true } || !DamageCheck.IsPlausible(dmg))
            return;
        (entity.Body as SceneObject)?.GetComponent<BattleUnit>()?.OnGetDamage(dmg);
    }
}

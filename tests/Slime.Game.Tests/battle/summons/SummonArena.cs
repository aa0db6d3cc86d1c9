using System.Numerics;
using Slime.Content.Prefabs.Team;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards;
using Slime.Game.Battle.Summons;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Cards;
using Slime.Game.Tests.Battle.Support;
using Slime.Game.Tests.BattleNet;
using Slime.Game.Tests.Core;
using Slime.Game.USEJSON;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Summons;

/// <summary>
/// A host and a joined client in a battle on a walkable floor, each with the arena manager and the global event
/// handlers, and the game's configuration. Summons, mines, bombs, obstacles and the player slimes they go for come
/// from the game's templates; a summoner is a stand-in slime of team 1 on the host wearing the real card model of its
/// card, its stats built at level 1.
/// </summary>
public sealed class SummonArena : IDisposable
{
    public const int Level = 1;
    public const float FloorHalfSize = 20f;

    // The phones first: they register the game's resources, from which the configuration is read.
    private readonly BattlePhones _battle = new(gameManager: true, floor: new BattleFloor(FloorHalfSize, Walkable: true));
    private readonly ConfigScope _config = new();

    public Testing.NetRig Rig => _battle.Rig;

    public ProtocolPeer Host => _battle.Host;

    public ProtocolPeer Client => _battle.Client;

    public ConfigManager Config => _config.Store;

    public void Dispose()
    {
        _battle.Dispose();
        _config.Dispose();
    }

    /// <summary>The card's configuration in this arena's store, for a test to change.</summary>
    public CardConfig Card(string name) => Config.GetCardCfg(name)!;

    /// <summary>A stand-in slime of team 1 on the host at <paramref name="at"/>, wearing the card's model, its stats built.</summary>
    public T Wear<T>(string cardName, Vector3 at = default) where T : CardBehavior
    {
        Host.Use();
        var slime = new SceneObject("Stand-in slime");
        slime.Transform.Position = at;
        var owner = slime.AddComponent<StandInSlime>();
        owner.CardName = cardName;
        var model = GameManager.Instantiate(TeamModels.PathFor(1, cardName), slime.Transform)!;
        var card = Assert.IsAssignableFrom<T>(model.GetComponent<CardBehavior>());
        Assert.True(card.BuildChiSo(cardName, Level));
        return card;
    }

    /// <summary>
    /// A player slime of <paramref name="team"/> from the game's template that <paramref name="owner"/> owns (and
    /// nobody steers), once the other phone has it too: its battle unit as its owner has it.
    /// </summary>
    public SlimePlayerCardController Slime(ProtocolPeer owner, int team, Vector3 at)
    {
        var entity = _battle.Spawn(owner, NetworkTemplates.SPlayer, at);
        ((ISPlayerState)entity.State).Team = team;
        Rig.Step();
        owner.Use();
        return ((SceneObject)entity.Body!).GetComponent<SlimePlayerCardController>()!;
    }

    /// <summary>A player slime of <paramref name="team"/> on the host.</summary>
    public SlimePlayerCardController Slime(int team, Vector3 at) => Slime(Host, team, at);

    /// <summary>The health a slime has lost, as its owner applied the damage it took.</summary>
    public static int Lost(SlimePlayerCardController slime) => SlimePlayerCardController.FullHealth - ((ISPlayerState)slime.Entity!.State).Mau;

    /// <summary>A breakable obstacle of the host's at full health.</summary>
    public NetEntity Obstacle(Vector3 at)
    {
        var entity = _battle.Spawn(Host, NetworkTemplates.SlimeDynamicObstacle, at);
        ((ISlimeDynamicObstacleStatexxx)entity.State).mau = SlimeDynamicObstacle.FullHealth;
        return entity;
    }

    /// <summary>A summon of <paramref name="team"/> made on the host as a summoner makes it.</summary>
    public SlimeSummonController Summon(string cardName, Vector3 at, int team = 1)
    {
        Host.Use();
        var summon = SlimeUtils.CreatSummon(team, cardName, Level, at)!;
        Rig.PumpUntil(() => summon.SummonBehavior?.chiSoCur is not null, what: "the summon's brain to be built");
        Host.Use();
        return summon;
    }

    /// <summary>The summons attached on a phone.</summary>
    public List<SlimeSummonController> Summons(ProtocolPeer peer) => BattlePhones.Summons(peer);

    public int Entities(ProtocolPeer peer, int template) => BattlePhones.Entities(peer, template);

    /// <summary>The damage events with an effect that the host heard, for one entity.</summary>
    public List<SlimeSendDmgWithFxEvent> DamageTo(NetEntity? entity) =>
        [.. Host.Listener.Events.OfType<SlimeSendDmgWithFxEvent>().Where(e => e.entity == entity)];

    public List<SlimeSendDmgWithFxEvent> DamageSent => [.. Host.Listener.Events.OfType<SlimeSendDmgWithFxEvent>()];

    /// <summary>The effects of that name that the host was told to show.</summary>
    public List<SlimePlayFxEvent> Effects(string name) => BattlePhones.Effects(Host, name);

    /// <summary>Runs the battle on; the host's world is the current one again after.</summary>
    public void Wait(double seconds) => _battle.Wait(seconds);

    public void Until(Func<bool> condition, double seconds = 15, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "") =>
        _battle.Until(condition, seconds, what);
}

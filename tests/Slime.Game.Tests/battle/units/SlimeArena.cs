using System.Numerics;
using Slime.Content;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards;
using Slime.Game.BattleNet;
using Slime.Game.Tests.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Units;

/// <summary>
/// A host and a joiner in a battle, each with the arena manager, the game root and the global event handlers, and
/// each with a player slime of its own: the game's battle unit under a stand-in controller that does what the slime's
/// controller does for it (the team, the form and the health at the start, the "Mau" callback). Health orbs come
/// from the game's templates.
/// </summary>
public sealed class SlimeArena : IDisposable
{
    public SlimeArena()
    {
        GameContent.Register();
        Net = new ProtocolLoopback(entityFactory: static () => new SlimeFactory());
        foreach (var peer in (ProtocolPeer[])[Host, Client])
        {
            SlimeGlobalEvents.Bind(peer.Runtime);
            peer.Use();
            new SceneObject(nameof(GameManager)).AddComponent<GameManager>();
            new SceneObject(nameof(BattleManager)).AddComponent<BattleManager>();
        }

        Net.Rig.Step();
        HostSlime = Spawn(Host, new Vector3(-3f, 0f, 0f));
        ClientSlime = Spawn(Client, new Vector3(3f, 0f, 0f));
    }

    public ProtocolLoopback Net { get; }

    public ProtocolPeer Host => Net.Host;

    public ProtocolPeer Client => Net.Client;

    /// <summary>The host's slime (team 1), as its owner has it.</summary>
    public NetEntity HostSlime { get; }

    /// <summary>The joiner's slime (team 2), as its owner has it.</summary>
    public NetEntity ClientSlime { get; }

    public void Dispose() => Net.Dispose();

    public ProtocolPeer OwnerOf(NetEntity slime) => slime == HostSlime ? Host : Client;

    public ProtocolPeer OtherThan(ProtocolPeer peer) => peer == Host ? Client : Host;

    /// <summary>A phone's copy of a slime's battle unit, with that phone's world current.</summary>
    public SlimePlayerCardController Unit(ProtocolPeer peer, NetEntity slime)
    {
        peer.Use();
        return ((SceneObject)peer.Find(slime)!.Body!).GetComponent<SlimePlayerCardController>()!;
    }

    public ISPlayerState State(ProtocolPeer peer, NetEntity slime) => (ISPlayerState)peer.Find(slime)!.State;

    /// <summary>The health orbs attached on a phone.</summary>
    public List<ISlimeCucMauState> Orbs(ProtocolPeer peer) =>
        [.. peer.Runtime.Entities.Where(e => e.IsAttached && e.TemplateId == NetworkTemplates.SlimeCucMau).Select(e => (ISlimeCucMauState)e.State)];

    /// <summary>Puts the owner's slime into a card form whose live armour is <paramref name="giap"/>.</summary>
    public void WearCard(NetEntity slime, int giap)
    {
        var owner = OwnerOf(slime);
        var unit = Unit(owner, slime);
        State(owner, slime).CardName = "C_Bear";
        var card = new SceneObject("Card model", unit.modelRoot!.SceneObject).AddComponent<CardBehavior>();
        card.chiSoCur = new BattleChiSoCard { giap = giap };
    }

    /// <summary>The battle screen from the game's template, in a UI of its own on a phone, with a main camera.</summary>
    public BattleScreen ShowBattleScreen(ProtocolPeer peer)
    {
        peer.Use();
        var eye = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        eye.AddComponent<Camera>();
        var ui = new SceneObject("UI");
        ui.AddComponent<UiRoot>();
        return Resources.Instantiate(Slime.Game.Menus.ScreenManager.ScreenFolder + nameof(Slime.Game.Menus.GameScreen.BattleScreen), ui)!.GetComponent<BattleScreen>()!;
    }

    /// <summary>Runs the battle on until both phones agree, and a little more for what follows.</summary>
    public void Settle(double seconds = 0.5) => Net.Rig.PumpFor(seconds);

    private NetEntity Spawn(ProtocolPeer owner, Vector3 at)
    {
        owner.Use();
        var entity = owner.Runtime.Instantiate(NetworkTemplates.SPlayer, at, Quaternion.Identity);
        entity.TakeControl();
        Net.Rig.PumpUntil(() => OtherThan(owner).Find(entity) is { IsAttached: true }, what: "the slime to reach the other phone");
        Settle(0.2);
        return entity;
    }

    /// <summary>The game's factory for everything but the player slime, whose template comes with its controller.</summary>
    private sealed class SlimeFactory : IEntityFactory
    {
        private readonly BattleEntityFactory _game = new();

        public IReadOnlyList<IEntityBehaviour> Create(NetEntity entity)
        {
            if (entity.TemplateId != NetworkTemplates.SPlayer)
                return _game.Create(entity);
            var body = new SceneObject("stand-in slime");
            body.Transform.Position = entity.Position;
            entity.Body = body;
            var controller = body.AddComponent<StandInController>();
            var model = new SceneObject("Model", body);
            var unit = body.AddComponent<SlimePlayerCardController>();
            unit.modelRoot = model.Transform;
            return [controller];
        }

        public void Destroy(NetEntity entity) => _game.Destroy(entity);
    }
}

/// <summary>The part of the slime's controller that its battle unit relies on.</summary>
public sealed class StandInController : NetworkEntityListener<ISPlayerState>, ICardFormOwner
{
    public int Team => state.Team;

    public string? CardName => state.CardName;

    public bool Moving { get => state.moving; set => state.moving = value; }

    public bool UsingSkill { get; set; }

    public bool? IsBot { get; set; } = false;

    public bool IsPlayerControlling { get; set; }

    public int buffSatThuong { get; set; }

    public int cardLv { get; set; } = 1;

    public void Attack() => state.Attack();

    public void Skill() => state.Skill();

    public void SetInputDir(Vector3 newDir)
    {
    }

    public void SetMoveSpeed(float newSpeed)
    {
    }

    public override void Attached()
    {
        state.Transform.SetTransforms(new SceneTransformTarget(Transform));
        var unit = GetComponent<SlimePlayerCardController>()!;
        state.AddCallback(nameof(ISPlayerState.Mau), unit.OnMauChanged);
        if (entity.IsOwner)
        {
            state.Team = entity.Runtime.IsHost ? 1 : 2;
            state.CardName = NetworkNameCheck.SlimeForm;
            state.Mau = SlimePlayerCardController.FullHealth;
        }

        unit.InitHud();
    }
}

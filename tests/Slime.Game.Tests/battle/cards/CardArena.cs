using System.Numerics;
using Slime.Content.Prefabs.Team;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Projectiles;
using Slime.Game.Tests.Core;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Battle.Cards;

/// <summary>
/// The projectile arena (a host and a client, stand-in units that write down their damage) with a test card in the
/// configuration and, on the host, a stand-in slime of team 1 that wears a card form of the test's choosing.
/// </summary>
public sealed class CardArena : IDisposable
{
    public const string CardName = "C_TestCard";
    public const string SkillName = "TestSkill";
    public const int Level = 2;
    public const int SatThuong = 25;
    public const float TocDanh = 1.2f;
    public const float TamDanh = 2f;
    public const float BodyRadius = 0.5f;
    public const float DelayCast = 0.3f;
    public const float TimeAttack = 0.6f;
    public const float SkillDmg = 1.5f;

    /// <summary>Where the slime stands: at the stand-in units' height, so distances are along the ground.</summary>
    public static readonly Vector3 SlimeAt = new(0f, 0.5f, 0f);

    // The arena first: it registers the game's resources, from which the configuration is read.
    private readonly ProjectileArena _arena = new();
    private readonly ConfigScope _config = new();

    public CardArena()
    {
        _config.Store.m_dicCards[CardName] = new CardConfig
        {
            name = CardName,
            bodyRadius = BodyRadius,
            tamDanh = TamDanh,
            tocMove = 3.5f,
            tocBullet = 12f,
            tocDash = 9f,
            cardSkill = SkillName,
            levels = [new CardConfig.Card { level = 1, satThuong = 1 }, new CardConfig.Card { level = Level, giap = 7, satThuong = SatThuong, tocDanh = TocDanh, delayCast = DelayCast, timeAttack = TimeAttack, soLuongSummon = 3 }],
        };
        _config.Store.cardSkillCfg!.cardSkill!.Add(new CardSkillConfig.CardSkill { Name = SkillName, ManaConsume = 4, Dmg = SkillDmg, TamDanh = 5f, DelayCast = 0.4f, SoLuong = 2, Aoe = 3 });
        Arena.Host.Use();
    }

    public ProjectileArena Arena => _arena;

    public ConfigManager Config => _config.Store;

    public void Dispose()
    {
        Arena.Dispose();
        _config.Dispose();
    }

    /// <summary>A slime of team 1 on the host wearing a card form of kind <typeparamref name="T"/>, its stats built.</summary>
    public T Wear<T>() where T : CardBehavior, new()
    {
        var card = Model<T>();
        Assert.True(card.BuildChiSo(CardName, Level));
        return card;
    }

    /// <summary>The same slime and card form before the stats are built.</summary>
    public T Model<T>() where T : CardBehavior, new()
    {
        Arena.Host.Use();
        var slime = new SceneObject("Stand-in slime");
        slime.Transform.Position = SlimeAt;
        slime.AddComponent<StandInSlime>();
        return new SceneObject("Card model", slime).AddComponent<T>();
    }

    /// <summary>
    /// A slime of <paramref name="team"/> on the host wearing the game's model of <paramref name="cardName"/> with the
    /// card form and launch points its template gives it, the stats built from the configuration at level 1.
    /// </summary>
    public T WearModel<T>(string cardName, int team = 1) where T : CardBehavior
    {
        Arena.Host.Use();
        var slime = new SceneObject("Stand-in slime");
        slime.Transform.Position = SlimeAt;
        var standIn = slime.AddComponent<StandInSlime>();
        standIn.Team = team;
        standIn.CardName = cardName;
        var card = Resources.Instantiate(TeamModels.PathFor(team, cardName), slime)!.GetComponent<T>()!;
        Assert.True(card.BuildChiSo(cardName, 1));
        return card;
    }

    public static StandInSlime SlimeOf(CardBehavior card) => card.SceneObject.Parent!.GetComponent<StandInSlime>()!;

    public StandInUnit Enemy(float z) => Arena.Unit(2, SlimeAt with { Z = z });

    public List<SlimeSendDmgWithFxEvent> DamageSent => Arena.Heard<SlimeSendDmgWithFxEvent>(Arena.Host);

    /// <summary>Runs the battle on; the host's world is the current one again after.</summary>
    public void Wait(double seconds)
    {
        Arena.Rig.PumpFor(seconds);
        Arena.Host.Use();
    }
}

/// <summary>A player slime as its card form sees it: flags the test sets, and what the form did to it.</summary>
public sealed class StandInSlime : Component, ICardFormOwner, ICardFormUnit
{
    public int Team { get; set; } = 1;

    public string? CardName { get; set; } = CardArena.CardName;

    public bool Moving { get; set; }

    public bool UsingSkill { get; set; }

    public bool? IsBot { get; set; } = false;

    public bool IsPlayerControlling { get; set; }

    public int buffSatThuong { get; set; }

    public BattleChiSoCard? chiSoBase { get; set; }

    public BattleChiSoCard? chiSoCur { get; set; }

    public int cardLv { get; set; } = 1;

    /// <summary>Set by a test to have the card form called each frame, as the slime's controller does on its phone.</summary>
    public bool DrivesCardForm { get; set; }

    public int Attacks { get; private set; }

    public int Skills { get; private set; }

    public Vector3 InputDir { get; private set; }

    public float MoveSpeed { get; private set; }

    public int ManaSteps { get; private set; }

    public int ManaUses { get; private set; }

    public List<bool> SkillCompletions { get; } = [];

    public List<bool> Completions { get; } = [];

    public int ManaResets { get; private set; }

    public void Attack() => Attacks++;

    /// <summary>As the Skill trigger's handler: the skill is in use from here, and the card form hears the trigger.</summary>
    public void Skill()
    {
        Skills++;
        UsingSkill = true;
        CardForm?.RPCSkill();
    }

    public void SetInputDir(Vector3 newDir) => InputDir = newDir;

    public void SetMoveSpeed(float newSpeed) => MoveSpeed = newSpeed;

    public void CompleteSkill(bool isComplete) => SkillCompletions.Add(isComplete);

    public void IncMana() => ManaSteps++;

    /// <summary>Spends the charge, as the battle unit does whenever its bar shows some.</summary>
    public void UseMana()
    {
        ManaUses++;
        chiSoCur?.cardSkill.ManaConsume = 0f;
    }

    public void CompleteAttack(bool isComplete) => Completions.Add(isComplete);

    /// <summary>Empties the charge, as the battle unit does, so that a full charge starts one skill and no more.</summary>
    public void ResetMana(float detal)
    {
        ManaResets++;
        chiSoCur?.cardSkill.ManaConsume = 0f;
    }

    protected override void Update()
    {
        if (DrivesCardForm)
            CardForm?.OnUpdateController();
    }

    private CardBehavior? CardForm => SceneObject.GetComponentInChildren<CardBehavior>();
}

/// <summary>A close-combat form, as the bear's: the melee strategy with the bear's hit effect.</summary>
public sealed class MeleeForm : CardBehavior
{
    public const string HitFx = "Gau_Impact";

    public CardNormalAttack.Melee? Attack { get; private set; }

    public override bool BuildChiSo(string cardName, int lv)
    {
        if (!base.BuildChiSo(cardName, lv))
            return false;
        Attack = new CardNormalAttack.Melee(this);
        return true;
    }

    public void ExcutionNormalAttack() => Attack?.NomarlAttack(HitFx);
}

/// <summary>A ranged form that writes down the projectiles the strategy asks it for.</summary>
public sealed class RangeForm : CardBehavior, IRangeAttack
{
    public const string FlashFx = "Linh_Flash";

    public CardNormalAttack.Range? Attack { get; private set; }

    public List<(int Team, Vector3 Spawn, Vector3 Target, Transform? Direction, float Speed, int Damage, string Impact)> Shots { get; } = [];

    public Transform Muzzle => SceneObject.FindChild("SpawnBullet")!.Transform;

    public override bool BuildChiSo(string cardName, int lv)
    {
        if (!base.BuildChiSo(cardName, lv))
            return false;
        var muzzle = new SceneObject("SpawnBullet", SceneObject);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.8f);
        Attack = new CardNormalAttack.Range(this, this, muzzle.Transform, FlashFx);
        return true;
    }

    public void CreateDan(int team, Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, string impactname, float aoe) =>
        Shots.Add((team, spawnPos, target, null, moveSpeed, satThuong, impactname));

    public void CreateDan(int team, Vector3 spawnPos, Vector3 target, Transform direction, float moveSpeed, int satThuong, string impactname) =>
        Shots.Add((team, spawnPos, target, direction, moveSpeed, satThuong, impactname));
}

/// <summary>A summoning form that writes down the call-ups the strategy asks it for.</summary>
public sealed class SummonForm : CardBehavior, ISummonAttack
{
    public CardNormalAttack.Summon? Attack { get; private set; }

    public List<(int Count, string CardName, string? FxName)> Summons { get; } = [];

    public override bool BuildChiSo(string cardName, int lv)
    {
        if (!base.BuildChiSo(cardName, lv))
            return false;
        Attack = new CardNormalAttack.Summon(this, this);
        return true;
    }

    public void CreatSummon(int sl, string cardName, string? fxName) => Summons.Add((sl, cardName, fxName));
}

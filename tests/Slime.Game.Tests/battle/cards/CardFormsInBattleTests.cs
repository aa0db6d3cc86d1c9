using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Units;
using Slime.Game.Tests.BattleNet;
using Slime.Game.USEJSON;
using Slime.Net;
using static Slime.Game.Tests.Battle.Units.SlimeArena;

namespace Slime.Game.Tests.Battle.Cards;

/// <summary>
/// Each of the twelve card forms as a real battle has it: the joiner's slime, made from the game's template, takes
/// the card, its idle stick lets the form's normal attack reach the host's slime through the damage event, and a full
/// charge plays the form's skill on both phones.
/// </summary>
public sealed class CardFormsInBattleTests : IDisposable
{
    /// <summary>How far apart the slimes stand: inside every card's attack range and the fox mine's blast.</summary>
    private const float Near = 1.5f;

    /// <summary>Far enough for a summoner's fighters to walk up to the other slime.</summary>
    private const float Far = 5f;

    /// <summary>The host slime's health: plenty, so that no card's attacks end the battle before its skill has played.</summary>
    private static readonly int Health = 10 * SlimePlayerCardController.FullHealth;

    private readonly SlimeArena _arena = new(walkable: true);

    // The hits heard before the current wear of a card.
    private int _hitsFrom;

    public CardFormsInBattleTests()
    {
        _arena.Host.Use();
        _arena.State(_arena.Host, _arena.HostSlime).Mau = Health;
    }

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// Each card, whether the slime takes it from a box or is dressed in it, how far from the other slime, and whose
    /// hit its normal attack lands (the card's own when none is named).
    /// </summary>
    public static TheoryData<string, bool, float, string?> Cards => new()
    {
        { "C_Bear", false, Near, null },
        { "C_Dragon", true, Near, null },
        { "C_KingKong", false, Near, null },
        { "C_Robot", true, Near, null },
        { "C_Indian", false, Near, null },
        { "C_Plane", true, Near, null },
        { "C_Soldier", false, Near, null },
        { "C_Tank", true, Near, null },
        { "C_UFO", false, Near, null },
        { "C_Doll", true, Far, "C_DollSummon" },
        { "C_Frankenstein", false, Far, "C_ZombieSummon" },
        { "C_Fox", true, Near, null },
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_taken_in_battle_hits_the_other_slime_and_plays_its_skill_on_both_phones(string cardName, bool byBox, float apart, string? hitBy) =>
        Use(cardName, byBox, apart, hitBy);

    /// <summary>
    /// Each card worn again after the slime turned back from it in the middle of its skill: the same model, switched
    /// back on, on both phones, and the form acts as it did the first time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cards))]
    public void A_card_worn_again_after_turning_back_plays_as_it_did_the_first_time(string cardName, bool byBox, float apart, string? hitBy)
    {
        var standing = _arena.Phones.ToDictionary(peer => peer, peer => peer.Runtime.Entities.Select(e => e.Id).ToHashSet());
        Use(cardName, byBox, apart, hitBy);
        var models = _arena.Phones.ToDictionary(peer => peer, WornModel);
        TurnBack();
        // What the first wear left in the arena (fighters, poison, shots) ends before the next, so no hit of it counts
        // there; the health orbs it knocked out lie on.
        foreach (var peer in _arena.Phones)
            _arena.Net.Rig.PumpUntil(() => peer.Runtime.Entities.All(e => standing[peer].Contains(e.Id) || e.TemplateId == NetworkTemplates.SlimeCucMau), 30, "the first wear's spawns gone on both phones");
        _arena.Host.Use();
        _arena.State(_arena.Host, _arena.HostSlime).Mau = Health;
        foreach (var peer in _arena.Phones)
            _arena.Net.Rig.PumpUntil(() => _arena.State(peer, _arena.HostSlime).Mau == Health, what: "the host's slime healed on both phones");
        _hitsFrom = HitsOf(_arena).Count;

        Use(cardName, byBox, apart, hitBy);

        foreach (var peer in _arena.Phones)
            Assert.Same(models[peer], WornModel(peer));
    }

    private void Use(string cardName, bool byBox, float apart, string? hitBy)
    {
        _arena.Teleport(_arena.ClientSlime, _arena.Position(_arena.Host, _arena.HostSlime) + new Vector3(apart, 0f, 0f));
        var card = byBox ? TakeFromBox(cardName) : Dress(cardName);
        _arena.Net.Rig.PumpUntil(() => _arena.State(_arena.Host, _arena.ClientSlime).CardName == cardName, what: "the card form on the host");

        // Held (sideways and back), the stick keeps the form from acting for longer than any hit takes; let go, every
        // idle frame is the form's.
        var stick = Stick(_arena.Client);
        foreach (var way in (float[])[1f, -1f])
        {
            stick.position = new Vector2(0f, way);
            _arena.Settle(0.3);
        }

        stick.position = Vector2.Zero;
        Assert.Empty(Hits());
        var normal = hitBy is null ? card.damage : ConfigManager.instance.GetCardByLevel(hitBy, 1)!.satThuong;
        _arena.Net.Rig.PumpUntil(() => Hits().Count > 0, what: "the normal attack's hit on the host's slime");
        Assert.Equal(normal, Hits()[0].Dmg);
        foreach (var peer in _arena.Phones)
            _arena.Net.Rig.PumpUntil(() => _arena.State(peer, _arena.HostSlime).Mau < Health, what: "the lost health on both phones");

        _arena.Client.Use();
        card.chiSoCur!.cardSkill.ManaConsume = card.chiSoBase!.cardSkill.ManaConsume;
        var run = new SkillRun(_arena, card, HitsOf(_arena).Count, apart);
        var played = Skills[cardName];
        _arena.Net.Rig.PumpUntil(() => run.Watch() && played(run), 10, $"the {cardName}'s skill on both phones");
    }

    /// <summary>What each skill shows once it has played, on both phones where it is seen there.</summary>
    private static readonly Dictionary<string, Func<SkillRun, bool>> Skills = new()
    {
        ["C_Bear"] = s => s.Dashed && s.HitWith(s.Card.cardSkillDamage, fx: null),
        ["C_KingKong"] = s => s.Dashed && s.HitWith(s.Card.cardSkillDamage, "KingKong_Impact"),
        ["C_Robot"] = s => s.Dashed && s.ShowedOnBoth(s.Trail) && s.HitWith(s.Card.cardSkillDamage, "Robot_Impact"),
        ["C_Dragon"] = s => s.ShowedOnBoth(s.DragonFire) && s.HitWith(s.Card.cardSkillDamage, "Robot_Impact"),
        ["C_Indian"] = s => s.SeenOnBoth(NetworkTemplates.SDanIndian, 3) && s.HitWith(s.Card.cardSkillDamage, fx: null),
        ["C_Soldier"] = s => s.SeenOnBoth(NetworkTemplates.LuuDan2, 1) && s.Hit(h => h.Dmg == s.Card.cardSkillDamage),
        ["C_Plane"] = s => s.SeenOnBoth(NetworkTemplates.SDanMayBay2, 1) && s.Told(SlimeUtils.PoisonIndicatorFx) && s.Hit(h => h.Dmg == s.Card.cardSkillDamage),
        ["C_Tank"] = s => s.SeenOnBoth(NetworkTemplates.SlimeBaiDoc, 1) && s.HitsWith(s.Card.damage, fx: null) >= 2,
        ["C_UFO"] = s => s.SeenOnBoth(NetworkTemplates.SDanUFO, 3) && s.HitsWith(s.Card.cardSkillDamage, "UFO_Impact") >= 3,
        ["C_Doll"] = s => s.SummonsWalkedAndHit("C_DollSummon"),
        ["C_Frankenstein"] = s => s.SummonsWalkedAndHit("C_ZombieSummonBig"),
        ["C_Fox"] = s => s.SeenOnBoth(NetworkTemplates.SlimeFoxBombNay, 1) && s.BombDashed,
    };

    private CardBehavior Dress(string cardName)
    {
        _arena.Client.Use();
        _arena.Controller(_arena.Client, _arena.ClientSlime).SetCardName(cardName, 1);
        return BuiltForm();
    }

    private CardBehavior TakeFromBox(string cardName)
    {
        _arena.Client.Use();
        GameManager.instance!.battleUserInfo.cards.Add(new BattleUserInfo.Card { Name = cardName, Level = 1 });
        _arena.Host.Use();
        _arena.Host.Runtime.Instantiate(NetworkTemplates.SlimeRandomBox, _arena.Position(_arena.Client, _arena.ClientSlime), Quaternion.Identity);
        return BuiltForm();
    }

    private CardBehavior BuiltForm()
    {
        CardBehavior? card = null;
        _arena.Net.Rig.PumpUntil(() => (card = Read(_arena.Client, () => _arena.Controller(_arena.Client, _arena.ClientSlime).CardBehavior)) is { chiSoCur: not null }, what: "the card form's stats");
        _arena.Client.Use();
        return card!;
    }

    /// <summary>The slime's form runs out: it turns back into the slime, seen so on both phones.</summary>
    private void TurnBack()
    {
        _arena.Client.Use();
        _arena.Controller(_arena.Client, _arena.ClientSlime).timeBackToSlime = 0f;
        foreach (var peer in _arena.Phones)
            _arena.Net.Rig.PumpUntil(() => _arena.State(peer, _arena.ClientSlime).CardName == NetworkNameCheck.SlimeForm && WornModel(peer).GetComponentInChildren<CardBehavior>() is null, what: "the slime form on both phones");
    }

    private SceneObject WornModel(ProtocolPeer peer) =>
        Read(peer, () => Assert.Single(_arena.Unit(peer, _arena.ClientSlime).modelRoot!.SceneObject.Children, c => c.ActiveSelf));

    /// <summary>The damage the host heard for its slime since this wear began, with its effect when it came with one.</summary>
    private List<(int Dmg, string? Fx, Vector3? At)> Hits() => [.. HitsOf(_arena).Skip(_hitsFrom)];

    private static List<(int Dmg, string? Fx, Vector3? At)> HitsOf(SlimeArena arena) =>
    [
        .. arena.Host.Listener.Events.Select(e => e switch
        {
            SlimeSendDmgWithFxEvent fx when fx.entity == arena.HostSlime => (fx.dmg, fx.fxName, (Vector3?)fx.fxPos),
            SlimeSendDamageEvent plain when plain.entity == arena.HostSlime => (plain.dmg, (string?)null, (Vector3?)null),
            _ => (-1, null, null),
        }).Where(h => h.Item1 >= 0),
    ];

    /// <summary>A skill under way, watched frame by frame on both phones.</summary>
    private sealed class SkillRun(SlimeArena arena, CardBehavior card, int hitsBefore, float apart)
    {
        private readonly Dictionary<ProtocolPeer, Vector3> _start = arena.Phones.ToDictionary(p => p, p => BodyAt(p, arena.ClientSlime));
        private readonly HashSet<(string, ProtocolPeer)> _showed = [];
        private readonly Dictionary<(int, ProtocolPeer), HashSet<NetEntity>> _templates = [];
        private readonly Dictionary<(ProtocolPeer, NetEntity), Vector3> _firstSeenAt = [];
        private readonly HashSet<ProtocolPeer> _dashed = [];
        private readonly HashSet<ProtocolPeer> _walked = [];
        private readonly HashSet<ProtocolPeer> _usingSkill = [];
        private readonly int _toldBefore = arena.Client.Listener.Events.Count;

        public CardBehavior Card => card;

        /// <summary>The slime has moved on both phones by more than half the way between the slimes.</summary>
        public bool Dashed => _dashed.Count == 2;

        /// <summary>The bouncing bomb's hit came from somewhere else than where its owner let it go.</summary>
        public bool BombDashed => Later().Any(h => h.Fx == "FoxBomb_Explode" && h.Dmg == card.cardSkillDamage && h.At is { } at
            && _firstSeenAt.Where(b => b.Key.Item1 == arena.Client && b.Key.Item2.TemplateId == NetworkTemplates.SlimeFoxBombNay).All(b => Vector3.Distance(b.Value, at) > 0.3f));

        public Func<ProtocolPeer, bool> Trail => peer => Read(peer, () => arena.Controller(peer, arena.ClientSlime).CardBehavior is RobotBehavior robot
            && (robot.rootDashTrailFx ?? robot.Transform).SceneObject.Children.Any(c => c.Name.Contains(RobotBehavior.TrailFx, StringComparison.Ordinal)));

        public Func<ProtocolPeer, bool> DragonFire => peer => Read(peer, () => arena.Controller(peer, arena.ClientSlime).CardBehavior is DragonBehavior { SkillImpact.ActiveSelf: true });

        /// <summary>
        /// Takes in this frame on both phones; true once each has had the slime in its skill, which on the phone that
        /// does not drive the slime only the Skill trigger's handler marks.
        /// </summary>
        public bool Watch()
        {
            foreach (var peer in arena.Phones)
            {
                if (Read(peer, () => arena.Controller(peer, arena.ClientSlime).UsingSkill))
                    _usingSkill.Add(peer);
                if (Vector3.Distance(_start[peer], BodyAt(peer, arena.ClientSlime)) > apart / 2f)
                    _dashed.Add(peer);
                foreach (var entity in peer.Runtime.Entities.Where(e => e.IsAttached && e.Body is SceneObject).ToList())
                {
                    var key = (entity.TemplateId, peer);
                    (_templates.TryGetValue(key, out var seen) ? seen : _templates[key] = []).Add(entity);
                    var at = ((SceneObject)entity.Body!).Transform.Position;
                    if (!_firstSeenAt.TryAdd((peer, entity), at) && entity.TemplateId == NetworkTemplates.SlimeSummon && Vector3.Distance(_firstSeenAt[(peer, entity)], at) > 0.5f)
                        _walked.Add(peer);
                }
            }

            return _usingSkill.Count == 2;
        }

        /// <summary>Whether the joiner was told to show an effect since the skill began.</summary>
        public bool Told(string fx) => arena.Client.Listener.Events.Skip(_toldBefore).OfType<SlimePlayFxEvent>().Any(e => e.fx == fx);

        /// <summary>Whether what <paramref name="showing"/> looks for has shown on each phone at some frame so far.</summary>
        public bool ShowedOnBoth(Func<ProtocolPeer, bool> showing, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(showing))] string what = "")
        {
            foreach (var peer in arena.Phones)
            {
                if (showing(peer))
                    _showed.Add((what, peer));
            }

            return _showed.Count(s => s.Item1 == what) == 2;
        }

        /// <summary>At least <paramref name="count"/> entities of a template seen on each phone since the skill began.</summary>
        public bool SeenOnBoth(int template, int count) => arena.Phones.All(peer => _templates.TryGetValue((template, peer), out var ids) && ids.Count >= count);

        public bool Hit(Func<(int Dmg, string? Fx, Vector3? At), bool> match) => Later().Any(match);

        public bool HitWith(int dmg, string? fx) => HitsWith(dmg, fx) > 0;

        public int HitsWith(int dmg, string? fx) => Later().Count(h => h.Dmg == dmg && h.Fx == fx);

        /// <summary>Fighters that have walked from where they appeared on both phones, and a hit of the card's fighter.</summary>
        public bool SummonsWalkedAndHit(string summonCard) =>
            _walked.Count == 2 && Hit(h => h.Dmg == ConfigManager.instance.GetCardByLevel(summonCard, 1)!.satThuong);

        private IEnumerable<(int Dmg, string? Fx, Vector3? At)> Later() => HitsOf(arena).Skip(hitsBefore);
    }

    private static Vector3 BodyAt(ProtocolPeer peer, NetEntity entity) => ((SceneObject)peer.Find(entity)!.Body!).Transform.Position;
}

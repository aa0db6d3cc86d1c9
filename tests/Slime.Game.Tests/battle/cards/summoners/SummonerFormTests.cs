/*
 * Wears the summoner cards on a slime at a fixed place, releases the stick and reads from the
 * host's runtime which summons, mines, bombs and effects appear. The live ManaConsume decides what
 * a release does: at the base cost it starts the skill, below it the normal attack. Results come
 * on later frames, so the tests first wait for them and then count. Small helpers reach the slime
 * above a card, its spawn points and the one networked object of a template.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Areas;
using Slime.Game.Battle.Cards;
using Slime.Game.Battle.Cards.Summoners;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Summons;

namespace Slime.Game.Tests.Battle.Cards.Summoners;

/// <summary>
/// The doll, Frankenstein and the fox on the real card models: what their normal attacks and skills call up, how
/// many, where and with which effects, and the skill gate they share.
/// </summary>
public sealed class SummonerFormTests : IDisposable
{
    /// <summary>
    /// Away from the origin, so an effect or bomb left at the default position would not pass for
    /// one placed at the slime.
    /// </summary>
    private static readonly Vector3 SlimeAt = new(0f, 0f, -4f);

    private readonly SummonArena _arena = new();

    public void Dispose() => _arena.Dispose();

    public static TheoryData<string, string, string?, string?> NormalAttacks => new()
    {
        // card, the summons' card, the effect at the slime, the effect at each summon
        { "C_Doll", "C_DollSummon", null, null },
        { "C_Frankenstein", "C_ZombieSummon", FrankBehavior.AttackFx, FrankBehavior.SummonFx },
    };

    public static TheoryData<string, string, string, string?> Skills => new()
    {
        // card, the summons' card, the effect at the slime, the effect at each summon
        { "C_Doll", "C_DollSummon", DollBehavior.SkillFx, null },
        { "C_Frankenstein", "C_ZombieSummonBig", FrankBehavior.SkillFx, FrankBehavior.BigSummonFx },
    };

    [Theory]
    [MemberData(nameof(NormalAttacks))]
    public void A_normal_attack_calls_up_the_configured_count_of_its_fighters_at_its_spawn_points(string cardName, string summonCard, string? slimeFx, string? eachFx)
    {
        // Written into the config before the card is worn, so the count of three checked below
        // comes from this test and not from the card's own data.
        _arena.Card(cardName).levels![0]!.soLuongSummon = 3;
        var card = _arena.Wear<SummonerBehavior>(cardName, SlimeAt);
        var spawnPoints = SpawnPoints(card);

        card.OnReleaseControl();
        // The release must not call anything up by itself; the summons come on a later frame.
        Assert.Empty(_arena.Summons(_arena.Host));
        _arena.Until(() => _arena.Summons(_arena.Host).Count > 0, what: "the call-up");

        var summons = _arena.Summons(_arena.Host);
        Assert.Equal(3, summons.Count);
        Assert.All(summons, s =>
        {
            // Team, card name, health and level in one comparison: a fresh summon is on side 1,
            // has 1 health and takes the arena's card level.
            Assert.Equal((1, summonCard, 1, SummonArena.Level), (s.state.Team, s.state.CardName, s.state.Mau, s.cardLv));
            Assert.Contains(spawnPoints, p => Vector3.Distance(p, s.Transform.Position) < 0.2f);
        });
        Assert.Equal(1, CardArenaSlime(card).Attacks);
        // Gives the effects a little more time to be heard, since the wait above ends as soon as
        // the first summon exists.
        _arena.Wait(0.1);
        // A null column means that no effect is expected. The name "none" then merely gives the
        // lookup something to search for, and the result must be empty.
        Assert.Equal(slimeFx is null ? [] : [SlimeAt], _arena.Effects(slimeFx ?? "none").Select(e => e.pos));
        Assert.Equal(eachFx is null ? 0 : 3, _arena.Effects(eachFx ?? "none").Count);
    }

    [Theory]
    [MemberData(nameof(Skills))]
    public void A_skill_calls_up_its_skill_count_after_the_cast_delay_and_ends_after_its_attack_time(string cardName, string summonCard, string slimeFx, string? eachFx)
    {
        var card = _arena.Wear<SummonerBehavior>(cardName, SlimeAt);
        var slime = CardArenaSlime(card);
        var skill = card.chiSoBase!.cardSkill;
        card.chiSoCur!.cardSkill.ManaConsume = skill.ManaConsume;
        // A value the skill's end must overwrite, so that the last assertion can see tocDanh go
        // back to its base.
        card.chiSoCur.tocDanh = -1f;
        // A skill already marked as in use does not stop a fully charged release; it blocks just
        // the normal attack.
        slime.UsingSkill = true;

        card.OnReleaseControl();
        // Stops 0.05 s, three frames at 60 a second, short of the cast delay, so a call-up that
        // ignores the delay is caught by the empty check.
        _arena.Wait(skill.DelayCast - 0.05);
        Assert.Equal((1, 0), (slime.Skills, slime.Attacks));
        Assert.Empty(_arena.Summons(_arena.Host));
        _arena.Until(() => _arena.Summons(_arena.Host).Count > 0, what: "the skill's call-up");

        Assert.All(_arena.Summons(_arena.Host), s => Assert.Equal(summonCard, s.state.CardName));
        Assert.Equal(skill.SoLuong, _arena.Summons(_arena.Host).Count);
        _arena.Wait(0.1);
        Assert.Single(_arena.Effects(slimeFx));
        Assert.Equal(eachFx is null ? 0 : skill.SoLuong, _arena.Effects(eachFx ?? "none").Count);
        Assert.True(slime.UsingSkill);
        // Added to the waits above, this goes past the attack time by at least 0.05 s. With a
        // delay of 0.5 and an attack time of 2, they come to 0.45 + 0.1 + 1.5 = 2.05 s, plus the
        // wait for the call-up.
        _arena.Wait(skill.TimeAttack - skill.DelayCast);
        Assert.False(slime.UsingSkill);
        // The 0.05 is a tolerance, for the few frames that may pass between the skill's end and
        // this check.
        Assert.Equal(card.chiSoBase.tocDanh, card.chiSoCur.tocDanh, 0.05f);
    }

    /// <summary>
    /// Columns: full charge, skill already in use, skills started, normal attacks started. The last
    /// row shows that a full charge is looked at before the skill in use.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 1)]
    [InlineData(false, true, 0, 0)]
    [InlineData(true, true, 1, 0)]
    public void Releasing_the_stick_starts_the_skill_on_a_full_charge_else_the_normal_attack_unless_a_skill_is_in_use(bool fullCharge, bool usingSkill, int skills, int attacks)
    {
        var card = _arena.Wear<SummonerBehavior>("C_Doll", SlimeAt);
        var slime = CardArenaSlime(card);
        // One below the base cost is enough to make the release a normal attack.
        card.chiSoCur!.cardSkill.ManaConsume = fullCharge ? card.chiSoBase!.cardSkill.ManaConsume : card.chiSoBase!.cardSkill.ManaConsume - 1f;
        slime.UsingSkill = usingSkill;

        card.OnReleaseControl();

        Assert.Equal((skills, attacks), (slime.Skills, slime.Attacks));
    }

    [Fact]
    public void The_skill_trigger_spends_the_charge_and_moving_grows_it()
    {
        var card = _arena.Wear<SummonerBehavior>("C_Fox", SlimeAt);
        var slime = CardArenaSlime(card);
        slime.IsBot = true;

        // The slime stands still here and moves for the second update, so the single mana step
        // expected below must come from the moving one.
        card.OnUpdateController();
        slime.Moving = true;
        card.OnUpdateController();
        card.RPCSkill();

        Assert.Equal((1, 1), (slime.ManaSteps, slime.ManaUses));
    }

    [Fact]
    public void The_fox_normal_attack_drops_a_mine_at_its_model_with_its_card_lifetime_and_radius_and_calls_up_nobody()
    {
        var card = _arena.Wear<FoxBehavior>("C_Fox", SlimeAt);
        var cfg = _arena.Card("C_Fox");

        card.OnReleaseControl();
        _arena.Until(() => _arena.Entities(_arena.Host, NetworkTemplates.SlimeFoxBomb) == 1, what: "the mine");

        var mine = Single<SlimeVungSatThuongController>(NetworkTemplates.SlimeFoxBomb);
        // The mine lies at the card model's own position, whereas the skill's bomb starts at the
        // slime's.
        Assert.Equal(card.Transform.Position, mine.Transform.Position);
        Assert.Equal((1, card.damage, cfg.radius, true), (mine.team, mine.satThuong, mine.banKinh, mine.active));
        Assert.Equal(cfg.time, mine.timeTonTai, 0.1f);
        Assert.Empty(_arena.Summons(_arena.Host));
    }

    [Fact]
    public void The_fox_skill_releases_a_bouncing_bomb_with_the_skill_damage_after_the_live_cast_delay()
    {
        var card = _arena.Wear<FoxBehavior>("C_Fox", SlimeAt);
        var skill = card.chiSoBase!.cardSkill;
        card.chiSoCur!.cardSkill.ManaConsume = skill.ManaConsume;
        // Changes the live delay and leaves the base one alone. The 0.2 s wait is measured against
        // this 0.1, so the bomb is there in time if the form reads the live value.
        card.chiSoCur.cardSkill.DelayCast = 0.1f;

        card.OnReleaseControl();
        _arena.Wait(0.2);

        var bomb = Single<SlimeBombNayController>(NetworkTemplates.SlimeFoxBombNay);
        Assert.Equal(SlimeAt, bomb.Transform.Position);
        Assert.Equal((1, card.cardSkillDamage, (float)skill.Aoe, skill.TocDash, true), (bomb.team, bomb.satThuong, bomb.banKinh, bomb.tocDash, bomb.active));
        Assert.Equal([SlimeAt], _arena.Effects(FoxBehavior.SkillFx).Select(e => e.pos));
        Assert.Equal(1, CardArenaSlime(card).Skills);
    }

    /// <summary>
    /// Wear leaves the card's scene object directly under the slime's, so the slime is found one
    /// level up.
    /// </summary>
    private static StandInSlime CardArenaSlime(CardBehavior card) => card.SceneObject.Parent!.GetComponent<StandInSlime>()!;

    /// <summary>
    /// Covers the two forms that summon at points. Another form gives an empty list, against which
    /// no summon's position could match.
    /// </summary>
    private static List<Vector3> SpawnPoints(CardBehavior card) =>
        [.. (card switch { DollBehavior d => d.m_spawnSummon, FrankBehavior f => f.m_spawnSummon, _ => [] }).Select(t => t.Position)];

    /// <summary>
    /// Fails unless exactly one attached entity has the template, and throws if its body is not a
    /// scene object.
    /// </summary>
    private T Single<T>(int template) where T : Component =>
        Assert.Single(_arena.Host.Runtime.Entities, e => e.IsAttached && e.TemplateId == template).Body is SceneObject body ? body.GetComponent<T>()! : throw new InvalidOperationException();
}

/*
 * Checks how a card form turns configuration into stats and how it computes damage from them.
 * BuildChiSo looks up the card, its level and its skill, then fills chiSoBase with the configured
 * values and chiSoCur with the values that change in battle. If a lookup fails or no slime stands
 * above the model, it returns false, logs the reason and leaves the records null. Wear gives a
 * form already built, Model one on which the test calls BuildChiSo itself.
 */
using Slime.Game.Battle.Cards;

namespace Slime.Game.Tests.Battle.Cards;

/// <summary>The stats a card form builds from the configuration, what it does with a configuration that lacks them, and its damage.</summary>
public sealed class CardStatsTests : IDisposable
{
    private readonly CardArena _cards = new();

    public void Dispose() => _cards.Dispose();

    /// <summary>
    /// The card and the slime share the same two objects, while the records and their skill parts
    /// are separate, so battle changes to the live one cannot alter the configured one. Live
    /// cooldown and charge start at 0.
    /// </summary>
    [Fact]
    public void Building_copies_the_level_row_card_and_skill_into_two_records_the_live_one_without_cooldown_or_charge()
    {
        var card = _cards.Wear<MeleeForm>();
        var slime = CardArena.SlimeOf(card);

        var configured = card.chiSoBase!;
        var live = card.chiSoCur!;
        Assert.NotSame(configured, live);
        Assert.NotSame(configured.cardSkill, live.cardSkill);
        Assert.Same(configured, slime.chiSoBase);
        Assert.Same(live, slime.chiSoCur);
        Assert.Equal((7, CardArena.SatThuong, 3, CardArena.TocDanh, CardArena.DelayCast, CardArena.TimeAttack), (configured.giap, configured.satThuong, configured.soLuongSummon, configured.tocDanh, configured.delayCast, configured.timeAttack));
        Assert.Equal((12f, 3.5f, CardArena.TamDanh, 9f), (configured.tocBullet, configured.tocMove, configured.tamDanh, configured.tocDash));
        Assert.Equal((CardArena.SkillName, 4f, CardArena.SkillDmg, 5f, 0.4f, 3, 2), (configured.cardSkill.Name, configured.cardSkill.ManaConsume, configured.cardSkill.Dmg, configured.cardSkill.TamDanh, configured.cardSkill.DelayCast, configured.cardSkill.Aoe, configured.cardSkill.SoLuong));
        Assert.Equal((0f, 0f), (live.tocDanh, live.cardSkill.ManaConsume));
        Assert.Equal(CardArena.SatThuong, live.satThuong);
        Assert.Equal(CardArena.BodyRadius, card.bodyRadius);
    }

    public static TheoryData<string, int, string?, string> MissingConfiguration => new()
    {
        { "C_Unknown", CardArena.Level, null, "Battle: no card form: the configuration has no card \"C_Unknown\"." },
        { CardArena.CardName, 9, null, "Battle: no card form: the card \"C_TestCard\" has no level 9." },
        { CardArena.CardName, CardArena.Level, "NoSuchSkill", "Battle: no card form: the skill \"NoSuchSkill\" of the card \"C_TestCard\" is not configured." },
        { CardArena.CardName, CardArena.Level, "testskill", "Battle: no card form: the skill \"testskill\" of the card \"C_TestCard\" is not configured." },
    };

    [Theory]
    [MemberData(nameof(MissingConfiguration))]
    public void A_card_level_or_skill_the_configuration_lacks_builds_nothing_and_says_which(string cardName, int level, string? skillKey, string error)
    {
        // Done before BuildChiSo, which reads the skill key from this row.
        if (skillKey is not null)
            _cards.Config.GetCardCfg(CardArena.CardName)!.cardSkill = skillKey;
        _cards.Arena.Rig.Log.Expect("Error: " + error);
        var card = _cards.Model<MeleeForm>();

        Assert.False(card.BuildChiSo(cardName, level));

        Assert.Null(card.chiSoCur);
        Assert.Null(CardArena.SlimeOf(card).chiSoBase);
        Assert.Null(card.Attack);
        // These calls must pass quietly on a form without stats, with nothing logged beyond the
        // expected error.
        card.ExcutionNormalAttack();
        card.SimulateOwner(1f);
        _cards.Wait(0.1);
    }

    [Fact]
    public void A_card_model_without_a_slime_above_it_builds_nothing()
    {
        _cards.Arena.Rig.Log.Expect("Error: Battle: the card form 'Lone model' has no player slime above it.");
        var card = new Slime.Engine.SceneObject("Lone model").AddComponent<MeleeForm>();

        Assert.False(card.BuildChiSo(CardArena.CardName, CardArena.Level));
        Assert.Null(card.chiSoBase);
    }

    /// <summary>
    /// The share is worked out on a figure that is already cut. For 7, 2.25 and a buff of 100, the
    /// skill gives 15.75, cut to 15, plus a share of 15, so 30; cutting only at the end would give
    /// 31.
    /// </summary>
    [Theory]
    [InlineData(25, 1.5f, 0, 25, 37)]
    [InlineData(25, 1.5f, 50, 37, 55)]
    [InlineData(10, 1.5f, 33, 13, 19)]
    [InlineData(7, 2.25f, 100, 14, 30)]
    public void Normal_and_skill_damage_add_the_buffs_share_truncated_toward_zero(int satThuong, float dmg, int buff, int damage, int skillDamage)
    {
        var card = _cards.Wear<MeleeForm>();
        CardArena.SlimeOf(card).buffSatThuong = buff;
        card.chiSoBase!.satThuong = satThuong;
        card.chiSoCur!.satThuong = satThuong;
        card.chiSoBase.cardSkill.Dmg = dmg;
        card.chiSoCur.cardSkill.Dmg = dmg;

        Assert.Equal(damage, card.damage);
        Assert.Equal(skillDamage, card.cardSkillDamage);
    }

    [Fact]
    public void The_live_damage_changes_with_the_live_stats_while_the_buff_counts_the_configured_ones()
    {
        var card = _cards.Wear<MeleeForm>();
        CardArena.SlimeOf(card).buffSatThuong = 50;
        card.chiSoCur!.satThuong = 40;

        // Half of the configured 25 is 12, although the live value is 40.
        Assert.Equal(40 + 12, card.damage);
        // Here the share is half of the live skill damage: 1.5 × 40 is 60, and half of that is 30.
        Assert.Equal(60 + 30, card.cardSkillDamage);
    }
}

/*
 * Compares what two phones show of a card form when it is first worn and when it is worn again
 * after an interrupted skill. Wear, StartSkillFlashing and TurnBack drive the joiner's slime
 * through that cycle, and each wait covers what the next step reads. LookOf reduces a form to a
 * Look record per phone, so a single equality check finds leftovers of the first wearing. A second
 * test changes the slime's side and counts the models that remain.
 */
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards;
using Slime.Game.BattleNet;
using Slime.Game.Tests.BattleNet;
using static Slime.Game.Tests.Battle.Units.SlimeArena;

namespace Slime.Game.Tests.Battle.Units;

/// <summary>
/// The models a slime keeps while it wears another: a form worn again is the same model switched back on, and it
/// starts as it did the first time on both phones, even when the slime turned back in the middle of its skill,
/// flashing, with hits and completions pending and its animator in the skill's clip.
/// </summary>
public sealed class FormShelfTests : IDisposable
{
    private readonly SlimeArena _arena = new();

    public void Dispose() => _arena.Dispose();

    public static TheoryData<string> Cards => new()
    {
        "C_Bear", "C_Dragon", "C_KingKong", "C_Robot", "C_Indian", "C_Plane", "C_Soldier", "C_Tank", "C_UFO", "C_Doll", "C_Frankenstein", "C_Fox",
    };

    [Theory]
    [MemberData(nameof(Cards))]
    public void A_form_worn_again_after_turning_back_mid_skill_starts_as_it_did_the_first_time(string cardName)
    {
        var first = Wear(cardName);
        // Taken while the form is worn, since WornModel finds a model by its being active.
        var models = _arena.Phones.ToDictionary(peer => peer, WornModel);
        StartSkillFlashing();
        TurnBack();

        var second = Wear(cardName);

        Assert.Equal(first, second);
        // Equal looks could also come from a newly built model, so the identity of the object is
        // checked as well.
        foreach (var peer in _arena.Phones)
            Assert.Same(models[peer], WornModel(peer));
        Assert.Equal(2, Read(_arena.Client, () => _arena.Controller(_arena.Client, _arena.ClientSlime).KeptForms));
    }

    [Fact]
    public void A_slime_that_changes_side_lets_the_other_sides_models_go()
    {
        Wear("C_Bear");
        TurnBack();
        _arena.Client.Use();
        _arena.State(_arena.Client, _arena.ClientSlime).Team = 1;
        _arena.Settle(0.2);

        Assert.Equal(1, Read(_arena.Client, () => _arena.Controller(_arena.Client, _arena.ClientSlime).KeptForms));
        // Children marked for destruction may still hang under the root, so they are left out of
        // the count.
        Assert.Single(Read(_arena.Client, () => _arena.Unit(_arena.Client, _arena.ClientSlime).modelRoot!.SceneObject.Children.Where(c => !c.IsDestroyPending).ToList()));
    }

    /// <summary>The joiner's slime takes the card; what each phone shows of the form once it is built there.</summary>
    private Dictionary<ProtocolPeer, Look> Wear(string cardName)
    {
        _arena.Client.Use();
        _arena.Controller(_arena.Client, _arena.ClientSlime).SetCardName(cardName, 1);
        // Only the joiner is waited on for stats; for each phone the form itself is enough, and
        // LookOf accepts missing stats as null.
        _arena.Net.Rig.PumpUntil(() => Read(_arena.Client, () => Card(_arena.Client)?.chiSoCur) is not null, what: "the form's stats on the joiner");
        foreach (var peer in _arena.Phones)
            _arena.Net.Rig.PumpUntil(() => Read(peer, () => Card(peer)) is not null, what: "the form on both phones");
        return _arena.Phones.ToDictionary(peer => peer, peer => Read(peer, () => LookOf(peer)));
    }

    // A full charge released starts the skill; under 5 seconds left the form flashes on both phones.
    private void StartSkillFlashing()
    {
        _arena.Client.Use();
        var card = Card(_arena.Client)!;
        card.chiSoCur!.cardSkill.ManaConsume = card.chiSoBase!.cardSkill.ManaConsume;
        _arena.Controller(_arena.Client, _arena.ClientSlime).timeBackToSlime = 3f;
        card.OnReleaseControl();
        // Uses up 0.15 s of the 3 s set above, so the form is still worn when TurnBack cuts it
        // short.
        _arena.Settle(0.15);
        foreach (var peer in _arena.Phones)
            Assert.True(Read(peer, () => Card(peer)!.twColors.Any(t => t.Enabled)), "the form flashes");
    }

    private void TurnBack()
    {
        _arena.Client.Use();
        // Ends the form by its own clock on the owner, and the other phone has to follow.
        _arena.Controller(_arena.Client, _arena.ClientSlime).timeBackToSlime = 0f;
        // The state's name and the form's behaviour are both checked, as the name alone does not
        // show that a phone has let the form go.
        foreach (var peer in _arena.Phones)
            _arena.Net.Rig.PumpUntil(() => Read(peer, () => _arena.State(peer, _arena.ClientSlime).CardName == NetworkNameCheck.SlimeForm && Card(peer) is null), what: "the slime form on both phones");
    }

    private CardBehavior? Card(ProtocolPeer peer) => _arena.Controller(peer, _arena.ClientSlime).CardBehavior;

    /// <summary>
    /// Fails unless exactly one child is active, so a kept model that was left switched on is
    /// caught here too.
    /// </summary>
    private SceneObject WornModel(ProtocolPeer peer) =>
        Read(peer, () => Assert.Single(_arena.Unit(peer, _arena.ClientSlime).modelRoot!.SceneObject.Children, c => c.ActiveSelf));

    private Look LookOf(ProtocolPeer peer)
    {
        var card = Card(peer)!;
        var animator = card.SceneObject.GetComponentInChildren<Animator>()!;
        // The dash and fire tests give false for a form of another kind, so one record fits every
        // card.
        return new Look(
            card.chiSoCur?.tocDanh,
            card.chiSoCur?.cardSkill.ManaConsume,
            card.IsHuyNormalAttack,
            card.PendingDelayedCalls,
            card.WatchersForSteering,
            card.twColors.Count(t => t.Enabled),
            card is DashCardBehavior { dash: true },
            card is DragonBehavior { SkillImpact.ActiveSelf: true },
            animator.GetCurrentStateName(0),
            string.Join(",", animator.Controller!.Parameters.Select(p => $"{p.Name}={ValueOf(animator, p)}")),
            _arena.Controller(peer, _arena.ClientSlime).UsingSkill);
    }

    /// <summary>
    /// Brings each kind of parameter to a float; a trigger that was set and not yet consumed shows
    /// as 1.
    /// </summary>
    private static float ValueOf(Animator animator, AnimatorParameter parameter) => parameter.Type switch
    {
        AnimatorParameterType.Bool => animator.GetBool(parameter.Name) ? 1f : 0f,
        AnimatorParameterType.Int => animator.GetInteger(parameter.Name),
        AnimatorParameterType.Trigger => animator.IsTriggerSet(parameter.Name) ? 1f : 0f,
        _ => animator.GetFloat(parameter.Name),
    };

    /// <summary>
    /// Record equality goes by value. The animator's parameters are joined into one string because
    /// a list member would be compared by reference.
    /// </summary>
    private sealed record Look(
        float? Cooldown,
        float? Charge,
        bool HitsDropped,
        int Pending,
        int Watchers,
        int Flashing,
        bool Dashing,
        bool Fire,
        string AnimatorState,
        string AnimatorParameters,
        bool UsingSkill);
}

using System.Collections;
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Cards;
using Slime.Game.BattleNet;
using Slime.Game.USEJSON;

namespace Slime.Game.Battle;

public sealed partial class SPlayerController
{
    /// <summary>The card form's time without a configuration.</summary>
    public const int DefaultCardSeconds = 15;

    /// <summary>The card form flashes while fewer whole seconds than this are left.</summary>
    public const int FlashBelowSeconds = 5;

    /// <summary>Seconds left in card form.</summary>
    public float timeBackToSlime;

    private Coroutine? _buildingForm;

    private readonly FormShelf _forms = new();

    /// <summary>The models this slime keeps, the one it wears among them.</summary>
    public int KeptForms => _forms.Count;

    /// <summary>The model template of a form for a side: "Prefabs/Team1/C_Tank", "Prefabs/Team2/Slime".</summary>
    public static string ModelPath(int team, string cardName) => "Prefabs/Team" + team + "/" + cardName;

    /// <summary>
    /// Each network tick on the owner, in card form: the time left falls and is replicated in whole seconds; once it
    /// is past, the slime turns back at its own speed. The card form's cooldown ticks on. A dashing bot moves.
    /// </summary>
    public override void SimulateOwner()
    {
        var dt = entity.Runtime.FrameDeltaTime;
        if (IsBot == true)
            SteerBot();
        if (!IsSlime())
        {
            timeBackToSlime -= dt;
            // Once the battle is over the form stays and its time runs on below zero; the shown seconds stop at 0.
            state.timeBackSlime = Math.Max(0, (int)MathF.Ceiling(timeBackToSlime));
            if (timeBackToSlime < 0f && !BattleManager.GameOver)
            {
                state.CardName = NetworkNameCheck.SlimeForm;
                UsingSkill = false;
                moveSpeed = ConfigManager.instance.otherCfg?.tocSlim ?? DefaultMoveSpeed;
            }
        }

        CardBehavior?.SimulateOwner(dt);
    }

    /// <summary>
    /// The "CardName" callback, on every phone: the model of the new form under the model root, the old one switched
    /// off and kept for the next change to it (see <see cref="FormShelf"/>). The
    /// phone that drives the slime then builds the card form's stats once its behaviour is there. A name from a peer
    /// that is no form of the game changes nothing.
    /// </summary>
    private void CardNameChanged()
    {
        var name = state.CardName;
        if (_cardController?.modelRoot is not { } root || name is null || !NetworkNameCheck.IsTeam(Team) || (!entity.IsOwner && !NetworkNameCheck.IsPlayerForm(name)))
            return;
        // Switched off, so no search meets the old form's behaviour; kept for the next change to it.
        _forms.PutAway(root, Team);

        _cardController.anim = null;
        _cardBehavior = null;
        // The phone that does not drive the slime sees no skill end but this one: the form and its skill are gone.
        if (name == NetworkNameCheck.SlimeForm)
            UsingSkill = false;
        StopCoroutine(_buildingForm);
        _cardController.ChangeLocalScale();
        if (_forms.Wear(ModelPath(Team, name), root) is null)
        {
            Log.Error($"Battle: no model for the slime's form '{name}' of team {Team}");
            if (entity.IsOwner && name != NetworkNameCheck.SlimeForm)
                state.CardName = NetworkNameCheck.SlimeForm;
        }
        else if (name != NetworkNameCheck.SlimeForm && (entity.IsOwner || entity.HasControl))
        {
            // A model's behaviour is there as soon as it is built: only one that is not waits, frame by frame.
            if (CardBehavior is { } card)
                BuildForm(card, name);
            else
                _buildingForm = StartCoroutine(CoWaitBuildChiSo(name));
        }
    }

    private IEnumerator CoWaitBuildChiSo(string name)
    {
        CardBehavior? card;
        while ((card = CardBehavior) is null)
        {
            if (state.CardName != name)
                yield break;
            yield return null;
        }

        BuildForm(card, name);
    }

    /// <summary>
    /// On the phone that drives the slime: the models of the deck's card forms, built ahead and switched off, so that
    /// the battle's first change to each builds nothing. A slime without a side yet waits for the change that gives it one.
    /// </summary>
    private void BuildDeckAhead()
    {
        if (!DrivesSlime || _cardController?.modelRoot is not { } root || Team is not (1 or 2) || GameManager.instance is not { } game)
            return;
        foreach (var card in game.battleUserInfo.cards)
        {
            if (ConfigManager.instance.GetCardCfg(card.Name) is { summon: false })
                _forms.BuildAhead(ModelPath(Team, card.Name), root, Team);
        }
    }

    // A form whose stats cannot be built (an unknown level or skill; BuildChiSo says which) turns back at once.
    private void BuildForm(CardBehavior card, string name)
    {
        if (card.BuildChiSo(name, cardLv) && card.chiSoCur is { } live)
            moveSpeed = live.tocMove;
        else if (entity.IsOwner)
            state.CardName = NetworkNameCheck.SlimeForm;
    }

    private void RPCAnimCompleteAttack()
    {
        if (!IsSlime())
            _cardController?.animator?.SetBool(nameof(ISPlayerState.CompleteAttack), state.CompleteAttack);
    }

    private void RPCAnimCompleteSkill()
    {
        if (!IsSlime())
            _cardController?.animator?.SetBool(nameof(ISPlayerState.CompleteSkill), state.CompleteSkill);
    }

    private void RPCBattleTimer() => BattleScreen.Instance?.SetClockTimer(state.BattleTimer / 60, state.BattleTimer % 60);

    private void RPCChangeLocalScale() => Transform.LocalScale = new Vector3(state.LocalScale);
}

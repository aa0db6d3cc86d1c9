using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>
/// The match tutorial: four times the collection's first card and its use button (into the chosen deck, or swap
/// mode when that deck is full), then the battle tab and the start button, which ends the tutorials.
/// </summary>
public sealed class TutMatchMaking : MenuTutorialOverlay
{
    /// <summary>Cards put into the deck before the tutorial leads to the battle page.</summary>
    public const int Uses = 4;

    public const float StepSeconds = 1f;

    /// <summary>The first use's waits: the page centres on the deck, on the collection, then the card's hand shows.</summary>
    public const float DeckCentreSeconds = 0.2f;
    public const float CollectionCentreSeconds = 2f;
    public const float NextCardSeconds = 2.5f;

    /// <summary>The place of the card that the collection's centring shows after the first use.</summary>
    public const int CollectionCentrePlace = 1;

    public TutorialHand? hand1;
    public TutorialHand? hand2;
    public TutorialHand? hand3;
    public TutorialHand? hand4;

    /// <summary>What the page centres on after the first use: the chosen deck's cards, taken then.</summary>
    public Transform? root;

    public UICardAvatarItem? cardAvartarItem;

    /// <summary>The cards put into the deck so far.</summary>
    public int useCardCount;

    public UiCenterOnChild? centerPageController;

    protected override void Begin()
    {
        useCardCount = 0;
        OfferCard(0f);
    }

    /// <summary>Hand 1: opens the first card's menu.</summary>
    public void OnClickCard()
    {
        hand1?.Hide();
        cardAvartarItem = TutorialTargets.CollectionCard(0);
        cardAvartarItem?.OnBtnThis();
        AfterCard();
    }

    /// <summary>Hand 2: the card's use button.</summary>
    public void OnClickUseCard()
    {
        hand2?.Hide();
        if (cardAvartarItem.IsAlive())
            cardAvartarItem.OnBtnUse();
        CountUse();
    }

    /// <summary>Hand 3: the battle tab.</summary>
    public void OnOpenMatchMaking()
    {
        hand3?.Hide();
        MainScreen.Instance?.btnBattle?.Set(true);
        AfterBattlePage();
    }

    /// <summary>Hand 4: the tutorials end and the match starts as the start button starts it.</summary>
    public void OnMatchMaking()
    {
        Finish();
        MainScreen.Instance?.OnBtnStartMatch();
    }

    private void OfferCard(float seconds) => OfferAfter(seconds, hand1, () => TutorialTargets.Face(TutorialTargets.CollectionCard(0)), AfterCard);

    private void AfterCard() => OfferAfter(StepSeconds, hand2, UseControl, CountUse);

    private void CountUse()
    {
        var before = useCardCount++;
        if (before == 0)
        {
            AfterFirstUse();
            return;
        }

        if (useCardCount < Uses)
            OfferCard(StepSeconds);
        else
            OfferAfter(StepSeconds, hand3, () => TutorialTargets.BattleTab, AfterBattlePage);
    }

    private void AfterFirstUse()
    {
        if (!centerPageController.IsAlive())
            centerPageController = TutorialTargets.DeckPageCentring();
        if (root?.SceneObject.IsAlive() != true)
            root = UIUtils.GetActiveDeckTab()?.grid?.Transform;
        After(DeckCentreSeconds, () =>
        {
            centerPageController?.CenterOn(root?.SceneObject);
            // A use with a full deck starts swap mode, where the collection shows the swapping card alone: then
            // that card is what the page centres on, so the next hand is not left under the bottom bar.
            After(CollectionCentreSeconds, () => centerPageController?.CenterOn(
                (TutorialTargets.CollectionCard(CollectionCentrePlace) ?? TutorialTargets.CollectionCard(0))?.SceneObject));
            OfferCard(NextCardSeconds);
        });
    }

    private void AfterBattlePage() => OfferAfter(StepSeconds, hand4, () => TutorialTargets.StartButton, Finish);

    /// <summary>All overlays off, and the deck page's drags no longer centre on its parts.</summary>
    private void Finish()
    {
        PopupTutorial.Instance?.HiddenTut();
        centerPageController?.Enabled = false;
    }

    /// <summary>The open menu's use button.</summary>
    private Transform? UseControl() =>
        cardAvartarItem.IsAlive() && cardAvartarItem.IsMenuOpen ? TutorialTargets.Shown(cardAvartarItem.btnUseInDeck?.Transform) : null;
}

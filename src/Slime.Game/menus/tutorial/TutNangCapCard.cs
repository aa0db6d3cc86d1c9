using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>
/// The upgrade tutorial: the cards tab, the collection's second card (the starter card with copies for an upgrade),
/// its menu's info or upgrade button, the info popup's upgrade, then closing the upgrade popup, after which the match
/// tutorial begins. An upgrade is what makes the server mark this tutorial done.
/// </summary>
public sealed class TutNangCapCard : MenuTutorialOverlay
{
    /// <summary>The place of the tutorial's card among the collection's shown cards.</summary>
    public const int CardPlace = 1;

    public const float CentreSeconds = 0.5f;
    public const float StepSeconds = 1f;

    public TutorialHand? hand1;
    public TutorialHand? hand2;
    public TutorialHand? hand3;
    public TutorialHand? hand4;
    public TutorialHand? hand5;

    /// <summary>The deck page's centring controller, taken (or added) when the page is first opened.</summary>
    public UiCenterOnChild? centerPageController;

    /// <summary>The card the tutorial works on.</summary>
    public UICardAvatarItem? cardAvartarItem;

    protected override void Begin() => OfferAfter(0f, hand1, () => TutorialTargets.CardsTab, AfterDeckPage);

    /// <summary>Hand 1: the cards tab.</summary>
    public void OnOpenPageDeck()
    {
        hand1?.Hide();
        MainScreen.Instance?.btnCards?.Set(true);
        AfterDeckPage();
    }

    /// <summary>Hand 2: opens the card's menu.</summary>
    public void OnClickCard()
    {
        hand2?.Hide();
        cardAvartarItem = TutorialTargets.CollectionCard(CardPlace);
        cardAvartarItem?.OnBtnThis();
        AfterCard();
    }

    /// <summary>
    /// Hand 3: the menu's info button, or the upgrade button that takes its place once the card has the copies for
    /// its upgrade: whichever the hand is over runs, so the upgrade may come here and the info popup's step is skipped.
    /// </summary>
    public void OnClickInfoBtn()
    {
        hand3?.Hide();
        if (Card() is { } card)
        {
            if (card.btnInFo is { ActiveInHierarchy: true })
                card.OnBtnInfo();
            else if (card.btnUpgrade is { ActiveInHierarchy: true })
                card.OnBtnUpgrade();
        }

        AfterInfo();
    }

    /// <summary>Hand 4: the info popup's upgrade.</summary>
    public void OnClickUpgradeBtn()
    {
        hand4?.Hide();
        PopupCardInfo.instance?.OnBtnUpgrade();
        AfterUpgrade();
    }

    /// <summary>Hand 5: closes the upgrade popup and goes on to the match tutorial.</summary>
    public void OnClickBtnClose()
    {
        hand5?.Hide();
        PopupHeroUpgrade.instance?.OnCloseBtn();
        AfterClose();
    }

    private void AfterDeckPage()
    {
        if (!centerPageController.IsAlive())
            centerPageController = TutorialTargets.DeckPageCentring();
        After(CentreSeconds, () => centerPageController?.CenterOn(TutorialTargets.CollectionCard(CardPlace)?.SceneObject));
        OfferAfter(StepSeconds, hand2, () => TutorialTargets.Face(TutorialTargets.CollectionCard(CardPlace)), AfterCard);
    }

    private void AfterCard() => OfferAfter(StepSeconds, hand3, MenuInfoControl, AfterInfo);

    private void AfterInfo() => OfferAfter(StepSeconds, hand4, () => TutorialTargets.ShownButton(PopupCardInfo.instance?.btnUpgrade?.Transform), AfterUpgrade);

    private void AfterUpgrade() => OfferAfter(StepSeconds, hand5, () => TutorialTargets.PopupButton(PopupHeroUpgrade.instance, TutorialTargets.UpgradeButtonOK), AfterClose);

    private static void AfterClose() => PopupTutorial.Instance?.ShowTutMatchMaking();

    private UICardAvatarItem? Card() => cardAvartarItem.IsAlive() ? cardAvartarItem : null;

    /// <summary>The open menu's info button, or the upgrade button shown in its place.</summary>
    private Transform? MenuInfoControl() =>
        Card() is not { IsMenuOpen: true } card ? null
            : TutorialTargets.Shown(card.btnInFo?.Transform) ?? TutorialTargets.Shown(card.btnUpgrade?.Transform);
}

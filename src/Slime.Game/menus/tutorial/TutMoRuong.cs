using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>
/// The chest tutorial: the battle tab, then unlocking and opening the first chest slot (the tutorial chest the first
/// battle gave), then closing the rewards, after which the upgrade tutorial begins. Opening that chest is what makes
/// the server mark this tutorial done.
/// </summary>
public sealed class TutMoRuong : MenuTutorialOverlay
{
    public const float PageSeconds = 1f;
    public const float UnlockSeconds = 5f;
    public const float OpenSeconds = 1f;

    public TutorialHand? hand1;
    public TutorialHand? hand2;
    public TutorialHand? hand3;
    public TutorialHand? hand4;

    /// <summary>The slot cell the tutorial works on, taken when it is first pressed.</summary>
    public UISlotChestItem? slotChestTut;

    protected override void Begin() => OfferAfter(0f, hand1, () => TutorialTargets.BattleTab, AfterBattlePage);

    /// <summary>Hand 1: the battle tab.</summary>
    public void OnMoMatchMaking()
    {
        hand1?.Hide();
        MainScreen.Instance?.btnBattle?.Set(true);
        AfterBattlePage();
    }

    /// <summary>Hand 2: the first slot's start of unlocking.</summary>
    public void OnUnlock()
    {
        hand2?.Hide();
        Slot()?.OnBtnTabToUnlock();
        AfterUnlock();
    }

    /// <summary>Hand 3: opens the slot's chest, whatever its timer shows.</summary>
    public void OnMoRuong()
    {
        hand3?.Hide();
        Slot()?.OnBtnOpenChest();
        AfterOpen();
    }

    /// <summary>Hand 4: closes the rewards and goes on to the upgrade tutorial.</summary>
    public void OnClaim()
    {
        hand4?.Hide();
        PopupPhanThuong.instance?.OnBtnClose();
        AfterClaim();
    }

    private void AfterBattlePage() => OfferAfter(PageSeconds, hand2, UnlockControl, AfterUnlock);

    private void AfterUnlock() => OfferAfter(UnlockSeconds, hand3, OpenControl, AfterOpen);

    private void AfterOpen() => OfferAfter(OpenSeconds, hand4, () => TutorialTargets.RewardsCloseButton, AfterClaim);

    private static void AfterClaim() => PopupTutorial.Instance?.ShowTutNangCapCard();

    private UISlotChestItem? Slot() => slotChestTut.IsAlive() ? slotChestTut : slotChestTut = TutorialTargets.FirstChestSlot;

    /// <summary>The slot's tap to unlock, shown only while its chest waits to start.</summary>
    private Transform? UnlockControl() =>
        Slot() is { State: ChestSlotState.ReadyToStart } slot ? TutorialTargets.ShownButton(slot.tabToUnlockGroup?.Transform) : null;

    /// <summary>
    /// The slot's open button: there while the slot's chest has started unlocking (the tutorial chest is ready at
    /// once; the button itself shows once the slot's timer says so).
    /// </summary>
    private Transform? OpenControl() =>
        Slot() is { State: ChestSlotState.Unlocking or ChestSlotState.Ready } slot && TutorialTargets.Shown(slot.Transform) is not null
            ? slot.lbOpen?.SceneObject.GetComponentInChildren<UiButton>(includeInactive: true)?.Transform ?? slot.Transform
            : null;
}

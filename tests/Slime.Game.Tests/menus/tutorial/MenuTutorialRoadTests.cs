using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Game.Menus;
using Slime.Testing;

namespace Slime.Game.Tests.Menus;

/// <summary>
/// The menu tutorials against the local server, each from the flag that calls for it to what ends it, with the game's
/// time scale at 0 so that only real time can run their waits. Every hand is tapped where its control is, as a player
/// taps it: the tap must reach the hand, and the hand must run the control's own request or popup.
/// </summary>
public sealed class MenuTutorialRoadTests
{
    private const string Chest = "PopupTutorial/TutMoRuong/";
    private const string Upgrade = "PopupTutorial/TutNangCapCard/";
    private const string Match = "PopupTutorial/TutMatchMaking/";
    private const string Slot1 = "Page_BATTLE/Card/GridSlotChest/Slot1/";
    private const string Cards = "DeckPage/Viewport/Content/Cards/";
    private const string BattleTab = "GadgetPanelBot/Tab_BATTLE";
    private const string CardsTab = "GadgetPanelBot/Tab_CARDS";

    /// <summary>How far the deck page scrolls to bring the collection's first row into view.</summary>
    private const float CollectionScroll = 250f;

    /// <summary>How late a step may come after each wait before it: the frame the wait ends in, and the frame that acts.</summary>
    private const double SlackPerWait = 2.5 * NetRig.FrameSeconds;

    [Fact]
    public async Task The_chest_tutorial_unlocks_and_opens_the_tutorial_chest_which_marks_it_done_and_leads_to_the_upgrade()
    {
        await using var game = await AtMainScreenAsync(chestDone: false, upgradeDone: false);
        Assert.Equal([true, false, false], OverlaysShown(game));
        AssertOver(game, Chest + "Hand1", BattleTab);

        var tapped = Tap(game, Chest + "Hand1", BattleTab);
        AwaitHand(game, Chest + "Hand2", Slot1 + "TapToUnlock", tapped, TutMoRuong.PageSeconds);

        tapped = Tap(game, Chest + "Hand2", Slot1 + "TapToUnlock");
        game.Settle();
        Assert.Equal(ChestSlotStatus.Unlocking, game.StoredAccount().slotChest!.chests![0].status);
        AwaitHand(game, Chest + "Hand3", Slot1 + "Open/Button", tapped, TutMoRuong.UnlockSeconds);
        Assert.False(game.StoredAccount().gamer!.isCompleteTutorial02);

        tapped = Tap(game, Chest + "Hand3", Slot1 + "Open/Button");
        AwaitHand(game, Chest + "Hand4", "PopupPhanThuong/ButtonOK", tapped, TutMoRuong.OpenSeconds);
        Assert.True(game.StoredAccount().gamer!.isCompleteTutorial02);
        Assert.True(game.Http.UserInfo.gamer!.isCompleteTutorial02);

        tapped = Tap(game, Chest + "Hand4", "PopupPhanThuong/ButtonOK");
        Assert.Null(PopupPhanThuong.instance);
        Assert.Equal([false, true, false], OverlaysShown(game));
        AwaitHand(game, Upgrade + "Hand1", CardsTab, tapped, 0, waits: 2);
    }

    [Fact]
    public async Task The_upgrade_tutorial_upgrades_the_second_card_which_marks_it_done_and_leads_to_the_match_tutorial()
    {
        await using var game = await AtMainScreenAsync(chestDone: true, upgradeDone: false);
        Assert.Equal([false, true, false], OverlaysShown(game));
        var card = game.Http.UserInfo.listCards![1];
        var level = card.Level;

        var tapped = Tap(game, Upgrade + "Hand1", CardsTab);
        AwaitHand(game, Upgrade + "Hand2", Cards + "Card1/Face/Frame", tapped, TutNangCapCard.StepSeconds);
        var centring = game.Driver.Find("DeckPage/Viewport/Content").GetComponent<UiCenterOnChild>()!;
        Assert.Equal((3f, 4f), (centring.NextPageThreshold, centring.SpringStrength));
        Assert.Equal(game.Driver.Find(Cards + "Card1"), centring.CenteredObject);

        tapped = Tap(game, Upgrade + "Hand2", Cards + "Card1/Face/Frame");
        Assert.True(UIDeckContainer.instance!.cardAvatarSelection!.IsMenuOpen);
        // The starter card has the copies for its upgrade, so its menu shows the upgrade in the info button's place.
        AwaitHand(game, Upgrade + "Hand3", Cards + "Card1/Menu/ButtonUpgrade", tapped, TutNangCapCard.StepSeconds);

        tapped = Tap(game, Upgrade + "Hand3", Cards + "Card1/Menu/ButtonUpgrade");
        // No info popup opened, so its step is skipped and the upgrade popup's hand follows one wait later.
        AwaitHand(game, Upgrade + "Hand5", "PopupHeroUpgrade/Window/ButtonOK", tapped, 2 * TutNangCapCard.StepSeconds, waits: 2);
        Assert.False(game.Driver.IsVisible(Upgrade + "Hand4"));
        Assert.Equal(level + 1, game.StoredAccount().listCards!.Single(c => c.ID == card.ID).Level);
        Assert.True(game.StoredAccount().gamer!.isCompleteTutorial03);

        tapped = Tap(game, Upgrade + "Hand5", "PopupHeroUpgrade/Window/ButtonOK");
        Assert.Null(PopupHeroUpgrade.instance);
        Assert.Equal([false, false, true], OverlaysShown(game));
        AwaitHand(game, Match + "Hand1", Cards + "Card0/Face/Frame", tapped, 0, waits: 2);
    }

    [Fact]
    public async Task A_card_short_of_copies_opens_its_info_and_the_upgrade_steps_it_cannot_take_are_skipped()
    {
        await using var game = await AtMainScreenAsync(chestDone: true, upgradeDone: false, edit: a => a.listCards![1].SoThe = 0);

        var tapped = Tap(game, Upgrade + "Hand1", CardsTab);
        AwaitHand(game, Upgrade + "Hand2", Cards + "Card1/Face/Frame", tapped, TutNangCapCard.StepSeconds);
        tapped = Tap(game, Upgrade + "Hand2", Cards + "Card1/Face/Frame");
        AwaitHand(game, Upgrade + "Hand3", Cards + "Card1/Menu/ButtonInfo", tapped, TutNangCapCard.StepSeconds);

        tapped = Tap(game, Upgrade + "Hand3", Cards + "Card1/Menu/ButtonInfo");
        Assert.NotNull(PopupCardInfo.instance);
        Assert.False(PopupCardInfo.instance.btnUpgrade!.IsEnabled);
        // The info popup's upgrade cannot run and so no upgrade popup comes: both waits pass, then the match tutorial.
        AwaitTime(game, () => OverlaysShown(game)[2], tapped, 2 * TutNangCapCard.StepSeconds, waits: 2);
        Assert.False(game.Driver.IsVisible(Upgrade + "Hand4"));
        Assert.False(game.Driver.IsVisible(Upgrade + "Hand5"));
        Assert.False(game.StoredAccount().gamer!.isCompleteTutorial03);
    }

    [Fact]
    public async Task The_match_tutorial_fills_the_chosen_deck_with_four_cards_then_starts_matchmaking_from_the_battle_page()
    {
        await using var game = await AtMainScreenAsync(chestDone: true, upgradeDone: true);
        Assert.Equal([false, false, false], OverlaysShown(game));
        // The player picks the empty second deck and scrolls to the collection, where the upgrade tutorial leaves them.
        game.Driver.Click(CardsTab);
        game.RunFor(1);
        game.Driver.Click("DeckPage/Viewport/Content/Deck2");
        var scroll = UIDeckContainer.instance!.SceneObject.GetComponentInChildren<UiScrollView>()!;
        scroll.MoveRelative(new Vector3(0f, CollectionScroll, 0f));
        scroll.RestrictWithinBounds(instant: true);
        PopupTutorial.Instance!.ShowTutMatchMaking();
        game.Driver.Step(5);
        var tutorial = game.Driver.Find(Match).GetComponent<TutMatchMaking>()!;
        var shown = game.Http.UserInfo.listCards!.Where(c => !game.Http.UserInfo.CheckCardIDInDecks(1, c.ID!)).ToList();

        for (var use = 1; use <= TutMatchMaking.Uses; use++)
        {
            // Each use takes the collection's first shown card, which then leaves the collection for the deck.
            var first = TutorialTargets.CollectionCard(0)!;
            Assert.Equal(shown[use - 1].ID, first.Data!.ID);
            var face = Cards + first.SceneObject.Name + "/Face/Frame";
            AssertOver(game, Match + "Hand1", face);
            var tapped = Tap(game, Match + "Hand1", face);
            var use_ = Cards + first.SceneObject.Name + "/Menu/ButtonUse";
            AwaitHand(game, Match + "Hand2", use_, tapped, TutMatchMaking.StepSeconds);
            tapped = Tap(game, Match + "Hand2", use_);
            game.Settle();
            Assert.Equal(use, tutorial.useCardCount);
            Assert.Equal(shown.Take(use).Select(c => c.ID), game.StoredAccount().listDecks!.Single(d => d.index == 2).cards);

            if (use == 1)
            {
                var centring = tutorial.centerPageController!;
                var deckGrid = game.Driver.Find("DeckPage/Viewport/Content/Deck2/Grid");
                AwaitTime(game, () => centring.CenteredObject == deckGrid, tapped, TutMatchMaking.DeckCentreSeconds);
                var second = TutorialTargets.CollectionCard(TutMatchMaking.CollectionCentrePlace)!.SceneObject;
                AwaitTime(game, () => centring.CenteredObject == second, tapped, TutMatchMaking.DeckCentreSeconds + TutMatchMaking.CollectionCentreSeconds);
                AwaitTime(game, () => game.Driver.IsVisible(Match + "Hand1"), tapped, TutMatchMaking.DeckCentreSeconds + TutMatchMaking.NextCardSeconds);
            }
            else if (use < TutMatchMaking.Uses)
            {
                AwaitTime(game, () => game.Driver.IsVisible(Match + "Hand1"), tapped, TutMatchMaking.StepSeconds);
            }
            else
            {
                AwaitHand(game, Match + "Hand3", BattleTab, tapped, TutMatchMaking.StepSeconds);
            }
        }

        var last = Tap(game, Match + "Hand3", BattleTab);
        AwaitHand(game, Match + "Hand4", "Page_BATTLE/Card/ButtonStart", last, TutMatchMaking.StepSeconds);
        Tap(game, Match + "Hand4", "Page_BATTLE/Card/ButtonStart");
        game.Driver.Step(2);

        Assert.Equal([false, false, false], OverlaysShown(game));
        Assert.False(tutorial.centerPageController!.Enabled);
        Assert.NotNull(PopupMatchMaking.instance);
        Assert.NotEqual(SlimeMatchmaker.State.None, SlimeMatchmaker.state);
        Assert.Equal(shown.Take(TutMatchMaking.Uses).Select(c => c.Name).Order(), GameManager.instance!.battleUserInfo.cards.Select(c => c.Name).Order());
    }

    [Fact]
    public async Task A_hand_fades_out_and_lets_taps_through_while_a_message_covers_its_control()
    {
        await using var game = await AtMainScreenAsync(chestDone: false, upgradeDone: false);
        AssertOver(game, Chest + "Hand1", BattleTab);

        PopupConfirm.Create("Over the bottom bar");
        game.Driver.Step(2);
        Assert.False(game.Driver.IsVisible(Chest + "Hand1"));
        Assert.NotEqual(game.Driver.Find(Chest + "Hand1"), game.Driver.HitAt(BattleTab));

        game.Driver.Click("PopupConfirm/Window/ButtonOK");
        game.Driver.Step(2);
        Assert.Null(PopupConfirm.instance);
        AssertOver(game, Chest + "Hand1", BattleTab);
        Assert.True(game.Driver.IsVisible(Chest + "Hand1"));
    }

    [Fact]
    public async Task A_step_due_while_another_screen_is_shown_waits_for_the_main_screen_instead_of_being_skipped()
    {
        await using var game = await AtMainScreenAsync(chestDone: false, upgradeDone: false);
        Tap(game, Chest + "Hand1", BattleTab);
        ScreenManager.instance!.SetScreen(GameScreen.BattleScreen);

        game.RunFor(3 * TutMoRuong.PageSeconds);
        Assert.Equal([true, false, false], OverlaysShown(game));
        Assert.False(game.Driver.IsVisible(Chest + "Hand2"));

        ScreenManager.instance.SetScreen(GameScreen.MainScreen);
        var back = Now(game);
        AwaitHand(game, Chest + "Hand2", Slot1 + "TapToUnlock", back, 0, waits: 2);
    }

    [Fact]
    public async Task A_tutorial_switched_off_and_shown_again_starts_over_from_its_first_hand()
    {
        await using var game = await AtMainScreenAsync(chestDone: false, upgradeDone: false);
        Tap(game, Chest + "Hand1", BattleTab);

        PopupTutorial.Instance!.HiddenTut();
        game.Driver.Step(2);
        PopupTutorial.Instance.ShowTutMoRuong();
        var shown = Now(game);

        AwaitHand(game, Chest + "Hand1", BattleTab, shown, 0, waits: 2);
        // The wait that the first tap started ended with the overlay; the unlock's hand does not come from it.
        game.RunFor(2 * TutMoRuong.PageSeconds);
        Assert.False(game.Driver.IsVisible(Chest + "Hand2"));
    }

    public enum MissingControl
    {
        /// <summary>The player unlocked the chest before the unlock's hand was due: that hand is skipped.</summary>
        ChestAlreadyUnlocking,

        /// <summary>No chest in the first slot: unlock, open and the rewards are skipped, on to the upgrade tutorial.</summary>
        NoChest,
    }

    [Theory]
    [InlineData(MissingControl.ChestAlreadyUnlocking)]
    [InlineData(MissingControl.NoChest)]
    public async Task A_step_whose_control_is_not_there_is_skipped_instead_of_waiting_for_ever(MissingControl missing)
    {
        await using var game = await AtMainScreenAsync(chestDone: false, upgradeDone: false, withChest: missing != MissingControl.NoChest);
        var tapped = Tap(game, Chest + "Hand1", BattleTab);
        game.Driver.Step(2);
        if (missing == MissingControl.ChestAlreadyUnlocking)
        {
            game.Driver.Click(Slot1 + "TapToUnlock");
            game.Settle();
            AwaitHand(game, Chest + "Hand3", Slot1 + "Open/Button", tapped, TutMoRuong.PageSeconds + TutMoRuong.UnlockSeconds, waits: 2);
            Assert.False(game.Driver.IsVisible(Chest + "Hand2"));
            return;
        }

        AwaitTime(game, () => game.Driver.IsVisible(Upgrade + "Hand1"), tapped, TutMoRuong.PageSeconds + TutMoRuong.UnlockSeconds + TutMoRuong.OpenSeconds, waits: 4);
        Assert.Equal([false, true, false], OverlaysShown(game));
        Assert.False(game.StoredAccount().gamer!.isCompleteTutorial02);
        AssertOver(game, Upgrade + "Hand1", CardsTab);
    }

    /// <summary>
    /// A new player on the main screen with the tutorial flags the server holds as asked (and its account edited so) and,
    /// unless not, the tutorial chest that the first battle's end gives in the first slot; the main screen is shown
    /// again as after a battle.
    /// </summary>
    private static async Task<LoginRoadFixture> AtMainScreenAsync(bool chestDone, bool upgradeDone, bool withChest = true, Action<UserInfo>? edit = null)
    {
        // Only the end of the gameplay lesson brings the tutorial chest, so an account with one begins before it.
        var game = await LoginRoadFixture.NamedAsync(pastLesson: !withChest);
        try
        {
            if (withChest)
            {
                game.Http.EndBattle(false);
                game.Settle();
                game.Driver.Click("PopupKetQua/Window/ButtonOK");
            }

            game.EditAccount(a =>
            {
                (a.gamer!.isCompleteTutorial02, a.gamer.isCompleteTutorial03) = (chestDone, upgradeDone);
                edit?.Invoke(a);
            });
            // Any reply brings the account back; a tutorial already shown from the login is switched off first.
            game.Http.ResetVictory(null);
            game.Settle();
            PopupTutorial.Instance!.HiddenTut();
            ScreenManager.instance!.SetScreen(GameScreen.BattleScreen);
            ScreenManager.instance.SetScreen(GameScreen.MainScreen);
            game.Driver.Step(3);
            Time.TimeScale = 0f;
            return game;
        }
        catch
        {
            await game.DisposeAsync();
            throw;
        }
    }

    private static bool[] OverlaysShown(LoginRoadFixture game) =>
        [.. new[] { Chest, Upgrade, Match }.Select(o => game.Driver.Find(o).ActiveInHierarchy)];

    /// <summary>The hand stands on the control's point and is what a tap anywhere on the control reaches.</summary>
    private static void AssertOver(LoginRoadFixture game, string hand, string control)
    {
        var handObject = game.Driver.Find(hand);
        Assert.True(handObject.ActiveInHierarchy, hand + " is shown");
        var controlObject = game.Driver.Find(control);
        Assert.Equal(controlObject.Transform.Position, handObject.Transform.Position);
        Assert.Equal(handObject, game.Driver.HitAt(control));
        var root = UiRoot.Of(controlObject)!;
        var centre = game.Driver.ScreenPoint(control);
        foreach (var corner in controlObject.GetComponent<UiWidget>()!.WorldCorners)
        {
            var nearCorner = Vector2.Lerp(root.WorldToScreen(corner), centre, 0.1f);
            Assert.Equal(handObject, UiEventSystem.HitTest(nearCorner));
        }
    }

    /// <summary>Taps at the control's centre, which must reach the hand over it, and hides the hand; answers when the tap landed.</summary>
    private static double Tap(LoginRoadFixture game, string hand, string control)
    {
        AssertOver(game, hand, control);
        Assert.Equal(game.Driver.Find(hand), game.Driver.Click(control));
        Assert.False(game.Driver.IsVisible(hand), hand + " hides when tapped");
        return Now(game);
    }

    /// <summary>The hand shows over the control once that many seconds of real time have passed since the tap.</summary>
    private static void AwaitHand(LoginRoadFixture game, string hand, string control, double tapped, double seconds, int waits = 1)
    {
        AwaitTime(game, () => game.Driver.IsVisible(hand), tapped, seconds, waits);
        AssertOver(game, hand, control);
    }

    /// <summary>The condition turns true once that many seconds of real time have passed, through so many waits.</summary>
    private static void AwaitTime(LoginRoadFixture game, Func<bool> condition, double since, double seconds, int waits = 1)
    {
        Assert.False(condition(), "not yet");
        game.RunUntil(condition, seconds + 1);
        Assert.InRange(Now(game) - since, seconds, seconds + (waits * SlackPerWait));
    }

    private static double Now(LoginRoadFixture game) => game.Phone.Read(() => (double)Time.RealtimeSinceStartup);
}

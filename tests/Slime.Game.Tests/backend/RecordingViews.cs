/*
 * Stands in for the game's screens by writing each request down instead of drawing it. Most calls
 * add a line to Shown, in call order, while popups go to Popups and loading calls to two counters.
 * Actions and continuations are stored and not run, so a test plays the user by invoking them
 * itself.
 */
using Slime.Game.Backend;

namespace Slime.Game.Tests.backend;

/// <summary>Views that write down what the client asked to show, and keep the actions its popups would run.</summary>
public sealed class RecordingViews : IBackendViews
{
    public List<string> Shown { get; } = [];

    /// <summary>The message popups: text, button label and the action of their button.</summary>
    public List<(string Text, string? Button, Action? Action)> Popups { get; } = [];

    /// <summary>
    /// Set by AskFirstName; a test invokes it to answer the name popup, and it stays null until one
    /// was asked for.
    /// </summary>
    public Action? NameContinuation { get; private set; }

    /// <summary>
    /// Written by both reward methods, so only the line in Shown tells which of them came last.
    /// Holds the caller's own list, not a copy.
    /// </summary>
    public List<PhanThuongItem>? LastRewards { get; private set; }

    public EndBattleResponse? LastResult { get; private set; }

    /// <summary>
    /// Counted apart from Shown, so loading does not disturb checks on the order of screens.
    /// </summary>
    public int LoadingShown { get; private set; }

    public int LoadingClosed { get; private set; }

    public void ShowLoading(string label, float seconds) => LoadingShown++;

    public void CloseLoading() => LoadingClosed++;

    /// <summary>
    /// The stored order differs from the parameters': the label comes before the action. A null
    /// action means the button has nothing to run.
    /// </summary>
    public void Confirm(string text, Action? onConfirm, string? buttonLabel = null) => Popups.Add((text, buttonLabel, onConfirm));

    public void AskFirstName(Action continuation)
    {
        Shown.Add("name popup");
        NameContinuation = continuation;
    }

    public void ShowMainScreen() => Shown.Add("main screen");

    public void StartGameplayTutorial() => Shown.Add("tutorial");

    public void SyncAccountViews() => Shown.Add("sync");

    public void ShowRewards(List<PhanThuongItem> rewards, VatPhamType_e giftBox)
    {
        Shown.Add("rewards " + giftBox);
        LastRewards = rewards;
    }

    public void ShowTreasureRewards(List<PhanThuongItem> rewards)
    {
        Shown.Add("treasure rewards");
        LastRewards = rewards;
    }

    /// <summary>
    /// Keeps only the treasure's type; the item itself is not recorded.
    /// </summary>
    public void ShowTreasureOffer(TreasureItem item, VatPhamType_e treasure) => Shown.Add("treasure offer " + treasure);

    public void ShowBattleResult(EndBattleResponse result)
    {
        Shown.Add("battle result");
        LastResult = result;
    }

    public void ShowDailyDeal(UserInfo.DailyDeal deal, DateTime timeNow) => Shown.Add("daily deal");

    public void RefreshDailyDeal(UserInfo.DailyDeal deal) => Shown.Add("daily deal refresh");

    /// <summary>The open store sheet's offer and its buttons' actions, until the next sheet.</summary>
    public (StoreSheetOffer Offer, Action Buy, Action Cancel)? StoreSheet { get; private set; }

    /// <summary>
    /// Replaces the sheet before it, so the actions of an earlier sheet are lost unless the test
    /// kept them.
    /// </summary>
    public void ShowStoreSheet(StoreSheetOffer offer, Action onBuy, Action onCancel)
    {
        Shown.Add("store sheet " + offer.ProductId);
        StoreSheet = (offer, onBuy, onCancel);
    }

    public void SetBattleEnemyName(string name) => Shown.Add("bot " + name);
}

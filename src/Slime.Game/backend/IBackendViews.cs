namespace Slime.Game.Backend;

/// <summary>
/// What the backend client opens on screen, handed to the menus: the popups, screens, panels and battle steps
/// that replies lead to. The menus and the battle set <see cref="HTTP.Views"/> to their implementation.
/// </summary>
public interface IBackendViews
{
    void ShowLoading(string label, float seconds);

    void CloseLoading();

    /// <summary>A message popup; its button (labelled "OK" when no label is given) runs the action, if any.</summary>
    void Confirm(string text, Action? onConfirm, string? buttonLabel = null);

    /// <summary>The first-name popup; <paramref name="continuation"/> runs once the name is set.</summary>
    void AskFirstName(Action continuation);

    void ShowMainScreen();

    /// <summary>Hosts the closed, invisible tutorial session on arena "L0".</summary>
    void StartGameplayTutorial();

    /// <summary>Every account-bound view redraws from the account record.</summary>
    void SyncAccountViews();

    /// <summary>The reward popup; <paramref name="giftBox"/> is the chest kind shown, None for no gift box.</summary>
    void ShowRewards(List<PhanThuongItem> rewards, VatPhamType_e giftBox);

    /// <summary>The rewards of a bought treasure, shown over the open treasure popup.</summary>
    void ShowTreasureRewards(List<PhanThuongItem> rewards);

    void ShowTreasureOffer(TreasureItem item, VatPhamType_e treasure);

    /// <summary>The result popup, then the battle screen off, the network session shut down and the menu camera back.</summary>
    void ShowBattleResult(EndBattleResponse result);

    void ShowDailyDeal(UserInfo.DailyDeal deal, DateTime timeNow);

    void RefreshDailyDeal(UserInfo.DailyDeal deal);

    /// <summary>The desktop store's sheet for a product: its buy button runs <paramref name="onBuy"/>, its cancel <paramref name="onCancel"/>.</summary>
    void ShowStoreSheet(StoreSheetOffer offer, Action onBuy, Action onCancel);

    void SetBattleEnemyName(string name);
}

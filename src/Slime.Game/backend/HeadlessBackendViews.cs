using Slime.Engine;

namespace Slime.Game.Backend;

/// <summary>
/// The views when no menus are attached (the server's tests, a headless run): each step is written to the debug log,
/// and naming goes straight on.
/// </summary>
public sealed class HeadlessBackendViews : IBackendViews
{
    public void ShowLoading(string label, float seconds)
    {
    }

    public void CloseLoading()
    {
    }

    public void Confirm(string text, Action? onConfirm, string? buttonLabel = null) => Log.Info($"[views] popup: {text}");

    public void AskFirstName(Action continuation)
    {
        Log.Info("[views] the account has no name yet");
        continuation();
    }

    public void ShowMainScreen() => Log.Info("[views] main screen");

    public void StartGameplayTutorial() => Log.Info("[views] gameplay tutorial");

    public void SyncAccountViews()
    {
    }

    public void ShowRewards(List<PhanThuongItem> rewards, VatPhamType_e giftBox) => Log.Info($"[views] {rewards.Count} reward lines");

    public void ShowTreasureRewards(List<PhanThuongItem> rewards) => Log.Info($"[views] {rewards.Count} treasure reward lines");

    public void ShowTreasureOffer(TreasureItem item, VatPhamType_e treasure) => Log.Info($"[views] treasure offer {treasure}");

    public void ShowBattleResult(EndBattleResponse result) => Log.Info($"[views] battle result, win {result.win}");

    public void ShowDailyDeal(UserInfo.DailyDeal deal, DateTime timeNow) => Log.Info("[views] daily deal");

    public void RefreshDailyDeal(UserInfo.DailyDeal deal)
    {
    }

    /// <summary>With no sheet to press, nobody can buy: the purchase is cancelled.</summary>
    public void ShowStoreSheet(StoreSheetOffer offer, Action onBuy, Action onCancel)
    {
        Log.Info($"[views] store sheet: {offer.ProductId}, cancelled");
        onCancel();
    }

    public void SetBattleEnemyName(string name) => Log.Info($"[views] bot name {name}");
}

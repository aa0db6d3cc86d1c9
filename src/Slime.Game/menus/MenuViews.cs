using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Menus;

/// <summary>
/// What the backend client's replies open, shown by the menus: the loading and message popups, the first-name popup,
/// the main screen, the account views' redraw and the opponent's name. Steps whose popups and panels the menus do not
/// have yet go on to the views that were in place before.
/// </summary>
public sealed class MenuViews(IBackendViews earlier) : IBackendViews
{
    /// <summary>Puts the menus in front of the client's views, once, for every world that has none of its own.</summary>
    public static void Install()
    {
        if (HTTP.InstalledViews is not MenuViews)
            HTTP.InstalledViews = new MenuViews(HTTP.InstalledViews);
    }

    public void ShowLoading(string label, float seconds) => PopupNetworkLoading.Create(label, seconds);

    public void CloseLoading() => PopupNetworkLoading.DestroyPopup();

    /// <summary>The backend's messages have no other way on than their action (retry, quit), so their close runs it too.</summary>
    public void Confirm(string text, Action? onConfirm, string? buttonLabel = null) =>
        PopupConfirm.Create(text, onConfirm, buttonLabel)?.CloseRunsAction();

    /// <summary>Without its template the login goes on unnamed (the next login asks again) rather than stopping.</summary>
    public void AskFirstName(Action continuation)
    {
        if (PopupDatTen.Create(continuation) is null)
            earlier.AskFirstName(continuation);
    }

    public void ShowMainScreen() => ScreenManager.instance?.SetScreen(GameScreen.MainScreen);

    /// <summary>The lesson's closed session on "L0"; without the matchmaker the new player goes on to the main screen.</summary>
    public void StartGameplayTutorial()
    {
        if (SlimeMatchmaker.Instance is { } matchmaker)
        {
            matchmaker.LoadGameplayTutorial();
            return;
        }

        Log.Warning("No matchmaker to host the gameplay tutorial; showing the main screen.");
        ShowMainScreen();
    }

    public void SyncAccountViews() => GameManager.instance?.SyncNetWorkObject();

    public void ShowRewards(List<PhanThuongItem> rewards, VatPhamType_e giftBox) => PopupPhanThuong.Create(rewards, giftBox);

    /// <summary>Over the treasure offer, whose background steps aside while the rewards open and comes back under them.</summary>
    public void ShowTreasureRewards(List<PhanThuongItem> rewards)
    {
        var offer = PopupTreasureInfo.Instance;
        offer?.DeactiveBG();
        PopupPhanThuong.Create(rewards, VatPhamType_e.None);
        offer?.BackgroundBtn?.Enabled = true;
    }

    public void ShowTreasureOffer(TreasureItem item, VatPhamType_e treasure) => PopupTreasureInfo.Creat(item, treasure);

    /// <summary>
    /// The result over the arena; the battle screen goes, and the network's shutdown takes the phone back to the
    /// menu scene (the matchmaker's road), where the result stays until it is closed.
    /// </summary>
    public void ShowBattleResult(EndBattleResponse result)
    {
        PopupKetQua.Create(result, null);
        BattleScreen.Instance?.SceneObject.SetActive(false);
        NetRuntime.Current?.Shutdown();
        ScreenManager.instance?.ChangeClearFlagsCamera(CameraClearMode.SolidColor);
    }

    public void ShowDailyDeal(UserInfo.DailyDeal deal, DateTime timeNow) => UIDailyDeal.SetData(deal, timeNow);

    public void RefreshDailyDeal(UserInfo.DailyDeal deal) => UIDailyDeal.RefreshDeals(deal);

    /// <summary>Without its template the purchase goes to the views before (which cancel it) rather than hanging.</summary>
    public void ShowStoreSheet(StoreSheetOffer offer, Action onBuy, Action onCancel)
    {
        if (PopupStoreSheet.Create(offer, onBuy, onCancel) is null)
            earlier.ShowStoreSheet(offer, onBuy, onCancel);
    }

    public void SetBattleEnemyName(string name)
    {
        if (GameManager.instance is { } root)
            root.BattleEnemyName = name;
    }
}

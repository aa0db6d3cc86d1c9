/*
 * Gives each backend operation of the game a method that fills a request record and names the
 * service function to call. Send stamps the record with the session data and passes it to
 * SendRequest, which encrypts and posts it; the success handler gets the decrypted JSON later, on
 * the main thread, and only if the reply's error code is OK. Handlers merge the reply's account
 * record first and then call back or open views, so whatever runs next sees the updated account.
 * An exception in a handler ends up in OnRequestFinish, which shows it in a popup.
 */
using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.Backend;

public sealed partial class HTTP
{
    /// <summary>
    /// The callback runs only after an OK reply has been merged; on a failure it is not called, so
    /// callers must not rely on it to release anything.
    /// </summary>
    public void AddToDeck(int deckIndex, string cardID, Action? callback) =>
        Send("AddToDeck", new AddToDeckRequest { deckIndex = deckIndex, cardID = cardID }, text => MergeThen<UpdateUserInfoResponse>(text, r => r.userInfo, callback));

    public void SwapToDeck(int deckIndex, string cardIDStart, string cardIDDest, Action? callback) =>
        Send("SwapToDeck", new SwapToDeckRequest { deckIndex = deckIndex, cardIDStart = cardIDStart, cardIDDest = cardIDDest },
            text => MergeThen<UpdateUserInfoResponse>(text, r => r.userInfo, callback));

    public void RemoveCardFromDeck(int deckIndex, string cardID, Action? callback) =>
        Send("RemoveCardFromDeck", new RemoveCardFromDeckRequest { deckIndex = deckIndex, cardID = cardID },
            text => MergeThen<UpdateUserInfoResponse>(text, r => r.userInfo, callback));

    public void UpgradeCard(string cardID, Action? callback) =>
        Send("UpgradeCard", new UpgradeCardRequest { ID = cardID }, text =>
        {
            // The merge must come before the lookup, so that card.Level below is the level after
            // the upgrade. The callback has also run by then.
            MergeThen<UpdateUserInfoResponse>(text, r => r.userInfo, callback);
            var card = UserInfo.listCards?.FirstOrDefault(c => c.ID == cardID);
            if (card?.Name is null)
            {
                Log.Warning($"The upgraded card {cardID} is not in the account; no analytics event.");
                return;
            }

            // The name joins card, event and level: a card named "Archer" now at level 3 gives
            // "ArcherUPGRADE_UNIT_LEVEL_3".
            AnalyticsManager.LogEvent(card.Name + nameof(AnalyticsManager.AnalyticsEvent.UPGRADE_UNIT_LEVEL_) + card.Level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                [new AnalyticsParameter("NameCard", card.Name)]);
        });

    public void UnlockSlotChest(int slot) =>
        Send("UnlockSlotChest", new UnlockSlotChestRequest { slot = slot }, text => MergeThen<UnlockSlotChestResponse>(text, r => r.userInfo, null));

    /// <summary>Opens a chest slot; <paramref name="vp"/> is the chest kind the reward popup shows (not sent).</summary>
    public void OpenSlotChest(int slot, bool useGem, VatPhamType_e vp) =>
        Send("OpenSlotChest", new OpenSlotChestRequest { slot = slot, useGem = useGem }, text =>
        {
            var reply = Read<OpenSlotChestResponse>(text);
            UpdateInfo(reply.userInfo);
            // A reply without rewards still opens the popup, with an empty list.
            Views.ShowRewards(reply.rewards ?? [], vp);
        });

    public void EndBattle(bool w) =>
        Send("EndBattle", new EndBattleRequest { win = w }, text =>
        {
            var reply = Read<EndBattleResponse>(text);
            // Merged before the result is shown, so the result screen opens over an account that
            // already includes the battle.
            UpdateInfo(reply.userInfo);
            Views.ShowBattleResult(reply);
        });

    public void DatTen(string displayName, Action? callback) =>
        Send("DatTen", new DatTenRequest { name = displayName }, text => MergeThen<UpdateUserInfoResponse>(text, r => r.userInfo, callback));

    public void ChangeName(string newName, Action? callback) =>
        Send("ChangeName", new ChangeNameRequest { newName = newName }, text => MergeThen<ChangeNameRespone>(text, r => r.userInfo, callback));

    public void OpenTreasure(VatPhamType_e vpType) =>
        Send("OpenTreasure", new OpenTreasureRequest { vpType = vpType }, text =>
        {
            var reply = Read<OpenTreasureRespone>(text);
            UpdateInfo(reply.UserInfo);
            // The offer is optional: without one the account is still merged, but no view opens.
            if (reply.Item is null)
                Log.Warning("The treasure reply has no offer.");
            else
                Views.ShowTreasureOffer(reply.Item, vpType);
        });

    /// <summary>
    /// The service function is OpenCardTreasure, not this method's name, and its reply has the same
    /// shape as that of OpenSlotChest.
    /// </summary>
    public void OpenTreasureReward(VatPhamType_e vpType) =>
        Send("OpenCardTreasure", new OpenCardTreasureRequest { vpType = vpType }, text =>
        {
            var reply = Read<OpenSlotChestResponse>(text);
            UpdateInfo(reply.userInfo);
            Views.ShowTreasureRewards(reply.rewards ?? []);
            // Logged last, so a purchase counts only once the reply has been read, merged and
            // shown.
            AnalyticsManager.LogEvent(nameof(AnalyticsManager.AnalyticsEvent.BUY_CHEST), [new AnalyticsParameter("NameChest", vpType.ToString())]);
        });

    public void CheckIAPProductReceipt(string packageName, string receipt) =>
        Send("CheckIAPProductReceipt", new PurchaseRequestBase { receipt = receipt, packageName = packageName, platform = "android" }, text =>
        {
            var reply = Read<PurchaseResponse>(text);
            UpdateInfo(reply.userInfo);
            // Other replies only merge the account. For a restored purchase, the reward is passed
            // as a callback to ConfirmPendingPurchase rather than given here.
            if (reply.isRestorePurchase)
                IAPManager.Instance?.ConfirmPendingPurchase(reply.transID, () => IAPManager.Reward(packageName), true);
        });

    public void OpenDailyDeal() =>
        Send("OpenDailyDeal", new DailyDealRequest(), text =>
        {
            var reply = Read<DailyDealResponse>(text);
            UpdateInfo(reply.userInfo);
            // Looks at the reply's own record, not the merged account, so a deal left from an
            // earlier reply is not shown as new.
            if (reply.userInfo?.dailyDeal is { } deal)
                Views.ShowDailyDeal(deal, reply.timeNow);
            else
                Log.Warning("The daily-deal reply has no deal.");
        });

    public void OpenDailyPack(string slotName) =>
        Send("OpenDailyPack", new OpenDailyPackRequest { slotName = slotName }, text =>
        {
            var reply = Read<OpenDailyPackResponse>(text);
            UpdateInfo(reply.userInfo);
            // The deal view is refreshed before the reward popup opens; the two parts of the reply
            // are independent, and either may be missing.
            if (reply.userInfo?.dailyDeal is { } dailyDeal)
                Views.RefreshDailyDeal(dailyDeal);
            // A deal without a name counts as no deal. The single item goes out as a one-element
            // list, with None because no chest was opened.
            if (reply.deal is { Name: not null } deal)
                Views.ShowRewards([new PhanThuongItem(deal.Name, deal.Sl, deal.lv, deal.Rarity)], VatPhamType_e.None);
            else
                Log.Warning("The daily-pack reply has no deal.");
        });

    public void ResetVictory(Action? callback) =>
        Send("ResetVictory", new ResetVictoryRequest(), text => MergeThen<ResetVictoryResponse>(text, r => r.userInfo, callback));

    /// <summary>
    /// Runs without the loading popup, so it does not cover the screen while a name is fetched; a
    /// reply without a name leaves the enemy's name unchanged.
    /// </summary>
    public void GetBotName() =>
        Send("GetBotName", new GetBotNameRequest(), text =>
        {
            var reply = Read<GetBotNameResponse>(text);
            if (reply.botName is not null)
                Views.SetBattleEnemyName(reply.botName);
        }, showLoadingPopup: false);

    /// <summary>
    /// Static, so callers need no client at hand; with no live instance nothing is sent. The reply
    /// is read only to check that it parses, and its account data is not merged.
    /// </summary>
    public static void SaveDataRunner(string data) =>
        Instance?.Send("SaveDataRunner", new SaveDataRunnerRequest { data = data }, text => Read<ExDataBase>(text));

    /// <summary>
    /// No failure callback is passed, so server error codes are handled by ReactToErrorCode alone.
    /// Every request sent here also takes over the single retry slot.
    /// </summary>
    private void Send(string requestName, RequestBase request, OnReceiveResponseSuccess onSuccess, bool showLoadingPopup = true)
    {
        // Stamping must precede the JSON conversion, which fixes the text: a retry re-sends that
        // same text, with the same request id and token.
        UpdateRequestBaseData(request);
        SendRequest(requestName, JsonMapper.ToJson(request), onSuccess, null, showLoadingPopup, LoadingLabel, true);
    }

    /// <summary>
    /// Reads, merges, then calls back; if the read throws, neither of the other steps runs. A null
    /// account record leaves the server clock as it was, and the callback still runs.
    /// </summary>
    private void MergeThen<TReply>(string text, Func<TReply, UserInfo?> record, Action? callback) where TReply : ExDataBase
    {
        UpdateInfo(record(Read<TReply>(text)));
        callback?.Invoke();
    }

    /// <summary>
    /// Throws instead of returning null, so handlers can use the reply unchecked; its members may
    /// still be null.
    /// </summary>
    private static TReply Read<TReply>(string text) where TReply : ExDataBase =>
        JsonMapper.FromJson<TReply>(text) ?? throw new InvalidDataException($"The reply is not a {typeof(TReply).Name}.");
}

using System.Security.Cryptography;
using Slime.Game.Backend;
using Slime.Server.Store;

namespace Slime.Server.Rules.Handlers;

/// <summary>
/// "CheckIAPProductReceipt": a desktop-store receipt whose signature holds under the store's public key, for a
/// configured gem pack, grants its gems once per transaction; a transaction already granted is confirmed again
/// without a second grant.
/// </summary>
public sealed class CheckIAPProductReceiptHandler(ECDsa storePublicKey) : RequestHandler<PurchaseRequestBase>
{
    public override string Name => "CheckIAPProductReceipt";

    protected override ExDataBase Handle(RequestContext context, PurchaseRequestBase request)
    {
        var receipt = DesktopStoreReceipt.Verify(request.receipt, storePublicKey);
        if (receipt is null || receipt.ProductId != request.packageName)
            throw new RequestRefused(ERROR_CODE.IAP_PACKAGE_NOT_TRUE);
        var pack = GameConfig.Store.GetGemPackByPackageName(receipt.ProductId)
            ?? throw new RequestRefused(ERROR_CODE.IAP_PACKAGE_NOT_TRUE);

        if (!context.Store.PurchaseExists(receipt.TransactionId))
        {
            context.Gamer.Gem += pack.GemReward;
            context.Store.RecordPurchase(receipt.TransactionId, context.RequiredAccount.Gid, receipt.ProductId, context.Now.Ticks);
        }

        return new PurchaseResponse { transID = receipt.TransactionId, isRestorePurchase = true, userInfo = context.Info };
    }
}

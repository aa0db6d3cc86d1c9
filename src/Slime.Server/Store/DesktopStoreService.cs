using System.Security.Cryptography;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.Core;

using Slime.Server.Rules;
using Slime.Server.Transport;

namespace Slime.Server.Store;

/// <summary>
/// The desktop store: there is no app store on the desktop, so the server process hosts one. The game's store sheet
/// asks it for a gem pack; it mints a transaction and answers a receipt signed with the store's private key, which
/// the game then hands to the backend's receipt check like any store's receipt. Nothing is charged: the desktop
/// store gives every purchase away.
/// </summary>
public sealed class DesktopStoreService(ECDsa signingKey, WireFormat wire, TimeProvider clock)
{
    public const string Route = "/" + DesktopStorePurchaseRequest.Route;

    /// <summary>Answers one purchase's form body with the reply's JSON; bad input is refused, never thrown.</summary>
    public string Purchase(string formBody)
    {
        var reply = Answer(formBody);
        Log.Info($"[store] purchase {(reply.ErrorCode == ERROR_CODE.OK ? reply.productId : reply.ErrorCode.ToString())}");
        return wire.WriteReply(reply);
    }

    private DesktopStorePurchaseReply Answer(string formBody)
    {
        DesktopStorePurchaseRequest? request;
        try
        {
            request = JsonMapper.FromJson<DesktopStorePurchaseRequest>(wire.DecodeRequest(formBody));
        }
        catch (Exception e) when (e is MalformedRequest or JsonMappingException)
        {
            return new DesktopStorePurchaseReply { ErrorCode = ERROR_CODE.INVALID_REQUEST };
        }

        if (request?.productId is not { } productId || GameConfig.Store.GetGemPackByPackageName(productId) is null)
            return new DesktopStorePurchaseReply { ErrorCode = ERROR_CODE.IAP_PACKAGE_NOT_TRUE };
        var transactionId = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var receipt = new DesktopStoreReceipt { ProductId = productId, TransactionId = transactionId, PurchaseTimeTicks = clock.GetUtcNow().UtcTicks };
        return new DesktopStorePurchaseReply { productId = productId, transactionId = transactionId, receipt = receipt.Sign(signingKey) };
    }
}

/*
 * Sends a store receipt to the backend and brings back the account; receipt and packageName must
 * be set, the other fields may keep their defaults.
 */
namespace Slime.Game.Backend;

/// <summary>"CheckIAPProductReceipt".</summary>
public class PurchaseRequestBase : RequestBase
{
    public DateTime puchaseTime;
    public required string? receipt;
    public string? transID;
    public string? password;
    public string? missingId;
    public string? orderId;
    public required string? packageName;
    public string? lang;
}

public class PurchaseResponse : ExDataBase
{
    public string? transID { get; set; }

    public bool isRestorePurchase;
    public UserInfo? userInfo;
}

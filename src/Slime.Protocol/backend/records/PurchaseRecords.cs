namespace Slime.Game.Backend;

/// <summary>"CheckIAPProductReceipt".</summary>
public class PurchaseRequestBase : RequestBase
{
    public DateTime puchaseTime;
    public string? receipt;
    public string? transID;
    public string? password;
    public string? missingId;
    public string? orderId;
    public string? packageName;
    public string? lang;
}

public class PurchaseResponse : ExDataBase
{
    public string? transID { get; set; }

    public bool isRestorePurchase;
    public UserInfo? userInfo;
}

namespace Slime.Game.Backend;

/// <summary>
/// A purchase asked of the desktop store, which the local server process hosts beside the backend (not a backend
/// request: it carries no session). Sent in the backend's wire format to <see cref="Route"/>.
/// </summary>
public sealed class DesktopStorePurchaseRequest
{
    public const string Route = "Store/Purchase";

    public required string? productId;
}

/// <summary>The desktop store's answer: a signed receipt and its transaction, or a refusal in the error code.</summary>
public sealed class DesktopStorePurchaseReply : ExDataBase
{
    public string? productId;
    public string? transactionId;
    public string? receipt;
}

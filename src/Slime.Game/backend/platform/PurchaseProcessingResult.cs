namespace Slime.Game.Backend;

/// <summary>The listener's answer to a completed purchase: delivered, or kept unconfirmed until it is.</summary>
public enum PurchaseProcessingResult
{
    Complete,
    Pending,
}

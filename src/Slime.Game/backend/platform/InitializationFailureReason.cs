/*
 * Reasons the store passes to its listener's OnInitializeFailed when starting fails.
 */
namespace Slime.Game.Backend;

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}

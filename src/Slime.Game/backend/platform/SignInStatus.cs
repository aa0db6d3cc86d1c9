namespace Slime.Game.Backend;

/// <summary>The answer of a game-services sign-in.</summary>
public enum SignInStatus
{
    Success,
    UiSignInRequired,
    Canceled,
    Failed,
    NotAvailable,
}

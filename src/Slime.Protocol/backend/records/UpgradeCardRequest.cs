/*
 * Asks to upgrade the card with this ID; UpdateUserInfoResponse brings back the account.
 */
namespace Slime.Game.Backend;

/// <summary>"UpgradeCard".</summary>
public class UpgradeCardRequest : RequestBase
{
    public required string? ID;
}

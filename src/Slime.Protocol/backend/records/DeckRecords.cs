/*
 * Carries the three deck edits, each giving a deck index and one or two card ids;
 * UpdateUserInfoResponse brings back the account.
 */
namespace Slime.Game.Backend;

/// <summary>"AddToDeck".</summary>
public class AddToDeckRequest : RequestBase
{
    public required int deckIndex;
    public required string? cardID;
}

/// <summary>"SwapToDeck".</summary>
public class SwapToDeckRequest : RequestBase
{
    public required int deckIndex;
    public required string? cardIDStart;
    public required string? cardIDDest;
}

/// <summary>"RemoveCardFromDeck".</summary>
public class RemoveCardFromDeckRequest : RequestBase
{
    public required int deckIndex;
    public required string? cardID;
}

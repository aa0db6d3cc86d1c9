namespace Slime.Game.Backend;

/// <summary>"AddToDeck".</summary>
public class AddToDeckRequest : RequestBase
{
    public int deckIndex;
    public string? cardID;
}

/// <summary>"SwapToDeck".</summary>
public class SwapToDeckRequest : RequestBase
{
    public int deckIndex;
    public string? cardIDStart;
    public string? cardIDDest;
}

/// <summary>"RemoveCardFromDeck".</summary>
public class RemoveCardFromDeckRequest : RequestBase
{
    public int deckIndex;
    public string? cardID;
}

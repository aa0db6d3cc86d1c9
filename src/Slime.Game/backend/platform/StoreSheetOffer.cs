namespace Slime.Game.Backend;

/// <summary>What the desktop store's sheet shows of a product before the player buys or cancels.</summary>
public sealed record StoreSheetOffer(string ProductId, string Name, string Price, int Gems);

namespace Slime.Game.Backend;

/// <summary>A product to register: its id, its id in the named store, and whether it can be bought again.</summary>
public sealed record ProductDefinition(string Id, string StoreSpecificId, bool Consumable);

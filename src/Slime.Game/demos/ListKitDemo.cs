using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus.Lists;

namespace Slime.Game.Demos;

/// <summary>
/// Fills the list-view kit's demonstration: a collection of 200 toys in a scrolling list and the same 200 as cards on
/// snapping pages, with the page shown and the item objects counted, so a person sees that the set stays small.
/// </summary>
public sealed class ListKitDemo : Component
{
    public const int EntryCount = 200;

    /// <summary>The toys the entries cycle through, as the card forms are named.</summary>
    private static readonly string[] Toys =
        ["Tank", "Plane", "Soldier", "Indian", "Bear", "Doll", "Dragon", "Fox", "Frankenstein", "King Kong", "Robot", "UFO"];

    private static readonly Color[] Rarities = [UiPalette.RarityCommon, UiPalette.RarityRare, UiPalette.RarityEpic, UiPalette.RarityLegend];

    public WrapList? rows;
    public WrapList? cards;
    public PageListCenter? pages;
    public UiLabel? pageLabel;
    public UiLabel? countLabel;

    /// <summary>One entry of the demonstration's collection.</summary>
    public sealed record Entry(int Number, string Toy, Color Rarity);

    public static IReadOnlyList<object?> Collection() =>
        [.. Enumerable.Range(0, EntryCount).Select(i => (object?)new Entry(i + 1, Toys[i % Toys.Length], Rarities[((i * i) + (i / 3)) % Rarities.Length]))];

    protected override void Start()
    {
        var collection = Collection();
        rows?.Create(collection, DrawRow, null, selectFirstItem: false);
        cards?.Create(collection, DrawCard, null, selectFirstItem: false);
        if (pages is not null)
            pages.onCenter = _ => ShowPage();
        if (cards is not null)
            cards.onChangePage = ShowPage;
        ShowPage();
    }

    protected override void Update()
    {
        if (countLabel is not null)
            countLabel.Text = $"Item objects: {rows?.ItemList.Count ?? 0} rows, {cards?.ItemList.Count ?? 0} cards for {EntryCount} entries each";
    }

    private void ShowPage()
    {
        if (pageLabel is not null && cards is not null)
            pageLabel.Text = $"Page {cards.CurrentPage + 1} / {cards.TotalPage}";
    }

    private static void DrawRow(SceneObject item, object? data)
    {
        if (data is not Entry entry)
            return;
        if (item.FindChild("Name")?.GetComponent<UiLabel>() is { } name)
            name.Text = $"#{entry.Number:000}  {entry.Toy}";
        if (item.FindChild("Gem")?.GetComponent<UiSprite>() is { } gem)
            gem.Color = entry.Rarity;
    }

    private static void DrawCard(SceneObject item, object? data)
    {
        if (data is not Entry entry)
            return;
        if (item.GetComponent<UiSprite>() is { } card)
            card.Color = entry.Rarity;
        if (item.FindChild("Number")?.GetComponent<UiLabel>() is { } number)
            number.Text = entry.Number.ToString("000");
        if (item.FindChild("Toy")?.GetComponent<UiLabel>() is { } toy)
            toy.Text = entry.Toy;
    }
}

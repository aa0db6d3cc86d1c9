using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>The deck page's helpers that act on the chosen deck tab.</summary>
public static class UIUtils
{
    /// <summary>The first active deck tab of the deck page whose toggle is on.</summary>
    public static DeckTabGrid? GetActiveDeckTab() =>
        UIDeckContainer.instance?.SceneObject.GetComponentsInChildren<DeckTabGrid>().FirstOrDefault(t => t.Toggle is { Value: true });

    /// <summary>
    /// Asks to exchange two cards of the chosen deck, <paramref name="it1"/>'s as the start and <paramref name="it2"/>'s
    /// as the destination; once the reply is in, <paramref name="it1"/> leaves swap mode. A failed request changes
    /// nothing, so swap mode stays on until the player leaves it.
    /// </summary>
    public static void SwapCardUIItem(UICardAvatarItem it1, UICardAvatarItem it2)
    {
        if (GetActiveDeckTab() is not { deckInfo: { } deck } || it1.Data?.ID is not { } start || it2.Data?.ID is not { } dest)
            return;
        HTTP.Instance?.SwapToDeck(deck.index, start, dest, it1.OnBtnUseSuccess);
    }
}

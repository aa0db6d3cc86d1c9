using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>A deck tab: the grid of the cards of the account's deck with this tab's number.</summary>
public sealed class DeckTabGrid : NetworkObject
{
    /// <summary>The deck number this tab shows (decks are numbered from 1; 0 is "no deck").</summary>
    public int index;

    public UiGrid? grid;

    /// <summary>The account's deck with this tab's number, or none.</summary>
    public UserInfo.Deck? deckInfo { get; private set; }

    public UiToggle? Toggle => GetComponent<UiToggle>();

    public override void SyncWithNetworkData()
    {
        var account = HTTP.Instance?.UserInfo;
        if (account?.listCards is not { } owned || grid is null || UIDeckContainer.instance is not { } page)
            return;
        deckInfo = account.listDecks?.FirstOrDefault(d => d.index == index);
        if (deckInfo is null)
            return;
        var ids = deckInfo.cards ?? [];
        page.FillCells(grid, ids.Count, (cell, i) =>
        {
            // A deck card the account no longer owns leaves its cell switched off rather than failing the redraw.
            var card = owned.FirstOrDefault(c => c.ID == ids[i]);
            if (card is null)
            {
                cell.SceneObject.SetActive(false);
                cell.ForgetCard();
                return;
            }

            cell.SetData(card);
        });
        grid.Reposition();
    }

    public void SetAllChildCanDrag(bool drag)
    {
        foreach (var cell in ActiveCells())
            cell.SetDragState(drag);
    }

    public int CountChild() => ActiveCells().Count;

    private List<UICardAvatarItem> ActiveCells() =>
        grid is null ? [] : [.. grid.SceneObject.Children.Where(c => c.ActiveSelf && !c.IsDestroyPending).Select(c => c.GetComponent<UICardAvatarItem>()).OfType<UICardAvatarItem>()];
}

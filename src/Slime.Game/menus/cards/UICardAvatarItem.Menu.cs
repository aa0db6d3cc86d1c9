using Slime.Engine;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

public sealed partial class UICardAvatarItem
{
    /// <summary>A tap on the cell: leaves swap mode, swaps with the card in swap mode, or opens or closes the menu.</summary>
    public void OnBtnThis()
    {
        if (clickUsing)
        {
            OnBtnUseSuccess();
            return;
        }

        var page = Page;
        if (page?.cardAvatarSelection is { IsClickUsing: true } swapping)
        {
            UIUtils.SwapCardUIItem(swapping, this);
            return;
        }

        foreach (var other in page?.ActiveCells() ?? [])
        {
            if (other != this)
                other.ShowMenu(false);
        }

        ShowMenu(!IsMenuOpen);
        UpdateButtons();
        if (page is not null)
            page.cardAvatarSelection = this;
    }

    /// <summary>Adds the card to the chosen deck, or starts swap mode when that deck is full.</summary>
    public void OnBtnUse()
    {
        if (UIUtils.GetActiveDeckTab() is { deckInfo: { } deck } tab && data?.ID is { } id)
        {
            if (tab.CountChild() < UIDeckContainer.CardsPerRow)
            {
                HTTP.Instance?.AddToDeck(deck.index, id, null);
            }
            else
            {
                hideItems = GetAllInCardCollectionIgnoreThis();
                foreach (var cell in hideItems)
                    cell.SceneObject.SetActive(false);
                Page?.RepositionGridCardCollection();
                tab.SetAllChildCanDrag(true);
                SetDragState(true);
                clickUsing = true;
            }
        }

        ShowMenu(false);
    }

    /// <summary>Leaves swap mode: the hidden cells come back and nothing can be dragged.</summary>
    public void OnBtnUseSuccess()
    {
        if (hideItems is null)
            return;
        foreach (var cell in hideItems)
        {
            if (cell.IsAlive())
                cell.SceneObject.SetActive(true);
        }

        Page?.RepositionGridCardCollection();
        hideItems = null;
        clickUsing = false;
        Page?.OffAllCardCanDrag();
    }

    public void OnBtnDeleteOutDeck()
    {
        if (UIUtils.GetActiveDeckTab() is { deckInfo: { } deck } && data?.ID is { } id)
            HTTP.Instance?.RemoveCardFromDeck(deck.index, id, null);
        ShowMenu(false);
    }

    public void OnBtnInfo()
    {
        PopupCardInfo.Create(this);
        ShowMenu(false);
    }

    /// <summary>After the reply has redrawn the page: the card popup closes and the upgrade popup shows the new stats.</summary>
    public void OnBtnUpgrade()
    {
        if (data?.ID is not { } id)
            return;
        HTTP.Instance?.UpgradeCard(id, () =>
        {
            if (!this.IsAlive())
                return;
            GetChiSoThayDoiNextL();
            PopupCardInfo.DestroyPopup();
            if (chisoList is not null && data is not null)
                PopupHeroUpgrade.Creat(data, chisoList);
        });
    }
}

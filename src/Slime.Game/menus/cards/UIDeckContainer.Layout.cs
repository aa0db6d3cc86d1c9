using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

public sealed partial class UIDeckContainer
{
    /// <summary>Cards to a row in both grids, whatever their own settings say.</summary>
    public const int CardsPerRow = 4;

    /// <summary>The background's room beyond the cells: headings and margins, more with the locked heading.</summary>
    public const int BackgroundMarginWithLocked = 340;
    public const int BackgroundMargin = 215;

    /// <summary>The scroll content's height with a background up to <see cref="BaseBackgroundHeight"/>.</summary>
    public const int BaseContentHeight = 1606;
    public const int BaseBackgroundHeight = 630;

    /// <summary>How far the locked group sits above where the collection's rows end.</summary>
    public const float LockedGroupLift = 60f;

    /// <summary>Places the locked group under the collection's rows and sizes the background and the scroll content.</summary>
    public void RepositionGridCardCollection()
    {
        if (gridCardCollection is null)
            return;
        gridCardCollection.Reposition();
        var rows = Rows(gridCardCollection.SceneObject.Children.Count(c => c.ActiveSelf && !c.IsDestroyPending));
        var lockedRows = gridCardLocked is null ? 0 : Rows(gridCardLocked.SceneObject.Children.Count(c => c.ActiveSelf && !c.IsDestroyPending && c.GetComponent<UICardLockedItem>() is not null));
        if (lockedGroup is not null)
        {
            var y = gridCardCollection.Transform.LocalPosition.Y;
            lockedGroup.Transform.LocalPosition = new Vector3(0f, y + LockedGroupLift - (gridCardCollection.CellHeight * rows), 0f);
            lockedGroup.SetActive(lockedRows > 0);
        }

        if (bgCardCollection is null)
            return;
        var lockedHeight = gridCardLocked is null ? 0f : gridCardLocked.CellHeight * lockedRows;
        var margin = lockedRows > 0 ? BackgroundMarginWithLocked : BackgroundMargin;
        bgCardCollection.Height = (int)((gridCardCollection.CellHeight * rows) + lockedHeight + margin);
        if (containerScrollView?.SceneObject.GetComponent<UiWidget>() is { } content)
            content.Height = bgCardCollection.Height > BaseBackgroundHeight ? (int)(BaseContentHeight + bgCardCollection.Height - BaseBackgroundHeight) : BaseContentHeight;
    }

    private static int Rows(int cells) => (cells + CardsPerRow - 1) / CardsPerRow;
}

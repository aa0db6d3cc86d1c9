using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Game.Menus;

/// <summary>
/// The deck page (the main screen's CARDS page): the deck tabs, and below them the collection of owned cards that the
/// chosen deck does not hold, followed by the locked cards with the arena that unlocks them. Redrawn from the account
/// after every reply.
/// </summary>
public sealed partial class UIDeckContainer : NetworkObject
{
    public const string JumpTrigger = "Jump";
    public const string CellName = "Card";

    /// <summary>Seconds between two jumps of the page's slime.</summary>
    public const float JumpInterval = 3f;

    private static readonly WorldLocal<UIDeckContainer> Instances = new();
    private UICardAvatarItem? _selection;

    /// <summary>Kept switched off except while cells are made; copies come from <see cref="cellTemplatePath"/>.</summary>
    public SceneObject? UICardAvatarItemTemplate;

    public SceneObject? UICardLockedItemTemplate;
    public string? cellTemplatePath;
    public string? lockedCellTemplatePath;
    public UiGrid? gridCardCollection;
    public UiGrid? gridCardLocked;
    public SceneObject? lockedGroup;
    public UiSprite? bgCardCollection;
    public Transform? containerScrollView;
    public UiLabel? totalCardLb;
    public UiLabel? slimeHealthPoint;
    public Animator? slime2DAnim;
    public float timerSlime2DJumping;

    /// <summary>The deck number of the tab last chosen.</summary>
    public int tabIndexCur;

    /// <summary>The first deck page that woke in this world.</summary>
    public static UIDeckContainer? instance => Singleton.Live(Instances);

    /// <summary>The cell whose menu was opened last; none once its object is gone.</summary>
    public UICardAvatarItem? cardAvatarSelection
    {
        get => _selection.IsAlive() ? _selection : null;
        set => _selection = value;
    }

    protected override void Awake()
    {
        base.Awake();
        if (instance is null)
            Instances.Value = this;
    }

    protected override void Update()
    {
        timerSlime2DJumping += Time.DeltaTime;
        if (timerSlime2DJumping < JumpInterval)
            return;
        timerSlime2DJumping = 0f;
        slime2DAnim?.SetTrigger(JumpTrigger);
    }

    public override void SyncWithNetworkData()
    {
        var account = HTTP.Instance?.UserInfo;
        if (account?.listCards is not { } owned || gridCardCollection is null)
            return;
        FillCells(gridCardCollection, owned.Count, (cell, i) => cell.SetData(owned[i]));
        RefreshCardCollection(tabIndexCur);
        if (totalCardLb is not null)
            totalCardLb.Text = owned.Count.ToString(CultureInfo.InvariantCulture) + "/" + ConfigManager.instance.GetSoLuongMyCard().ToString(CultureInfo.InvariantCulture);
        FillLocked(LockedCards(owned));
        RepositionGridCardCollection();
        if (slimeHealthPoint is not null && account.gamer is { } gamer)
            slimeHealthPoint.Text = gamer.HPSlime.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Shows in the collection only the cards that the deck numbered <paramref name="tabIndex"/> does not hold.</summary>
    public void RefreshCardCollection(int tabIndex)
    {
        if (HTTP.Instance?.UserInfo.listDecks?.FirstOrDefault(d => d.index == tabIndex) is not { cards: { } ids } || gridCardCollection is null)
            return;
        foreach (var cell in CellsOf(gridCardCollection))
        {
            if (cell.Data?.ID is { } id)
                cell.SceneObject.SetActive(!ids.Contains(id));
        }

        RepositionGridCardCollection();
    }

    /// <summary>Bound to the change list of every deck tab's toggle.</summary>
    public void OnValueChange()
    {
        if (HTTP.Instance?.UserInfo.listDecks is null || UiToggle.Current is not { Value: true } toggle)
            return;
        if (toggle.GetComponent<DeckTabGrid>() is { } tab)
        {
            tabIndexCur = tab.index;
            RefreshCardCollection(tab.index);
        }

        OffAllItemHandOver();
    }

    /// <summary>The deck number of the first switched-on deck tab that has a deck; 0 when none.</summary>
    public int GetDeckIndexSelection() =>
        SceneObject.GetComponentsInChildren<DeckTabGrid>().FirstOrDefault(t => t.deckInfo is not null && t.Toggle is { Value: true })?.deckInfo?.index ?? 0;

    public void OffAllItemHandOver() => cardAvatarSelection?.ShowMenu(false);

    /// <summary>
    /// Leaves swap mode and forgets the selection; the bottom bar calls it on every tab change. The selection's menu
    /// closes first, since the main screen's own closing step that follows no longer knows the selection.
    /// </summary>
    public void OnCardCollectionClick()
    {
        OffAllItemHandOver();
        if (cardAvatarSelection is { IsClickUsing: true } swapping)
            swapping.OnBtnUseSuccess();
        cardAvatarSelection = null;
        OffAllCardCanDrag();
    }

    public void OffAllCardCanDrag()
    {
        foreach (var cell in ActiveCells())
            cell.SetDragState(false);
    }

    /// <summary>Every active cell of the page, in the collection and in the deck tabs.</summary>
    public List<UICardAvatarItem> ActiveCells() => SceneObject.GetComponentsInChildren<UICardAvatarItem>();

    /// <summary>The cells of a grid, switched on or not, in hierarchy order.</summary>
    public static List<UICardAvatarItem> CellsOf(UiGrid grid) =>
        [.. grid.SceneObject.Children.Where(c => !c.IsDestroyPending).Select(c => c.GetComponent<UICardAvatarItem>()).OfType<UICardAvatarItem>()];

    /// <summary>
    /// Reuses a grid's cells by position for <paramref name="count"/> entries: the first ones switched on and filled,
    /// the rest switched off, and copies of the cell template made for the entries beyond them.
    /// </summary>
    public void FillCells(UiGrid grid, int count, Action<UICardAvatarItem, int> fill)
    {
        UICardAvatarItemTemplate?.SetActive(true);
        var cells = CellsOf(grid);
        for (var i = 0; i < cells.Count; i++)
        {
            cells[i].SceneObject.SetActive(i < count);
            if (i < count)
                fill(cells[i], i);
            else
                cells[i].ForgetCard();
        }

        for (var i = cells.Count; i < count; i++)
        {
            if (CellCopy<UICardAvatarItem>(cellTemplatePath, grid) is not { } cell)
                continue;
            // Named by place, as cells are reused by place: "Card0" is a grid's first cell.
            cell.SceneObject.Name = CellName + i.ToString(CultureInfo.InvariantCulture);
            fill(cell, i);
        }

        grid.Reposition();
        UICardAvatarItemTemplate?.SetActive(false);
    }

    /// <summary>The card configurations, in the store's order, that are not summons and that the account does not own.</summary>
    private static List<CardConfig> LockedCards(List<UserInfo.Card> owned) =>
        [.. ConfigManager.instance.m_dicCards.Values.Where(c => !c.summon && !owned.Any(o => o.Name == c.name))];

    private void FillLocked(List<CardConfig> locked)
    {
        if (gridCardLocked is null)
            return;
        UICardLockedItemTemplate?.SetActive(true);
        var faces = gridCardLocked.SceneObject.Children.Where(c => !c.IsDestroyPending).Select(c => c.GetComponent<UICardAvatar>()).OfType<UICardAvatar>().ToList();
        for (var k = 0; k < faces.Count; k++)
        {
            faces[k].SceneObject.SetActive(k < locked.Count);
            if (k < locked.Count)
                faces[k].SetData(locked[k]);
        }

        for (var k = faces.Count; k < locked.Count; k++)
        {
            if (CellCopy<UICardAvatar>(lockedCellTemplatePath, gridCardLocked) is not { } face)
                continue;
            face.SceneObject.Name = CellName + k.ToString(CultureInfo.InvariantCulture);
            face.SetData(locked[k]);
        }
        gridCardLocked.Reposition();
        UICardLockedItemTemplate?.SetActive(false);
    }

    private static T? CellCopy<T>(string? templatePath, UiGrid grid) where T : Component
    {
        if (templatePath is null || Resources.Instantiate(templatePath, grid.SceneObject) is not { } obj)
            return null;
        obj.Transform.LocalScale = System.Numerics.Vector3.One;
        if (obj.GetComponent<T>() is { } cell)
            return cell;
        Log.Error($"The deck page's cell template '{templatePath}' has no {typeof(T).Name}.");
        obj.Destroy();
        return null;
    }
}

using System.Globalization;
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Game.Menus;

/// <summary>
/// A cell of the collection or of a deck tab: the card's face, and its menu (use, remove, info or upgrade) that a tap
/// opens. Using a card with a full deck enters swap mode: the other collection cells hide and the deck's cards may be
/// tapped or dragged to exchange with it.
/// </summary>
public sealed partial class UICardAvatarItem : Component
{
    /// <summary>The highest card level whose upgrade still lists stat rows.</summary>
    public const int LastLevelWithRows = 12;

    public UserInfo.Card? data;
    public UICardAvatar? cardAvatar;
    public SceneObject? cardAvatarHover;
    public UICardAvatar? cardAvatarClone;
    public SceneObject? btnUseInDeck;
    public SceneObject? btnDeleteOutDeck;
    public SceneObject? btnInFo;
    public SceneObject? btnUpgrade;
    public UiLabel? lbUpgradePrice;
    public List<Stat>? chisoList;
    public List<UICardAvatarItem>? hideItems;
    public bool clickUsing;

    public UserInfo.Card? Data => data;

    /// <summary>This cell is in swap mode.</summary>
    public bool IsClickUsing => clickUsing;

    public bool IsMenuOpen => cardAvatarHover is { ActiveSelf: true };

    private static UIDeckContainer? Page => UIDeckContainer.instance;

    protected override void Awake()
    {
        cardAvatar?.SceneObject.SetActive(true);
        ShowMenu(false);
        SetDragState(false);
    }

    public void SetData(UserInfo.Card card)
    {
        data = card;
        if (CardLevels.Config(card) is { summon: true })
        {
            DestroyCardItem();
            return;
        }

        cardAvatar?.SetData(card);
        cardAvatarClone?.SetData(card);
        cardAvatar?.SceneObject.SetActive(true);
        ShowMenu(false);
        UpdateButtons();
        ShowHoverUpgrade(card);
        SetDragState(false);
        clickUsing = false;
    }

    public void DestroyCardItem() => SceneObject.Destroy();

    /// <summary>
    /// A switched-off cell lets go of its card, so that a later filter of the collection (which shows every cell that
    /// holds a card outside the deck) cannot bring back a card the account no longer has.
    /// </summary>
    public void ForgetCard() => data = null;

    public void ShowMenu(bool open) => cardAvatarHover?.SetActive(open);

    /// <summary>While draggable the cell wobbles; switched off, it is back at its own size.</summary>
    public void SetDragState(bool drag)
    {
        if (GetComponent<CardDragDropItem>() is { } dragItem)
            dragItem.Enabled = drag;
        if (GetComponent<TweenScale>() is { } wobble)
            wobble.Enabled = drag;
        if (!drag)
            Transform.LocalScale = Vector3.One;
    }

    /// <summary>Use or remove, by whether the chosen deck holds the card; with no deck chosen both stay as they are.</summary>
    public void UpdateButtons()
    {
        if (data?.ID is not { } id || Page?.GetDeckIndexSelection() is not (> 0 and var deck))
            return;
        var inDeck = HTTP.Instance?.UserInfo.CheckCardIDInDecks(deck, id) ?? false;
        btnUseInDeck?.SetActive(!inDeck);
        btnDeleteOutDeck?.SetActive(inDeck);
    }

    /// <summary>The upgrade button in place of the info button once enough copies are in; its price red while gold is short.</summary>
    public void ShowHoverUpgrade(UserInfo.Card card)
    {
        var next = CardLevels.NextUpgrade(card);
        var ready = next is not null && card.SoThe >= next.theRequire;
        btnInFo?.SetActive(!ready);
        btnUpgrade?.SetActive(ready);
        if (!ready || lbUpgradePrice is null)
            return;
        lbUpgradePrice.Text = next!.goldRequire.ToString(CultureInfo.InvariantCulture);
        var gold = HTTP.Instance?.UserInfo.gamer?.Gold ?? 0;
        lbUpgradePrice.Color = gold >= next.goldRequire ? Color.White : UiPalette.Danger;
    }

    /// <summary>Every active collection cell that holds another card than this one.</summary>
    public List<UICardAvatarItem> GetAllInCardCollectionIgnoreThis() =>
        Page?.gridCardCollection is not { } grid ? [] :
            [.. UIDeckContainer.CellsOf(grid).Where(c => c.SceneObject.ActiveSelf && c.data is not null && c.data.ID != data?.ID)];

    /// <summary>
    /// The upgrade popup's rows from the card's level <c>L</c> at this moment: the stats of <c>L + 1</c> beside those
    /// of <c>L + 2</c>; at level 12 the level's own stats with no next value; above it the rows are left as they were.
    /// </summary>
    public void GetChiSoThayDoiNextL()
    {
        if (data?.Name is not { } name || data.Level > LastLevelWithRows)
            return;
        chisoList ??= [];
        chisoList.Clear();
        var config = ConfigManager.instance;
        var level = data.Level;
        if (level + 1 > LastLevelWithRows)
        {
            AddRows(config.GetCardByLevel(name, level), null);
            return;
        }

        AddRows(config.GetCardByLevel(name, level + 1), config.GetCardByLevel(name, level + 2));
    }

    /// <summary>A level row the configuration lacks adds no row (and a missing next row reads as no next value).</summary>
    private void AddRows(CardConfig.Card? current, CardConfig.Card? next)
    {
        if (current is null)
            return;
        chisoList!.Add(new Stat("damage", "Damage", current.satThuong, next?.satThuong ?? Stat.NoNextValue));
        chisoList.Add(new Stat("armor", "Armor", current.giap, next?.giap ?? Stat.NoNextValue));
        chisoList.Add(new Stat("range", "Range", current.tocDanh, next?.tocDanh ?? Stat.NoNextValue));
    }
}

using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>The battle page: the chest slots, the player's cups and name, redrawn from the account record.</summary>
public sealed class UIBattlePanel : NetworkObject
{
    private static readonly WorldLocal<UIBattlePanel> Instances = new();

    public UiGrid? grid;
    public UiLabel? lbCupValue;
    public UiLabel? lbPlayerName;
    public Transform? btnMatchMaking;
    public Transform? btnSlotchest1;

    /// <summary>The newest live battle page.</summary>
    public static UIBattlePanel? instance => Singleton.Live(Instances);

    /// <summary>A newer battle page replaces the one before, whose object goes.</summary>
    protected override void Awake()
    {
        base.Awake();
        if (instance is { } older && older != this)
            older.SceneObject.Destroy();
        Instances.Value = this;
    }

    /// <summary>
    /// Gives each cell its slot record. A cell without one (the account holds fewer slots than the grid has cells)
    /// is switched off, so it neither shows nor offers a slot the account does not have; it comes back when the
    /// slot does. Without a chest list nothing on the page changes.
    /// </summary>
    public override void SyncWithNetworkData()
    {
        if (HTTP.Instance?.UserInfo is not { slotChest.chests: { } chests } info)
            return;
        var cells = grid?.SceneObject.GetComponentsInChildren<UISlotChestItem>(includeInactive: true) ?? [];
        for (var i = 0; i < cells.Count; i++)
        {
            var record = i < chests.Count ? chests[i] : null;
            cells[i].SceneObject.SetActive(record is not null);
            if (record is not null)
                cells[i].SetData(i, record);
        }

        grid?.Reposition();
        if (lbCupValue is not null)
            lbCupValue.Text = (info.gamer?.cup ?? 0).ToString(CultureInfo.InvariantCulture);
        if (lbPlayerName is not null)
            lbPlayerName.Text = info.gamer?.Name ?? "";
    }

    /// <summary>The player block: opens the profile, as the top bar's profile button does.</summary>
    public void OnPlayerContainer() => PopupProfile.Create();

    /// <summary>The history button: not there yet, and says so.</summary>
    public void OnBtnHistory() => PopupConfirm.Create("Comming soon");
}

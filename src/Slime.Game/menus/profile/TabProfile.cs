using System.Globalization;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Game.Menus;

/// <summary>
/// The profile tab: the arena with its rank icon and progress, cups, name, victories, defeats, win rate and highest
/// trophies, all as the server last sent them; it offers a rename and a reset of the battle statistics.
/// </summary>
public sealed class TabProfile : NetworkObject
{
    public const string ConfirmResetKey = "ConfirmResetWinrate";

    public UiLabel? lbRank;
    public UiLabel? lbRankPoint;
    public UiLabel? lbID;
    public UiLabel? lbVictory;
    public UiLabel? lbDefeat;
    public UiLabel? lbWinrate;
    public UiLabel? lbHighestTrop;
    public UiProgressBar? m_rankSl;
    public UiSprite? m_rankIcon;

    /// <summary>Without a profile in the account the tab keeps what it showed.</summary>
    public override void SyncWithNetworkData()
    {
        base.SyncWithNetworkData();
        LoadProfile();
    }

    public void LoadProfile()
    {
        if (HTTP.Instance?.UserInfo.gamer is not { } g)
            return;
        var arena = Number(g.arena);
        SetText(lbRank, "Arena " + arena);
        if (m_rankIcon is not null)
            m_rankIcon.SpriteName = "Rank" + arena;
        SetText(lbRankPoint, Number(g.cup));
        SetText(lbID, g.Name ?? "");
        SetText(lbVictory, Number(g.VictoryBattle));
        SetText(lbDefeat, Number(g.DefeatBattle));
        SetText(lbHighestTrop, Number(g.HighestTrophy));
        SetText(lbWinrate, Number(g.Winrate) + "%");
        if (m_rankSl is not null)
            m_rankSl.Value = ArenaProgress.Share(g.arena, g.cup, ConfigManager.instance.otherCfg?.cupUnlockArenaConfigs);
    }

    /// <summary>The change-name button: the rename popup sends "ChangeName", whose reply redraws this tab.</summary>
    public void OnChangeName() => PopUpChangeName.Create(null);

    /// <summary>
    /// The reset button asks first; only the message's OK sends "ResetVictory" (its close button backs out), and the
    /// reply redraws this tab.
    /// </summary>
    public void OnResetVitory() =>
        PopupConfirm.Create(Localization.Get(ConfirmResetKey), () => HTTP.Instance?.ResetVictory(null));

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static void SetText(UiLabel? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}

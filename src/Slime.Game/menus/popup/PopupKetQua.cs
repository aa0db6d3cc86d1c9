using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.Battle;

namespace Slime.Game.Menus;

/// <summary>
/// The battle result: win or loss, both players' names, the cups won or lost, and the gold and chest a win brings, as
/// the server's reply has them. It lives under the persistent popup container, so it stays over the menu that the
/// end of the battle returns to, until its close button.
/// </summary>
public sealed class PopupKetQua : Component
{
    public const string Template = "PopupKetQua";

    private static readonly WorldLocal<PopupKetQua> Instances = new();

    public Action? actionOK;
    public SceneObject? winGr;
    public SceneObject? loseGr;
    public UiLabel? lbMyName;
    public UiLabel? lbEnemyName;
    public UiLabel? lbMyName2;
    public UiLabel? lbEnemyName2;
    public UiLabel? lbRewardGold;
    public UiLabel? lbCup;
    public UiLabel? lbCup2;
    public UiSprite? lbRewardChestType;
    public UiGrid? grid;
    public SceneObject? lbRewardChestGroup;
    public SceneObject? lbRewardGoldGroup;

    public static PopupKetQua? instance => Singleton.Live(Instances);

    public static PopupKetQua? Create(EndBattleResponse response, Action? actionOK)
    {
        ArgumentNullException.ThrowIfNull(response);
        var popup = Popups.Reopen(Instances, Template, PopupPlacement.Container);
        if (popup is null)
            return null;
        popup.actionOK = actionOK;
        popup.Show(response);
        return popup;
    }

    public static void DestroyPopup() => Popups.CloseHeld(Instances);

    /// <summary>Runs the action, if any, then closes.</summary>
    public void OnBtnClose()
    {
        actionOK?.Invoke();
        Singleton.Release(Instances, this);
        Popups.Close(this);
    }

    private void Show(EndBattleResponse response)
    {
        winGr?.SetActive(response.win);
        loseGr?.SetActive(!response.win);
        AnalyticsManager.LogEvent((response.win ? AnalyticsManager.AnalyticsEvent.WIN_BATTLE : AnalyticsManager.AnalyticsEvent.LOSE_BATTLE).ToString(), []);
        var myName = HTTP.Instance?.UserInfo.gamer?.Name ?? "";
        var enemyName = GameManager.instance?.BattleEnemyName ?? "";
        foreach (var label in (UiLabel?[])[lbMyName, lbMyName2])
            label?.Text = myName;
        foreach (var label in (UiLabel?[])[lbEnemyName, lbEnemyName2])
            label?.Text = enemyName;
        lbRewardGoldGroup?.SetActive(response.rwGold > 0);
        lbRewardGold?.Text = response.rwGold.ToString(CultureInfo.InvariantCulture);
        lbRewardChestType?.SpriteName = response.rwChest.ToString();
        lbRewardChestGroup?.SetActive(response.rwChest != VatPhamType_e.None);
        grid?.Reposition();
        var cups = response.cup.ToString(CultureInfo.InvariantCulture);
        if (response.win)
            lbCup?.Text = "+" + cups;
        else
            lbCup2?.Text = "-" + cups;
    }
}

using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Game.Menus;

/// <summary>The top bar: gold, gems, level and experience; it runs the player's level step and opens the level-up popup.</summary>
public sealed class GadgetPanelTop : NetworkObject
{
    private static readonly WorldLocal<GadgetPanelTop> Instances = new();

    public UiLabel? lbGoldValue;
    public UiLabel? lbGemValue;
    public UiLabel? lbLevelValue;
    public UiProgressBar? expBar;

    public static GadgetPanelTop? Instance => Singleton.Live(Instances);

    protected override void Awake()
    {
        base.Awake();
        Instances.Value = this;
    }

    /// <summary>
    /// Shows gold, gems and level, runs the level step on the held profile (opening the level-up popup when a level
    /// was gained) and fills the experience bar toward the next level.
    /// </summary>
    public override void SyncWithNetworkData()
    {
        if (HTTP.Instance?.UserInfo.gamer is not { } g)
            return;
        SetNumber(lbGoldValue, g.Gold);
        SetNumber(lbGemValue, g.Gem);
        SetNumber(lbLevelValue, g.Level);
        var levels = ConfigManager.instance.otherCfg?.playerLevels ?? [];
        g.CheckLevelUp(levels);
        if (g.HasLevelUp && LevelRow(levels, g.Level) is { } reached)
        {
            PopupLevelUp.Creat(reached, LevelRow(levels, g.Level + 1));
            AnalyticsManager.LogEvent("SLIME_LEVEL_UP_" + g.Level.ToString(CultureInfo.InvariantCulture));
        }

        if (expBar is not null)
            expBar.Value = ExpShare(g, levels);
    }

    /// <summary>
    /// The share of the next level's experience gathered; full at the last level, and full too when the table has no
    /// usable row for the next level (rather than failing or dividing by zero).
    /// </summary>
    public static float ExpShare(UserInfo.Gamer g, IReadOnlyList<OtherConfig.PlayerLevel> levels)
    {
        if (g.Level >= levels.Count || LevelRow(levels, g.Level + 1) is not { exp: > 0 } next)
            return 1f;
        return (float)g.Exp / next.exp;
    }

    private static OtherConfig.PlayerLevel? LevelRow(IReadOnlyList<OtherConfig.PlayerLevel> levels, int level) =>
        levels.FirstOrDefault(l => l is not null && l.level == level);

    private static void SetNumber(UiLabel? label, long value)
    {
        if (label is not null)
            label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The profile button.</summary>
    public void BtnProfile() => PopupProfile.Create();

    /// <summary>The gems counter: switches the shop tab on, which brings the shop page forward.</summary>
    public void OnGemGroup()
    {
        if (MainScreen.Instance?.btnShop is { } shop)
            shop.Value = true;
    }
}

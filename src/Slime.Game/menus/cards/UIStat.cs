using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>One stat row: an icon, a caption, the value and, when there is one, the gain of the next level.</summary>
public sealed class UIStat : Component
{
    public const string IconPrefix = "icon_";

    public UiSprite? m_icon;
    public UiLabel? m_desc;
    public UiLabel? m_chisoCur;
    public SceneObject? m_labelUpgrade;
    public UiLabel? m_upgradeStat;

    /// <summary>A stat as the rows show it: up to 7 significant digits, no trailing zeros (2 for 2.0, 1.5 for 1.5).</summary>
    public static string Number(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public void Setting(string spriteName, string descTxt, float chisoCur)
    {
        if (m_icon is not null)
            m_icon.SpriteName = IconPrefix + spriteName;
        if (m_desc is not null)
            m_desc.Text = descTxt;
        if (m_chisoCur is not null)
            m_chisoCur.Text = Number(chisoCur);
    }

    /// <summary>A gain of 0 or less (a shorter attack interval, say) is not shown.</summary>
    public void ShowChisoNextL(float statUpNextLevel)
    {
        if (statUpNextLevel <= 0f)
        {
            HidenChisoNextL();
            return;
        }

        if (m_labelUpgrade is null)
            return;
        m_labelUpgrade.SetActive(true);
        m_upgradeStat ??= m_labelUpgrade.GetComponentsInChildren<UiLabel>(includeInactive: true).FirstOrDefault();
        if (m_upgradeStat is not null)
            m_upgradeStat.Text = "+" + Number(statUpNextLevel);
    }

    public void HidenChisoNextL()
    {
        m_labelUpgrade?.SetActive(false);
        if (m_upgradeStat is not null)
            m_upgradeStat.Text = "+";
    }
}

/*
 * Presents the result of an upgrade. Creat obtains the popup and passes the card and its stat rows
 * to SetData, which fills the face and name, instantiates one UIStat row per Stat under the grid,
 * and lays the grid out last, once the rows exist.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;

namespace Slime.Game.Menus;

/// <summary>The popup after an upgrade: the card's face and name and one row per stat, with its gain when there is one.</summary>
public sealed class PopupHeroUpgrade : Component
{
    public const string Template = "PopupHeroUpgrade";

    private static readonly WorldLocal<PopupHeroUpgrade> Instances = new();

    public UICardAvatar? m_cardAvatar;
    public UiLabel? m_nameCharacter;
    public Transform? m_gridChiSo;

    /// <summary>The template path of a stat row, copied once per row.</summary>
    public string? m_chisoTemplate;

    public static PopupHeroUpgrade? instance => Singleton.Live(Instances);

    public static PopupHeroUpgrade? Creat(UserInfo.Card data, List<Stat> chisoList)
    {
        var popup = Popups.Reopen(Instances, Template, PopupPlacement.Add);
        if (popup is null)
            return null;
        popup.SetData(data, chisoList);
        return popup;
    }

    public static void DestroyPopup() => Popups.CloseHeld(Instances);

    public void OnCloseBtn() => DestroyPopup();

    public void SetData(UserInfo.Card data, List<Stat> rows)
    {
        m_cardAvatar?.SetData(data);
        if (m_nameCharacter is not null)
            m_nameCharacter.Text = Localization.Get(data.Name ?? "");
        // Without a grid or template the face and name still show, only the rows are left out.
        if (m_gridChiSo is null || m_chisoTemplate is null)
            return;
        foreach (var stat in rows)
        {
            // A template that yields no UIStat skips that stat and the loop goes on.
            if (Resources.Instantiate(m_chisoTemplate, m_gridChiSo.SceneObject)?.GetComponent<UIStat>() is not { } row)
                continue;
            row.SceneObject.SetActive(true);
            row.Setting(stat.Name, stat.SpriteName, stat.ChisoCur);
            // Passes the difference, not the next value: 100 rising to 120 gives 20. A row marked
            // NoNextValue gives a negative number, so a current value of 100 passes -101.
            row.ShowChisoNextL(stat.ChisoNextLevel - stat.ChisoCur);
        }

        m_gridChiSo.SceneObject.GetComponent<UiLayout>()?.Reposition();
    }
}

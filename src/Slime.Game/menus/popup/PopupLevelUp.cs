using System.Globalization;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.USEJSON;

namespace Slime.Game.Menus;

/// <summary>The level-up popup: the new level, the slime's health gained, and what the next level will add.</summary>
public sealed class PopupLevelUp : Component
{
    public const string Template = "PopupLevelUp";
    public const string MaxLevelKey = "MaxLevel";

    private static readonly WorldLocal<PopupLevelUp> Instances = new();

    public UiLabel? m_lbLevel;
    public UiLabel? m_lbHP;
    public UiLabel? m_lbHPNextL;

    public static PopupLevelUp? Instance => Singleton.Live(Instances);

    public static void Creat(OtherConfig.PlayerLevel dataL, OtherConfig.PlayerLevel? dataNextL)
    {
        DestroyPopup();
        var popup = Popups.Create<PopupLevelUp>(Template, PopupPlacement.ContainerAsTemplate);
        if (popup is null)
            return;
        Instances.Value = popup;
        popup.SetData(dataL, dataNextL);
    }

    public static void DestroyPopup() => Popups.Close(Instances.Value);

    /// <summary>At the last configured level there is no next one: its line says so instead of failing.</summary>
    public void SetData(OtherConfig.PlayerLevel dataL, OtherConfig.PlayerLevel? dataNextL)
    {
        if (m_lbLevel is not null)
            m_lbLevel.Text = dataL.level.ToString(CultureInfo.InvariantCulture);
        if (m_lbHP is not null)
            m_lbHP.Text = dataL.hpSlim.ToString(CultureInfo.InvariantCulture);
        if (m_lbHPNextL is not null)
            m_lbHPNextL.Text = dataNextL is null ? Localization.Get(MaxLevelKey) : "+" + dataNextL.hpSlim.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The close button.</summary>
    public void OnClose() => DestroyPopup();
}

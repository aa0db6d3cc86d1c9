using Slime.Engine;

namespace Slime.Game.Menus;

/// <summary>The profile popup: its template's tabs (profile, friends, inbox) fill themselves.</summary>
public sealed class PopupProfile : Component
{
    public const string Template = "PopupPlayerProfile";

    private static readonly WorldLocal<PopupProfile> Instances = new();

    /// <summary>The open profile popup; none once it is closed.</summary>
    public static PopupProfile? Instance => Singleton.Live(Instances);

    /// <summary>Opens the profile where its template places it, replacing an open one.</summary>
    public static void Create()
    {
        DestroyPopup();
        if (Popups.Create<PopupProfile>(Template, PopupPlacement.ContainerAsTemplate) is { } popup)
            Instances.Value = popup;
    }

    public static void DestroyPopup() => Popups.Close(Instances.Value);

    /// <summary>The close button.</summary>
    public void OnCloseBtn() => DestroyPopup();
}

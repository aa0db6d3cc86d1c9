using Slime.Engine;

namespace Slime.Game.Menus;

/// <summary>The player's profile over the menus; its template's profile view fills itself from the account.</summary>
public sealed class PopupProfile : Component
{
    public const string Template = "PopupPlayerProfile";

    private static readonly WorldLocal<PopupProfile> Instances = new();

    public static PopupProfile? Instance => Singleton.Live(Instances);

    public static void Create()
    {
        DestroyPopup();
        Instances.Value = Popups.Create<PopupProfile>(Template, PopupPlacement.ContainerAsTemplate);
    }

    public static void DestroyPopup()
    {
        Popups.Close(Instances.Value);
        Instances.Value = null;
    }

    /// <summary>The close button.</summary>
    public void OnCloseBtn() => DestroyPopup();
}

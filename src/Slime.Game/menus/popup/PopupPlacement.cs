namespace Slime.Game.Menus;

/// <summary>Where a popup kind goes when it is created.</summary>
public enum PopupPlacement
{
    /// <summary>Through <see cref="PopupManager.Add"/>: under the popup container, 11 depth steps higher.</summary>
    Add,

    /// <summary>Straight under the popup container at position 0, keeping the template's depths.</summary>
    Container,

    /// <summary>Under the popup container where the template puts it.</summary>
    ContainerAsTemplate,

    /// <summary>Under the popup manager's own object at position 0.</summary>
    PopupManager,
}

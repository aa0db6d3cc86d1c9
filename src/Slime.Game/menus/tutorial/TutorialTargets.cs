using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Game.Menus;

/// <summary>
/// The menu controls that the tutorials' hands point at, found through the views that hold them, never by a child's
/// index. Each answers none when the control is not shown, which skips its step.
/// </summary>
public static class TutorialTargets
{
    /// <summary>The deck page's centring controller: next page past a drag of 3 units, spring strength 4.</summary>
    public const float CentringNextPageThreshold = 3f;
    public const float CentringSpringStrength = 4f;

    /// <summary>Where the upgrade popup keeps its OK button.</summary>
    public const string UpgradeButtonOK = "Window/ButtonOK";

    public static Transform? BattleTab => Shown(GadgetPanelBot.instance?.btnBattle);

    public static Transform? CardsTab => Shown(GadgetPanelBot.instance?.btnCard);

    /// <summary>The battle page's first chest slot.</summary>
    public static UISlotChestItem? FirstChestSlot => UIBattlePanel.instance?.btnSlotchest1?.SceneObject.GetComponent<UISlotChestItem>();

    /// <summary>The battle page's start button while it is shown and can be pressed.</summary>
    public static Transform? StartButton => ShownButton(UIBattlePanel.instance?.btnMatchMaking);

    /// <summary>The close button of the rewards that an opened chest shows.</summary>
    public static Transform? RewardsCloseButton => PopupButton(PopupPhanThuong.instance, "ButtonOK");

    /// <summary>
    /// The collection card at <paramref name="place"/> (from 0) among the cards the collection shows, in its layout
    /// order: cells of the chosen deck's cards are switched off and are not counted.
    /// </summary>
    public static UICardAvatarItem? CollectionCard(int place) =>
        UIDeckContainer.instance?.gridCardCollection is { } grid
            ? UIDeckContainer.CellsOf(grid).Where(c => c.SceneObject.ActiveInHierarchy).ElementAtOrDefault(place)
            : null;

    /// <summary>
    /// The deck page's centring controller with the tutorials' settings, added to its scrolling content when it has
    /// none (one, however often a tutorial starts) and switched on again when the end of a match tutorial left it off.
    /// </summary>
    public static UiCenterOnChild? DeckPageCentring()
    {
        if (DeckPageContent is not { } content)
            return null;
        var centring = content.GetComponent<UiCenterOnChild>() ?? content.AddComponent<UiCenterOnChild>();
        centring.NextPageThreshold = CentringNextPageThreshold;
        centring.SpringStrength = CentringSpringStrength;
        centring.Enabled = true;
        return centring;
    }

    /// <summary>A collection card's face, which a tap on the card lands on.</summary>
    public static Transform? Face(UICardAvatarItem? card) => Shown(card?.cardAvatar?.sprFrame?.Transform);

    /// <summary>The deck page's scrolling content, which a tutorial's centring controller sits on.</summary>
    public static SceneObject? DeckPageContent =>
        UIDeckContainer.instance?.containerScrollView?.SceneObject is { } content && content.IsAlive() ? content : null;

    /// <summary>A button of a popup by its path under the popup, while it is shown and can be pressed.</summary>
    public static Transform? PopupButton(Component? popup, string path) =>
        popup.IsAlive() ? ShownButton(popup.SceneObject.FindChild(path)?.Transform) : null;

    public static Transform? Shown(Transform? control) => control?.SceneObject is { ActiveInHierarchy: true } ? control : null;

    public static Transform? ShownButton(Transform? control) =>
        Shown(control)?.SceneObject.GetComponent<UiButton>() is { IsEnabled: true } ? control : null;
}

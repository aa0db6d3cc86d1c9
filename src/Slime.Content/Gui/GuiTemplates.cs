/*
 * Gathers the menus' template registrations in a single call. In templates such as
 * ProfilePopupTemplate, registering only stores a build method under a resource path and builds
 * nothing yet, so a template missing from this list has no builder under its path.
 */
namespace Slime.Content.Gui;

/// <summary>Registers the screens, bars and popups of the menus.</summary>
internal static class GuiTemplates
{
    public static void Register()
    {
        GuiKit.RegisterSprites();
        MainScreenTemplate.Register();
        BattleScreenTemplate.Register();
        HandSwiperJoystickTemplate.Register();
        TopBarTemplate.Register();
        MessagePopupTemplates.Register();
        LevelUpPopupTemplate.Register();
        NamePopupTemplates.Register();
        ResultPopupTemplate.Register();
        RewardPopupTemplates.Register();
        TreasurePopupTemplate.Register();
        ProfilePopupTemplate.Register();
        StoreSheetTemplate.Register();
        TutorialTemplate.Register();
        Cards.CardPictures.Register();
        Cards.CardCellTemplates.Register();
        Cards.CardPopupTemplates.Register();
    }
}

namespace Slime.Game.Menus;

/// <summary>The first menu tutorials that the main screen starts each time it is shown, while the server says they are due.</summary>
public interface IMenuTutorials
{
    /// <summary>The chest tutorial: unlock and open the first chest.</summary>
    void ShowTutMoRuong();

    /// <summary>The card-upgrade tutorial: upgrade a card, add it to the deck, start a match.</summary>
    void ShowTutNangCapCard();
}

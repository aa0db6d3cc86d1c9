namespace Slime.Game.Backend;

/// <summary>The player's account as the backend sends it: profile, cards, decks, chest slots and daily deal.</summary>
public partial class UserInfo
{
    /// <summary>The server's clock when it built the record, in ticks; a fresh record holds the device's time.</summary>
#pragma warning disable RS0030 // A record not from the server stands for now on the device, so the clock offset starts at 0.
    public long ServerTimeTick { get; set; } = DateTime.Now.Ticks;
#pragma warning restore RS0030

    public long GID { get; set; }

    public Gamer? gamer;
    public List<Card>? listCards;
    public List<Deck>? listDecks;
    public SlotChest? slotChest;
    public DailyDeal? dailyDeal;

    /// <summary>
    /// Takes the parts a reply carries, each whole; a part the reply leaves out is kept. The daily deal, the clock
    /// and the id are never taken: the deal reaches its views through its own replies.
    /// </summary>
    public void UpdateInfo(UserInfo? other)
    {
        if (other is null)
            return;
        if (other.listCards is not null)
            listCards = other.listCards;
        if (other.listDecks is not null)
            listDecks = other.listDecks;
        if (other.gamer is not null)
            gamer = other.gamer;
        if (other.slotChest is not null)
            slotChest = other.slotChest;
    }

    /// <summary>True when the deck numbered <paramref name="deck"/> lists the card.</summary>
    public bool CheckCardIDInDecks(int deck, string cardID) =>
        listDecks is not null && listDecks.Any(d => d.index == deck && d.cards is not null && d.cards.Contains(cardID));

    /// <summary>"v.1.2.3" for 123.</summary>
    public static string GetGameVersionString(int gameVersion) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"v.{gameVersion / 100}.{gameVersion % 100 / 10}.{gameVersion % 10}");
}

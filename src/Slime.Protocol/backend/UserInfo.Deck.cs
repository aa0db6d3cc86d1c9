namespace Slime.Game.Backend;

public partial class UserInfo
{
    /// <summary>A deck: its number and the ids of its cards (at most four).</summary>
    public class Deck
    {
        public string? ID;
        public int index;
        public long GID;
        public List<string>? cards;
    }
}

namespace Slime.Game.Backend;

public partial class UserInfo
{
    /// <summary>An owned card: its level and the copies collected toward the next one.</summary>
    public class Card
    {
        public string? ID;
        public long GID;
        public string? Name;
        public int Level;
        public int SoThe;
    }
}

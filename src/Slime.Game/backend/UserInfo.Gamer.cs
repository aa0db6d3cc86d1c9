/*
 * Holds a player's profile as plain mutable fields with no checks or logic, so code that changes
 * one value must keep related ones in step.
 */
namespace Slime.Game.Backend;

public partial class UserInfo
{
    /// <summary>The player's profile.</summary>
    public class Gamer
    {
        public long GID;
        public long Gem;
        public long Gold;
        public string? Name;
        public long Exp;
        public int Level;
        public int HPSlime;
        public int cup;
        public int arena = 1;
        public DateTime BanTime;
        public string? Token;
        public DateTime LastTimeLogin;
        public bool HasLevelUp;
        public bool isCompleteTutorial01;
        public bool isCompleteTutorial02;
        public bool isCompleteTutorial03;
        public int TotalBattle;
        public int VictoryBattle;
        public int DefeatBattle;
        /// <summary>
        /// Starts at 100 while the battle counts start at 0; it is stored, not computed from them.
        /// </summary>
        public int Winrate = 100;
        public int HighestTrophy;
    }
}

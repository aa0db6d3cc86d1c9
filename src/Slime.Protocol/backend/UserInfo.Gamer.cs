/*
 * Holds the player's profile as plain fields, plus the step that turns experience into levels. The
 * parameterless CheckLevelUp takes the level table from the shared configuration and hands it to
 * the overload, which changes Exp, Level and HPSlime together and reports through HasLevelUp.
 */
using Slime.Game.USEJSON;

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
        public int Winrate = 100;
        public int HighestTrophy;

        /// <summary>
        /// The level step: gains one level when the experience is strictly above the next level's, keeping the rest,
        /// and marks <see cref="HasLevelUp"/>.
        /// </summary>
        public void CheckLevelUp() => CheckLevelUp(ConfigManager.instance.otherCfg?.playerLevels);

        public void CheckLevelUp(IReadOnlyList<OtherConfig.PlayerLevel>? playerLevels)
        {
            // Cleared before the early returns, so the flag speaks of the last call only.
            HasLevelUp = false;
            if (playerLevels is null || Level >= playerLevels.Count)
                return;
            var next = playerLevels.FirstOrDefault(l => l.level == Level + 1);
            // With Exp 120 and a next row of 100 the player goes up and keeps 20; exactly 100 is
            // not enough. A call gains one level at most, even when the rest would pay for
            // another.
            if (next is null || Exp <= next.exp)
                return;
            Exp -= next.exp;
            Level += 1;
            HPSlime += next.hpSlim;
            HasLevelUp = true;
        }
    }
}

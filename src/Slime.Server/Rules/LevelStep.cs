using Slime.Game.Backend;

namespace Slime.Server.Rules;

/// <summary>
/// The client's own level step, applied at the start of a player's next request: the reply that crossed the
/// threshold still carried the old level, so the client's level-up popup shows once.
/// </summary>
public static class LevelStep
{
    public static void Apply(UserInfo.Gamer gamer)
    {
        gamer.CheckLevelUp();
        gamer.HasLevelUp = false;
    }
}

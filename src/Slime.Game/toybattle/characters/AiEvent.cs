namespace Slime.Game.ToyBattle;

public sealed partial class AI
{
    public const string EvadeMissile = "EvadeMissile";
    public const string EvadeEnemyDash = "EvadeEnemyDash";

    /// <summary>A pending evasion: it acts after <see cref="timeExcute"/> and ends after <see cref="timeRemove"/>.</summary>
    public sealed class Event
    {
        public string name = "";
        public float timeExcute;
        public float timeRemove;
    }

    public enum SubState_e
    {
        None = 0,
        FindFood = 1,
        Hunter = 2,
    }
}

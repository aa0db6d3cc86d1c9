namespace Slime.Game.BattleNet;

/// <summary>What every state interface offers besides its properties.</summary>
public interface IReplicatedState
{
    /// <summary>
    /// Runs <paramref name="callback"/> each time the named property's value changes on this phone: on the owner
    /// when it writes a new value, elsewhere when a new value arrives. Values are compared by value, texts by their
    /// letters, so a value that arrives again unchanged runs nothing.
    /// </summary>
    void AddCallback(string propertyName, Action callback);
}

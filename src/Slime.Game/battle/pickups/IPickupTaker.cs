using Slime.Engine;

namespace Slime.Game.Battle.Pickups;

/// <summary>
/// What a pick-up needs of the slime that takes it: the player slime (its controller with its battle unit) takes
/// boxes and orbs through its pick-up probe, the bot's slime through the same one.
/// </summary>
public interface IPickupTaker
{
    /// <summary>The damage buff in percent that the boxes taken so far add.</summary>
    int buffSatThuong { get; set; }

    bool IsBot { get; }

    /// <summary>Adds an orb's health, with no upper bound.</summary>
    void EatMau(int mau);

    /// <summary>A floating text over the taker's team bar.</summary>
    void HUDShowString(string text, Color color);
}

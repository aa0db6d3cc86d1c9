using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle.Cards;

/// <summary>
/// The player slime as the card form on its model sees it (the slime's controller implements it): its replicated
/// side, card and movement, its skill and steering flags, its damage buff and its Attack trigger.
/// </summary>
public interface ICardFormOwner
{
    /// <summary>The slime's own transform, which the attacks turn toward their targets.</summary>
    Transform Transform { get; }

    /// <summary>The replicated team.</summary>
    int Team { get; }

    /// <summary>The replicated card name, "Slime" in slime form.</summary>
    string? CardName { get; }

    /// <summary>The replicated <c>moving</c>: a pending hit found while it is set is dropped; a dash clears it.</summary>
    bool Moving { get; set; }

    /// <summary>From the Skill trigger until the card form's skill ends.</summary>
    bool UsingSkill { get; set; }

    /// <summary>The level of the current card form.</summary>
    int cardLv { get; }

    /// <summary>Unset until the scene population marks the slime; true for the bot.</summary>
    bool? IsBot { get; }

    /// <summary>The stick is off centre this frame (the cancel watcher waits for it).</summary>
    bool IsPlayerControlling { get; }

    /// <summary>The damage buff in percent, raised by pick-up boxes.</summary>
    int buffSatThuong { get; }

    /// <summary>Fires the replicated Attack trigger.</summary>
    void Attack();

    /// <summary>Fires the replicated Skill trigger.</summary>
    void Skill();

    /// <summary>The move direction of this frame; a dash steers the slime through it, over the stick.</summary>
    void SetInputDir(Vector3 newDir);

    /// <summary>The slime's speed in units per second (a dash raises it, its end restores the card's).</summary>
    void SetMoveSpeed(float newSpeed);

    /// <summary>The buff's share of a damage: truncated toward zero in 32-bit integers, as every damage helper takes it.</summary>
    int GetBuffSatThuong(int baseFromDoChoi) => baseFromDoChoi * buffSatThuong / 100;
}

using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Game.Menus;

/// <summary>What a chest slot shows, read from its record, its kind's timing row and the server's time.</summary>
public enum ChestSlotState
{
    /// <summary>No chest in the slot.</summary>
    Empty,

    /// <summary>A chest that may start unlocking.</summary>
    ReadyToStart,

    /// <summary>A chest waiting while another slot unlocks.</summary>
    Locked,

    /// <summary>A chest unlocking, with time left.</summary>
    Unlocking,

    /// <summary>A chest whose unlock time is reached: it opens for free.</summary>
    Ready,

    /// <summary>A status the client does not know: shown as neither of the above.</summary>
    Unknown,
}

/// <summary>A slot's state and timing, derived once per redraw so that every part of the cell agrees.</summary>
public readonly record struct ChestSlotReading(ChestSlotState State, TimeSpan Remaining)
{
    /// <summary>
    /// Reads a slot. Without a timing row the time left is the most negative span, so an unlocking chest of a kind the
    /// configuration does not time shows as ready and the server decides whether it opens.
    /// </summary>
    public static ChestSlotReading Of(UserInfo.SlotChest.ChestStatus info, OtherConfig.ChestUnlockTime? row, DateTime now)
    {
        var remaining = row is null ? TimeSpan.MinValue : info.timeUnlock.AddHours(row.timeUnlock) - now;
        var state = info.type == VatPhamType_e.None ? ChestSlotState.Empty : info.status switch
        {
            ChestSlotStatus.Waiting => ChestSlotState.ReadyToStart,
            ChestSlotStatus.Locked => ChestSlotState.Locked,
            ChestSlotStatus.Unlocking => remaining > TimeSpan.Zero ? ChestSlotState.Unlocking : ChestSlotState.Ready,
            _ => ChestSlotState.Unknown,
        };
        return new ChestSlotReading(state, remaining);
    }
}

namespace Slime.Game.Backend;

/// <summary>The values of a chest slot's <c>status</c>.</summary>
public static class ChestSlotStatus
{
    /// <summary>May start unlocking.</summary>
    public const int Waiting = 0;

    /// <summary>Unlocking since the slot's <c>timeUnlock</c>.</summary>
    public const int Unlocking = 1;

    /// <summary>Cannot start unlocking while another slot unlocks.</summary>
    public const int Locked = 2;
}

namespace Slime.Game.Backend;

/// <summary>"UnlockSlotChest".</summary>
public class UnlockSlotChestRequest : RequestBase
{
    public required int slot;
}

public class UnlockSlotChestResponse : ExDataBase
{
    public UserInfo? userInfo;
}

/// <summary>"OpenSlotChest".</summary>
public class OpenSlotChestRequest : RequestBase
{
    public required int slot;
    public required bool useGem;
}

/// <summary>The reply of "OpenSlotChest" and "OpenCardTreasure": the reward lines and the account.</summary>
public class OpenSlotChestResponse : ExDataBase
{
    public List<PhanThuongItem>? rewards;
    public UserInfo? userInfo;
}

namespace Slime.Game.Backend;

/// <summary>"OpenTreasure": ask for a treasure's offer.</summary>
public class OpenTreasureRequest : RequestBase
{
    public required VatPhamType_e vpType;
}

/// <summary>The offer and the account (under the capitalised key).</summary>
public class OpenTreasureRespone : ExDataBase
{
    public TreasureItem? Item;
    public UserInfo? UserInfo;
}

/// <summary>"OpenCardTreasure": buy the offer; the reply is an <see cref="OpenSlotChestResponse"/>.</summary>
public class OpenCardTreasureRequest : RequestBase
{
    public required VatPhamType_e vpType;
}

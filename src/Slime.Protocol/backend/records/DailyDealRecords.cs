/*
 * Carries the daily deal messages: one pair asks for the deal, the other buys the offer named by
 * slotName.
 */
namespace Slime.Game.Backend;

/// <summary>"OpenDailyDeal".</summary>
public class DailyDealRequest : RequestBase;

public class DailyDealResponse : ExDataBase
{
    public UserInfo? userInfo;
    public DateTime timeNow;
}

/// <summary>"OpenDailyPack": buy one offer.</summary>
public class OpenDailyPackRequest : RequestBase
{
    /// <summary>
    /// The key must be present when read from JSON, though its value may be null.
    /// </summary>
    public required string? slotName;
}

public class OpenDailyPackResponse : ExDataBase
{
    public UserInfo.DailyDeal.Deal? deal;
    public UserInfo? userInfo;
}

namespace Slime.Game.Backend;

/// <summary>"EndBattle".</summary>
public class EndBattleRequest : RequestBase
{
    public string? matchID;
    public required bool win;
}

/// <summary>The battle result the result popup shows.</summary>
public class EndBattleResponse : ExDataBase
{
    public bool win;
    public int cup;
    public UserInfo? userInfo;
    public VatPhamType_e rwChest;
    public int rwGold;
}

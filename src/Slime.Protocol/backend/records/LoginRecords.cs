namespace Slime.Game.Backend;

/// <summary>"Login" (game-services id) and "LoginWithDeviceID".</summary>
public class LoginRequest : RequestBase
{
    public string? DeviceID;
    public string? AppleID;
    public string? GoogleID;
    public string? DeviceModel;
    public string? OperatingSystem;
    public List<string>? Datas;
    public int ver;
}

public class LoginResponse : ExDataBase
{
    public string? token;
    public UserInfo? userInfo;
}

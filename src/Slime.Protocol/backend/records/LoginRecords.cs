namespace Slime.Game.Backend;

/// <summary>
/// "Login" (game-services id) and "LoginWithDeviceID". The identity is not <c>required</c>: each login reads a
/// different one, so its rule refuses a login without its own.
/// </summary>
public class LoginRequest : RequestBase
{
    public string? DeviceID;
    public string? AppleID;
    public string? GoogleID;
    public string? DeviceModel;
    public string? OperatingSystem;
    public List<string>? Datas;
    public required int ver;
}

public class LoginResponse : ExDataBase
{
    public string? token;
    public UserInfo? userInfo;
}

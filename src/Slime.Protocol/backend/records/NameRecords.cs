/*
 * Carries the two naming requests: the first naming is answered by UpdateUserInfoResponse, a
 * rename by ChangeNameRespone.
 */
namespace Slime.Game.Backend;

/// <summary>"DatTen": the first name.</summary>
public class DatTenRequest : RequestBase
{
    public required string? name;
}

/// <summary>"ChangeName".</summary>
public class ChangeNameRequest : RequestBase
{
    public required string? newName;
}

public class ChangeNameRespone : ExDataBase
{
    public UserInfo? userInfo;
}

namespace Slime.Game.Backend;

/// <summary>The reply of the deck edits, the card upgrade and the first naming: the account alone.</summary>
public class UpdateUserInfoResponse : ExDataBase
{
    public UserInfo? userInfo;
}

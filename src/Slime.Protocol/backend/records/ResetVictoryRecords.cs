/*
 * Asks for the victory reset, with no request fields, and receives the account.
 */
namespace Slime.Game.Backend;

/// <summary>"ResetVictory".</summary>
public class ResetVictoryRequest : RequestBase;

public class ResetVictoryResponse : ExDataBase
{
    public UserInfo? userInfo;
}

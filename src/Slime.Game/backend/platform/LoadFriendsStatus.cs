namespace Slime.Game.Backend;

/// <summary>How the game services' last load of the friend list ended.</summary>
public enum LoadFriendsStatus
{
    Unknown = 0,
    Completed = 1,
    CanLoadMore = 2,
    NetworkError = -1,
    InternalError = -2,

    /// <summary>The player is not signed in.</summary>
    NotAuthorized = -3,

    /// <summary>The player must grant access to the friend list first.</summary>
    ResolutionRequired = -4,
}

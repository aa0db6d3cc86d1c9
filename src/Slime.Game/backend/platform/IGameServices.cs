namespace Slime.Game.Backend;

/// <summary>The platform's game services as the client uses them: the sign-in, the signed-in player's id and their friend list.</summary>
public interface IGameServices
{
    /// <summary>Sets the services up with the default client configuration as the active social platform.</summary>
    void Activate(bool debugLog);

    /// <summary>Signs in; the answer arrives on the main thread.</summary>
    void Authenticate(bool promptAlways, Action<SignInStatus> onAnswer);

    /// <summary>The signed-in player's id; empty before a successful sign-in.</summary>
    string PlayerId { get; }

    /// <summary>How the last load of the friend list ended.</summary>
    LoadFriendsStatus LastLoadFriendsStatus { get; }

    /// <summary>The user names of the friends the signed-in player holds now; empty before a load.</summary>
    IReadOnlyList<string> Friends { get; }

    /// <summary>Asks the player to grant access to the friend list; the answer (granted or not) arrives on the main thread.</summary>
    void AskForLoadFriendsResolution(Action<bool> onAnswer);

    /// <summary>Loads the signed-in player's friends; whether it succeeded arrives on the main thread.</summary>
    void LoadFriends(Action<bool> onDone);
}

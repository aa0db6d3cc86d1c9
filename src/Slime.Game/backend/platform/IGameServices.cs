namespace Slime.Game.Backend;

/// <summary>The platform's game services as the client uses them: the sign-in and the signed-in player's id.</summary>
public interface IGameServices
{
    /// <summary>Sets the services up with the default client configuration as the active social platform.</summary>
    void Activate(bool debugLog);

    /// <summary>Signs in; the answer arrives on the main thread.</summary>
    void Authenticate(bool promptAlways, Action<SignInStatus> onAnswer);

    /// <summary>The signed-in player's id; empty before a successful sign-in.</summary>
    string PlayerId { get; }
}

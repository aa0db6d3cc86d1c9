using Slime.Engine;

namespace Slime.Game.Backend;

/// <summary>
/// The desktop has no game services: every sign-in answers "not available" (on the next frame), so the client logs in
/// by device, and the friend list is out of reach as for a player who is not signed in.
/// </summary>
public sealed class DesktopGameServices : IGameServices
{
    public string PlayerId => "";

    public LoadFriendsStatus LastLoadFriendsStatus => LoadFriendsStatus.NotAuthorized;

    public IReadOnlyList<string> Friends => [];

    public void Activate(bool debugLog)
    {
    }

    public void Authenticate(bool promptAlways, Action<SignInStatus> onAnswer) =>
        Answer(() => onAnswer(SignInStatus.NotAvailable));

    public void AskForLoadFriendsResolution(Action<bool> onAnswer) => Answer(() => onAnswer(false));

    public void LoadFriends(Action<bool> onDone) => Answer(() => onDone(false));

    private static void Answer(Action answer) => MainThreadQueue.For(World.Current).Post(answer);
}

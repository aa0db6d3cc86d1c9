using Slime.Engine;

namespace Slime.Game.Backend;

/// <summary>The desktop has no game services: every sign-in answers "not available" (on the next frame), so the client logs in by device.</summary>
public sealed class DesktopGameServices : IGameServices
{
    public string PlayerId => "";

    public void Activate(bool debugLog)
    {
    }

    public void Authenticate(bool promptAlways, Action<SignInStatus> onAnswer) =>
        MainThreadQueue.For(World.Current).Post(() => onAnswer(SignInStatus.NotAvailable));
}

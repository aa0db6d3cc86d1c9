namespace Slime.Net;

/// <summary>A session as the relay lists it.</summary>
public sealed class SessionInfo(string id, SessionSource source, SessionProperties properties, IProtocolToken? token)
{
    public const int MaxIdLength = 64;

    public string Id { get; } = id;

    public SessionSource Source { get; } = source;

    public SessionProperties Properties { get; } = properties;

    public bool IsOpen => Properties.IsOpen;

    public bool IsVisible => Properties.IsVisible;

    /// <summary>The token the host created the session with, if any.</summary>
    public IProtocolToken? Token { get; } = token;

    public override string ToString() => $"[Session {Id} open={IsOpen} visible={IsVisible}]";
}

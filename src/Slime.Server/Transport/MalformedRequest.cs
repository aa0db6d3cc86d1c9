namespace Slime.Server.Transport;

/// <summary>A request body that cannot be read: it is answered with INVALID_REQUEST and changes nothing.</summary>
public sealed class MalformedRequest(string reason) : Exception(reason);

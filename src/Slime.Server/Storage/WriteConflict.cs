namespace Slime.Server.Storage;

/// <summary>A request's writes met a row that another request changed after it was read; nothing of them was written.</summary>
public sealed class WriteConflict(string message) : Exception(message);

namespace Slime.Server.Storage;

/// <summary>
/// One statement of a request's writes, kept until the writer applies it. A guarded statement that changes no row
/// means another request changed the row since it was read.
/// </summary>
internal sealed record SqlWrite(string Sql, (string Name, object Value)[] Parameters, bool Guarded = false);

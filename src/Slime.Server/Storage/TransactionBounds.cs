namespace Slime.Server.Storage;

/// <summary>How a transaction starts, commits and rolls back: a transaction of its own, or a savepoint inside the writer's batch.</summary>
internal sealed record TransactionBounds(string Begin, string Commit, string Rollback)
{
    /// <summary>Takes SQLite's write lock up front, so two writers never both read and then fail to upgrade.</summary>
    public static readonly TransactionBounds Immediate = new("BEGIN IMMEDIATE;", "COMMIT;", "ROLLBACK;");

    /// <summary>A read snapshot: every read of it sees the database as of its first read.</summary>
    public static readonly TransactionBounds Snapshot = new("BEGIN;", "COMMIT;", "ROLLBACK;");

    /// <summary>One request among the others of the writer's batch, made durable by the batch's commit.</summary>
    public static readonly TransactionBounds Savepoint = new("SAVEPOINT request;", "RELEASE request;", "ROLLBACK TO request; RELEASE request;");
}

using Microsoft.Data.Sqlite;

namespace Slime.Server.Storage;

/// <summary>
/// The SQLite file that holds every account; write-ahead logged, so that readers never block the writer. Requests
/// read and do their work beside one another; one writer applies their writes in turn and commits those waiting
/// together, so one fsync serves many requests and none is answered before its writes are on disk.
/// </summary>
public sealed class AccountDatabase : IDisposable
{
    public const string FileName = "accounts.db";

    private readonly string _connectionString;
    private readonly GroupCommitWriter _writer;

    public AccountDatabase(string dataFolder)
    {
        Directory.CreateDirectory(dataFolder);
        FilePath = Path.Combine(dataFolder, FileName);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
        var connection = OpenForWriting();
        try
        {
            Execute(connection, "PRAGMA journal_mode=WAL;");
            Execute(connection, Schema);
        }
        catch
        {
            connection.Dispose();
            throw;
        }

        _writer = new GroupCommitWriter(connection);
    }

    public string FilePath { get; }

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts (
            gid INTEGER PRIMARY KEY AUTOINCREMENT,
            identity_kind TEXT NOT NULL,
            identity_hash TEXT NOT NULL,
            token_hash TEXT NOT NULL,
            state TEXT NOT NULL,
            UNIQUE (identity_kind, identity_hash));
        CREATE TABLE IF NOT EXISTS replays (
            gid INTEGER NOT NULL,
            request_name TEXT NOT NULL,
            body_hash TEXT NOT NULL,
            reply TEXT NOT NULL,
            stored_at INTEGER NOT NULL,
            PRIMARY KEY (gid, request_name));
        CREATE TABLE IF NOT EXISTS purchases (
            transaction_id TEXT PRIMARY KEY,
            gid INTEGER NOT NULL,
            product TEXT NOT NULL,
            granted_at INTEGER NOT NULL);
        """;

    /// <summary>
    /// A transaction that reads a snapshot now, on a connection of its own, and hands its writes to the writer at
    /// commit. For requests that write only their own player's rows while they hold that player's lock.
    /// </summary>
    public AccountTransaction BeginDeferred() => new(Open(), TransactionBounds.Snapshot, ownsConnection: true, _writer);

    /// <summary>
    /// Runs <paramref name="work"/> on the writer itself, in turn with every other write, over a transaction that
    /// sees every write before it; the task completes once the work's commit is durable. For requests that may
    /// write rows no player lock covers (a new account).
    /// </summary>
    public Task<T> OnWriterAsync<T>(Func<AccountTransaction, T> work) => _writer.RunAsync(connection =>
    {
        using var transaction = new AccountTransaction(connection, TransactionBounds.Savepoint, ownsConnection: false);
        return work(transaction);
    });

    /// <summary>
    /// A transaction of its own that holds SQLite's write lock until it ends (fixtures and tools); the writer waits
    /// for it in SQLite's own turn, and it commits with an fsync of its own.
    /// </summary>
    public AccountTransaction Begin()
    {
        var connection = OpenForWriting();
        try
        {
            return new AccountTransaction(connection, TransactionBounds.Immediate, ownsConnection: true);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>The stored token hash of an account, read outside any transaction; none for an unknown id.</summary>
    public string? ReadTokenHash(long gid)
    {
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT token_hash FROM accounts WHERE gid = $gid;";
        command.Parameters.AddWithValue("$gid", gid);
        return command.ExecuteScalar() as string;
    }

    /// <summary>Commits the writes still queued, then closes the writer.</summary>
    public void Dispose() => _writer.Dispose();

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        return connection;
    }

    private SqliteConnection OpenForWriting()
    {
        var connection = Open();
        // A commit returns only once its log is on disk: what is acknowledged survives a power loss.
        Execute(connection, "PRAGMA synchronous=FULL;");
        return connection;
    }

    internal static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

using Microsoft.Data.Sqlite;

namespace Slime.Server.Storage;

/// <summary>The SQLite file that holds every account; write-ahead logged so that readers never block the writer.</summary>
public sealed class AccountDatabase
{
    public const string FileName = "accounts.db";

    private readonly string _connectionString;

    // SQLite has one writer at a time; waiting here, in turn, beats SQLite's sleep-and-retry on a busy database.
    private readonly SemaphoreSlim _writeGate = new(1, 1);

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
        using var connection = Open();
        Execute(connection, "PRAGMA journal_mode=WAL;");
        Execute(connection, Schema);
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

    /// <summary>Waits for the writer's turn, then starts the one write transaction of a request.</summary>
    public async Task<AccountTransaction> BeginAsync(CancellationToken cancellation)
    {
        await _writeGate.WaitAsync(cancellation).ConfigureAwait(false);
        return StartTransaction();
    }

    /// <summary>The same, blocking (fixtures and tools).</summary>
    public AccountTransaction Begin()
    {
        _writeGate.Wait();
        return StartTransaction();
    }

    private AccountTransaction StartTransaction()
    {
        SqliteConnection? connection = null;
        try
        {
            connection = Open();
            // IMMEDIATE takes the write lock up front, so two requests never both read and then fail to upgrade.
            Execute(connection, "BEGIN IMMEDIATE;");
            return new AccountTransaction(connection, () => _writeGate.Release());
        }
        catch
        {
            connection?.Dispose();
            _writeGate.Release();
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

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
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

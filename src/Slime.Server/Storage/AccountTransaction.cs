using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Slime.Server.Storage;

/// <summary>
/// The one transaction of a request: every read and write of it goes through here, and it either commits whole or,
/// when disposed without <see cref="Commit"/>, changes nothing.
/// </summary>
public sealed class AccountTransaction : IDisposable
{
    private static readonly JsonSerializerOptions StateJson = new() { IncludeFields = true };

    private readonly SqliteConnection _connection;
    private readonly Action _release;
    private bool _finished;
    private bool _disposed;

    internal AccountTransaction(SqliteConnection connection, Action release)
    {
        _connection = connection;
        _release = release;
    }

    public long? FindGid(string identityKind, string identityHash) =>
        Scalar("SELECT gid FROM accounts WHERE identity_kind = $kind AND identity_hash = $hash;",
            ("$kind", identityKind), ("$hash", identityHash)) is long gid ? gid : null;

    /// <summary>Adds an account of that identity and gives its id; its state is stored with <see cref="Save"/>.</summary>
    public long Create(string identityKind, string identityHash, string tokenHash) =>
        (long)Scalar(
            "INSERT INTO accounts (identity_kind, identity_hash, token_hash, state) VALUES ($kind, $hash, $token, '{}') RETURNING gid;",
            ("$kind", identityKind), ("$hash", identityHash), ("$token", tokenHash))!;

    public StoredAccount? Load(long gid)
    {
        var state = Scalar("SELECT state FROM accounts WHERE gid = $gid;", ("$gid", gid)) as string;
        return state is null ? null : JsonSerializer.Deserialize<StoredAccount>(state, StateJson);
    }

    public void Save(StoredAccount account) =>
        Run("UPDATE accounts SET state = $state WHERE gid = $gid;",
            ("$state", JsonSerializer.Serialize(account, StateJson)), ("$gid", account.Gid));

    public string? TokenHash(long gid) => Scalar("SELECT token_hash FROM accounts WHERE gid = $gid;", ("$gid", gid)) as string;

    public void SetTokenHash(long gid, string tokenHash) =>
        Run("UPDATE accounts SET token_hash = $token WHERE gid = $gid;", ("$token", tokenHash), ("$gid", gid));

    /// <summary>The stored reply of the last identical request of that name, when it was stored at or after <paramref name="notBefore"/>.</summary>
    public string? FindReplay(long gid, string requestName, string bodyHash, long notBefore) =>
        Scalar("SELECT reply FROM replays WHERE gid = $gid AND request_name = $name AND body_hash = $hash AND stored_at >= $since;",
            ("$gid", gid), ("$name", requestName), ("$hash", bodyHash), ("$since", notBefore)) as string;

    public void StoreReplay(long gid, string requestName, string bodyHash, string reply, long storedAt) =>
        Run("INSERT OR REPLACE INTO replays (gid, request_name, body_hash, reply, stored_at) VALUES ($gid, $name, $hash, $reply, $at);",
            ("$gid", gid), ("$name", requestName), ("$hash", bodyHash), ("$reply", reply), ("$at", storedAt));

    public void ForgetReplays(long gid) => Run("DELETE FROM replays WHERE gid = $gid;", ("$gid", gid));

    public bool PurchaseExists(string transactionId) =>
        Scalar("SELECT 1 FROM purchases WHERE transaction_id = $id;", ("$id", transactionId)) is not null;

    public void RecordPurchase(string transactionId, long gid, string product, long grantedAt) =>
        Run("INSERT INTO purchases (transaction_id, gid, product, granted_at) VALUES ($id, $gid, $product, $at);",
            ("$id", transactionId), ("$gid", gid), ("$product", product), ("$at", grantedAt));

    public void Commit()
    {
        AccountDatabase.Execute(_connection, "COMMIT;");
        _finished = true;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        try
        {
            if (!_finished)
                AccountDatabase.Execute(_connection, "ROLLBACK;");
        }
        finally
        {
            _finished = true;
            _connection.Dispose();
            _release();
        }
    }

    private object? Scalar(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteScalar();
    }

    private void Run(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        command.ExecuteNonQuery();
    }

    private SqliteCommand Command(string sql, (string Name, object Value)[] parameters)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }
}

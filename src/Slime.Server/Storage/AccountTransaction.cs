using System.Text.Json;
using Microsoft.Data.Sqlite;

namespace Slime.Server.Storage;

/// <summary>
/// The one transaction of a request: every read and write of it goes through here, and it either commits whole or,
/// when disposed without committing, changes nothing. A deferred transaction reads a snapshot on a connection of
/// its own and only records its writes; at <see cref="CommitAsync"/> the writer applies them, unless the account
/// changed after it was read (<see cref="WriteConflict"/>).
/// </summary>
public sealed class AccountTransaction : IDisposable
{
    private static readonly JsonSerializerOptions StateJson = new() { IncludeFields = true };

    private readonly SqliteConnection _connection;
    private readonly TransactionBounds _bounds;
    private readonly bool _ownsConnection;
    private readonly GroupCommitWriter? _deferredTo;
    private readonly List<SqlWrite> _recorded = [];
    // What a deferred transaction read of each account, so that its save applies only over exactly that.
    private readonly Dictionary<long, (string State, string TokenHash)> _readVersions = [];
    private bool _finished;
    private bool _disposed;

    internal AccountTransaction(SqliteConnection connection, TransactionBounds bounds, bool ownsConnection, GroupCommitWriter? deferredTo = null)
    {
        _connection = connection;
        _bounds = bounds;
        _ownsConnection = ownsConnection;
        _deferredTo = deferredTo;
        AccountDatabase.Execute(connection, bounds.Begin);
    }

    public long? FindGid(string identityKind, string identityHash) =>
        Scalar("SELECT gid FROM accounts WHERE identity_kind = $kind AND identity_hash = $hash;",
            ("$kind", identityKind), ("$hash", identityHash)) is long gid ? gid : null;

    /// <summary>Adds an account of that identity and gives its id; its state is stored with <see cref="Save"/>.</summary>
    public long Create(string identityKind, string identityHash, string tokenHash)
    {
        if (_deferredTo is not null)
            throw new InvalidOperationException("A deferred transaction cannot create an account: the new id comes from the writer.");
        return (long)Scalar(
            "INSERT INTO accounts (identity_kind, identity_hash, token_hash, state) VALUES ($kind, $hash, $token, '{}') RETURNING gid;",
            ("$kind", identityKind), ("$hash", identityHash), ("$token", tokenHash))!;
    }

    public StoredAccount? Load(long gid)
    {
        using var command = Command("SELECT state, token_hash FROM accounts WHERE gid = $gid;", [("$gid", gid)]);
        using var reader = command.ExecuteReader();
        if (!reader.Read())
            return null;
        var state = reader.GetString(0);
        if (_deferredTo is not null)
            _readVersions[gid] = (state, reader.GetString(1));
        return JsonSerializer.Deserialize<StoredAccount>(state, StateJson);
    }

    public void Save(StoredAccount account)
    {
        var state = JsonSerializer.Serialize(account, StateJson);
        if (_deferredTo is null)
        {
            Write(new SqlWrite("UPDATE accounts SET state = $state WHERE gid = $gid;", [("$state", state), ("$gid", account.Gid)]));
            return;
        }

        if (!_readVersions.TryGetValue(account.Gid, out var read))
            throw new InvalidOperationException("A deferred transaction saves only an account it loaded.");
        // A login (a new token) or any other change since the read makes this save, and so the request, apply again.
        Write(new SqlWrite(
            "UPDATE accounts SET state = $state WHERE gid = $gid AND state = $read AND token_hash = $token;",
            [("$state", state), ("$gid", account.Gid), ("$read", read.State), ("$token", read.TokenHash)], Guarded: true));
    }

    public string? TokenHash(long gid) => Scalar("SELECT token_hash FROM accounts WHERE gid = $gid;", ("$gid", gid)) as string;

    public void SetTokenHash(long gid, string tokenHash) =>
        Write(new SqlWrite("UPDATE accounts SET token_hash = $token WHERE gid = $gid;", [("$token", tokenHash), ("$gid", gid)]));

    /// <summary>The stored reply of the last identical request of that name, when it was stored at or after <paramref name="notBefore"/>.</summary>
    public string? FindReplay(long gid, string requestName, string bodyHash, long notBefore) =>
        Scalar("SELECT reply FROM replays WHERE gid = $gid AND request_name = $name AND body_hash = $hash AND stored_at >= $since;",
            ("$gid", gid), ("$name", requestName), ("$hash", bodyHash), ("$since", notBefore)) as string;

    public void StoreReplay(long gid, string requestName, string bodyHash, string reply, long storedAt) =>
        Write(new SqlWrite("INSERT OR REPLACE INTO replays (gid, request_name, body_hash, reply, stored_at) VALUES ($gid, $name, $hash, $reply, $at);",
            [("$gid", gid), ("$name", requestName), ("$hash", bodyHash), ("$reply", reply), ("$at", storedAt)]));

    /// <summary>Drops the player's stored replies older than <paramref name="notBefore"/>, which no retry can get any more.</summary>
    public void ForgetReplaysBefore(long gid, long notBefore) =>
        Write(new SqlWrite("DELETE FROM replays WHERE gid = $gid AND stored_at < $since;", [("$gid", gid), ("$since", notBefore)]));

    public bool PurchaseExists(string transactionId) =>
        Scalar("SELECT 1 FROM purchases WHERE transaction_id = $id;", ("$id", transactionId)) is not null;

    /// <summary>Records a granted purchase; in a deferred transaction, one recorded meanwhile by another request is a <see cref="WriteConflict"/>.</summary>
    public void RecordPurchase(string transactionId, long gid, string product, long grantedAt) =>
        Write(new SqlWrite("INSERT INTO purchases (transaction_id, gid, product, granted_at) VALUES ($id, $gid, $product, $at);",
            [("$id", transactionId), ("$gid", gid), ("$product", product), ("$at", grantedAt)]));

    /// <summary>Commits a transaction that writes as it goes (fixtures, and the logins on the writer).</summary>
    public void Commit()
    {
        if (_deferredTo is not null)
            throw new InvalidOperationException("A deferred transaction commits through the writer: use CommitAsync.");
        AccountDatabase.Execute(_connection, _bounds.Commit);
        _finished = true;
    }

    /// <summary>Commits; the task completes once the writes are durable, or fails with nothing of them written.</summary>
    public async Task CommitAsync()
    {
        if (_deferredTo is null)
        {
            Commit();
            return;
        }

        // The snapshot is done with; the writer never waits on it.
        AccountDatabase.Execute(_connection, _bounds.Commit);
        _finished = true;
        if (_recorded.Count > 0)
            await _deferredTo.ApplyAsync(_recorded).ConfigureAwait(false);
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        try
        {
            if (!_finished)
                AccountDatabase.Execute(_connection, _bounds.Rollback);
        }
        finally
        {
            _finished = true;
            if (_ownsConnection)
                _connection.Dispose();
        }
    }

    private void Write(SqlWrite write)
    {
        if (_deferredTo is not null)
        {
            _recorded.Add(write);
            return;
        }

        using var command = Command(write.Sql, write.Parameters);
        command.ExecuteNonQuery();
    }

    private object? Scalar(string sql, params (string Name, object Value)[] parameters)
    {
        using var command = Command(sql, parameters);
        return command.ExecuteScalar();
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

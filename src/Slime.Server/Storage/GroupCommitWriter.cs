using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Slime.Server.Storage;

/// <summary>
/// The one connection that writes, on a thread of its own. It takes every unit of work waiting, runs them in turn
/// inside one SQLite transaction (a savepoint each, so a failing unit undoes only itself) and commits them with one
/// fsync; no unit's task completes before that commit is on disk, so no reply is sent for a write that could still
/// be lost.
/// </summary>
internal sealed class GroupCommitWriter : IDisposable
{
    // Bounds how long the last unit of a burst waits behind the others of its commit.
    private const int MaxUnitsPerCommit = 128;

    private readonly BlockingCollection<WriteUnit> _queue = [];
    private readonly SqliteConnection _connection;
    private readonly Dictionary<string, SqliteCommand> _statements = new(StringComparer.Ordinal);
    private readonly Thread _thread;

    public GroupCommitWriter(SqliteConnection connection)
    {
        _connection = connection;
        _thread = new Thread(Loop) { Name = "account writer", IsBackground = true };
        _thread.Start();
    }

    /// <summary>Runs <paramref name="work"/> on the writer's connection inside the next commit; completes once it is durable.</summary>
    public Task<T> RunAsync<T>(Func<SqliteConnection, T> work)
    {
        var unit = new WriteUnit<T>(work);
        _queue.Add(unit);
        return unit.Task;
    }

    /// <summary>Applies a request's recorded writes inside the next commit; a guarded write that changes no row is a <see cref="WriteConflict"/>.</summary>
    public Task ApplyAsync(IReadOnlyList<SqlWrite> writes) => RunAsync(_ =>
    {
        foreach (var write in writes)
            Apply(write);
        return true;
    });

    public void Dispose()
    {
        // Units already queued are still committed.
        _queue.CompleteAdding();
        _thread.Join();
        foreach (var statement in _statements.Values)
            statement.Dispose();
        _connection.Dispose();
        _queue.Dispose();
    }

    private void Loop()
    {
        var batch = new List<WriteUnit>();
        foreach (var first in _queue.GetConsumingEnumerable())
        {
            batch.Add(first);
            while (batch.Count < MaxUnitsPerCommit && _queue.TryTake(out var next))
                batch.Add(next);
            Commit(batch);
            batch.Clear();
        }
    }

    private void Commit(List<WriteUnit> batch)
    {
        try
        {
            Run("BEGIN IMMEDIATE;");
            foreach (var unit in batch)
                RunInSavepoint(unit);
            Run("COMMIT;");
        }
        catch (Exception e)
        {
            RollBack();
            foreach (var unit in batch)
                unit.Fail(e);
            return;
        }

        foreach (var unit in batch)
            unit.Complete();
    }

    private void RunInSavepoint(WriteUnit unit)
    {
        Run("SAVEPOINT unit;");
        if (unit.Run(_connection))
            Run("RELEASE unit;");
        else
            Run("ROLLBACK TO unit; RELEASE unit;");
    }

    private void RollBack()
    {
        try
        {
            Run("ROLLBACK;");
        }
        catch (SqliteException)
        {
            // SQLite has rolled back already (a failed COMMIT or BEGIN leaves no transaction open).
        }
    }

    private void Run(string sql) => Statement(sql).ExecuteNonQuery();

    /// <summary>The writer runs the same few statements all day: each is prepared once.</summary>
    private SqliteCommand Statement(string sql)
    {
        if (!_statements.TryGetValue(sql, out var command))
        {
            command = _connection.CreateCommand();
            command.CommandText = sql;
            _statements[sql] = command;
        }

        return command;
    }

    private void Apply(SqlWrite write)
    {
        var command = Statement(write.Sql);
        command.Parameters.Clear();
        foreach (var (name, value) in write.Parameters)
            command.Parameters.AddWithValue(name, value);
        int changed;
        try
        {
            changed = command.ExecuteNonQuery();
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_CONSTRAINT)
        {
            // A unique row (a purchase) that another request wrote after this one looked for it.
            throw new WriteConflict("A row this request adds was added meanwhile.");
        }

        if (write.Guarded && changed == 0)
            throw new WriteConflict("The account changed after this request read it.");
    }

    private abstract class WriteUnit
    {
        /// <summary>Runs the work; false when it failed (its failure is kept for <see cref="Complete"/>).</summary>
        public abstract bool Run(SqliteConnection connection);

        /// <summary>The commit is durable: the unit's result, or its own failure, is given out.</summary>
        public abstract void Complete();

        /// <summary>The commit failed: nothing of the unit was written.</summary>
        public abstract void Fail(Exception error);
    }

    private sealed class WriteUnit<T>(Func<SqliteConnection, T> work) : WriteUnit
    {
        // Continuations run on the pool, never on the writer's thread.
        private readonly TaskCompletionSource<T> _completion = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;
        private Exception? _error;

        public Task<T> Task => _completion.Task;

        public override bool Run(SqliteConnection connection)
        {
            try
            {
                _result = work(connection);
                return true;
            }
            catch (Exception e)
            {
                _error = e;
                return false;
            }
        }

        public override void Complete()
        {
            if (_error is null)
                _completion.SetResult(_result!);
            else
                _completion.SetException(_error);
        }

        public override void Fail(Exception error) => _completion.TrySetException(_error ?? error);
    }
}

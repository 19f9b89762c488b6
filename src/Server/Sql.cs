using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Quillmoor.Server;

/// <summary>
/// The server's one database file. Every statement takes its values as parameters, never spliced into the text, so no
/// caller's input can change what a statement does. <see cref="Write{T}"/> commits the writes that arrive together in one
/// transaction, and answers each once that transaction is on the disk.
/// </summary>
/// <remarks>
/// The writer does not wait for the disk itself: it commits a group into the log and goes on with the next, while another
/// thread flushes the log and then answers the groups that were committed before that flush began. So a write is answered
/// exactly when it would be if every commit flushed, and the flushes overlap the work of the groups that follow, and one
/// another: a group committed during a flush has the next one begun at once by a flushing thread that is free.
/// </remarks>
public sealed class Sql : IDisposable
{
    /// <summary>The most writes that one transaction takes.</summary>
    private const int LargestGroup = 512;

    /// <summary>
    /// The flushes that may be under way at once. A group committed while the log is being flushed does not wait for that
    /// flush to end before its own begins, so a write waits for about one flush rather than one and a half. With 16 writers,
    /// four did about twice as many writes a second as one on a loaded machine, and eight or sixteen no clearly more.
    /// </summary>
    private const int Flushers = 4;

    /// <summary>The pages that the log gathers before they are copied into the file.</summary>
    private const int LogPages = 1000;

    private readonly string connectionString;
    private readonly string path;
    private readonly Handoff<PendingWrite> writes = new();
    private readonly Handoff<PendingWrite> committed = new();
    private readonly Thread writer;
    private readonly Thread[] flushers;

    public Sql(string path)
    {
        this.path = path;

        // The file is the owner's alone from the start; its journal files take the same mode.
        if (!File.Exists(path))
            new FileStream(path, OwnerOnly.NewFile(FileMode.CreateNew)).Dispose();

        foreach (var file in (string[])[path, path + "-wal", path + "-shm"])
            OwnerOnly.File(file);

        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true }.ToString();
        using var connection = Open();
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode = WAL";
        command.ExecuteNonQuery();
        writer = new Thread(WriteGroups) { IsBackground = true, Name = "Database writes" };
        flushers = [.. Enumerable.Range(0, Flushers).Select(_ => new Thread(FlushGroups) { IsBackground = true, Name = "Database flushes" })];
        writer.Start();
        foreach (var flusher in flushers)
            flusher.Start();
    }

    /// <summary>What a write may do inside its group's transaction.</summary>
    public interface IWriter
    {
        int Execute(string statement, params (string Name, object? Value)[] parameters);

        object? Scalar(string statement, params (string Name, object? Value)[] parameters);

        List<T> Query<T>(string statement, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters);
    }

    /// <summary>
    /// Runs the work in the transaction of the next group of writes and answers its result once that group is durable. Work
    /// that throws is undone alone, and its task fails with what it threw; the rest of its group counts.
    /// </summary>
    public Task<T> Write<T>(Func<IWriter, T> work)
    {
        var pending = new PendingWrite<T>(work);
        if (!writes.Add(pending))
            throw new ObjectDisposedException(nameof(Sql));

        return pending.Done.Task;
    }

    private abstract class PendingWrite
    {
        public abstract void Run(IWriter writer);

        public abstract void Commit();

        public abstract void Fail(Exception exception);
    }

    private sealed class PendingWrite<T>(Func<IWriter, T> work) : PendingWrite
    {
        private T? result;
        private Exception? failure;

        public TaskCompletionSource<T> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public override void Run(IWriter writer)
        {
            try
            {
                result = work(writer);
            }
            catch (Exception exception) when (exception is not SqliteException { SqliteErrorCode: 10 or 13 })
            {
                // A full disk or a failing one ends the whole group; anything else, this write alone.
                failure = exception;
                throw;
            }
        }

        public override void Commit()
        {
            if (failure is null)
                Done.TrySetResult(result!);
            else
                Done.TrySetException(failure);
        }

        public override void Fail(Exception exception) => Done.TrySetException(failure ?? exception);
    }

    /// <summary>The writer's one connection, whose statements are prepared once and kept.</summary>
    private sealed class GroupWriter(SqliteConnection connection) : IWriter, IDisposable
    {
        private readonly Dictionary<string, SqliteCommand> prepared = new(StringComparer.Ordinal);

        public int Execute(string statement, params (string Name, object? Value)[] parameters) => Command(statement, parameters).ExecuteNonQuery();

        public object? Scalar(string statement, params (string Name, object? Value)[] parameters) =>
            Command(statement, parameters).ExecuteScalar() is var value && value is DBNull ? null : value;

        public List<T> Query<T>(string statement, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
        {
            using var reader = Command(statement, parameters).ExecuteReader();
            var rows = new List<T>();
            while (reader.Read())
                rows.Add(read(reader));

            return rows;
        }

        public void Run(string statement) => Command(statement, []).ExecuteNonQuery();

        private SqliteCommand Command(string statement, (string Name, object? Value)[] parameters)
        {
            if (!prepared.TryGetValue(statement, out var command))
            {
                prepared[statement] = command = connection.CreateCommand();
                command.CommandText = statement;
            }

            command.Parameters.Clear();
            foreach (var (name, value) in parameters)
                command.Parameters.AddWithValue(name, value ?? DBNull.Value);

            return command;
        }

        public void Dispose()
        {
            foreach (var command in prepared.Values)
                command.Dispose();
        }
    }

    private void WriteGroups()
    {
        using var connection = Open();
        using (var durable = connection.CreateCommand())
        {
            // The commit writes the group into the log without waiting for the disk: the flusher waits for it, and only then is
            // the group answered. Once the log holds some 4 MB, the commit after it copies the log into the file (which waits
            // for the disk itself) and the log is written over from its start again, so it stays that size however long the
            // writes go on, and a flush seldom has to grow the file.
            durable.CommandText = $"PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = {LogPages}";
            durable.ExecuteNonQuery();
        }

        using var batch = new GroupWriter(connection);
        while (writes.Take(LargestGroup) is { } group)
        {
            var begun = false;
            try
            {
                batch.Run("BEGIN IMMEDIATE");
                begun = true;
                foreach (var write in group)
                {
                    batch.Run("SAVEPOINT one");
                    try
                    {
                        write.Run(batch);
                        batch.Run("RELEASE one");
                    }
                    catch (Exception exception) when (exception is not SqliteException { SqliteErrorCode: 10 or 13 })
                    {
                        batch.Run("ROLLBACK TO one");
                        batch.Run("RELEASE one");
                    }
                }

                batch.Run("COMMIT");
                begun = false;
                committed.AddAll(group);
            }
            catch (Exception exception)
            {
                if (begun)
                    TryRun(batch, "ROLLBACK");

                foreach (var write in group)
                    write.Fail(exception);
            }
        }

        committed.Complete();
    }

    /// <summary>
    /// Flushes the log to the disk, and then answers every group that was committed before the flush began; a group committed
    /// meanwhile is taken by another of these threads. A flush waits for what was written before it began, whichever thread
    /// wrote it and whichever flush is already under way.
    /// </summary>
    private void FlushGroups()
    {
        // The log's file stays the same for the whole run, since the writer's connection keeps the database open. It exists
        // once the first group has been committed into it.
        FileStream? log = null;
        while (committed.Take(int.MaxValue) is { } flushed)
        {
            Exception? failure = null;
            try
            {
                log ??= new FileStream(path + "-wal", FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, 1);
                LogFile.Flush(log);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                failure = exception;
            }

            foreach (var write in flushed)
            {
                if (failure is null)
                    write.Commit();
                else
                    write.Fail(failure);
            }
        }

        log?.Dispose();
    }

    private static void TryRun(GroupWriter batch, string statement)
    {
        try
        {
            batch.Run(statement);
        }
        catch (SqliteException)
        {
            // The transaction is gone already.
        }
    }

    /// <summary>Runs a statement and tells how many rows it changed.</summary>
    public int Execute(string statement, params (string Name, object? Value)[] parameters)
    {
        using var connection = Open();
        using var command = Prepare(connection, statement, parameters);
        return command.ExecuteNonQuery();
    }

    /// <summary>The first column of the first row, or null.</summary>
    public object? Scalar(string statement, params (string Name, object? Value)[] parameters)
    {
        using var connection = Open();
        using var command = Prepare(connection, statement, parameters);
        var value = command.ExecuteScalar();
        return value is DBNull ? null : value;
    }

    /// <summary>Reads every row that the query gives.</summary>
    public List<T> Query<T>(string statement, Func<SqliteDataReader, T> read, params (string Name, object? Value)[] parameters)
    {
        using var connection = Open();
        using var command = Prepare(connection, statement, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<T>();
        while (reader.Read())
            rows.Add(read(reader));

        return rows;
    }

    /// <summary>Runs statements together: all of them count, or none.</summary>
    public T InTransaction<T>(Func<Func<string, (string Name, object? Value)[], int>, T> work)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        var result = work((statement, parameters) =>
        {
            using var command = Prepare(connection, statement, parameters);
            command.Transaction = transaction;
            return command.ExecuteNonQuery();
        });
        transaction.Commit();
        return result;
    }

    /// <summary>Closes the pooled connections, so that the file is free once the server has stopped.</summary>
    public void Dispose()
    {
        writes.Complete();
        writer.Join();
        foreach (var flusher in flushers)
            flusher.Join();
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();
        return connection;
    }

    private static SqliteCommand Prepare(SqliteConnection connection, string statement, (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = statement;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value ?? DBNull.Value);

        return command;
    }
}

/// <summary>
/// Hands items from any thread to one thread of its own, which waits for them without a pool thread between: a write's
/// wait for the disk goes through two of these, so each costs only the waking of a thread.
/// </summary>
internal sealed class Handoff<T>
{
    private readonly object gate = new();
    private List<T> items = [];
    private bool complete;

    /// <summary>Adds the item, or tells that nothing is taken any more.</summary>
    public bool Add(T item)
    {
        lock (gate)
        {
            if (complete)
                return false;

            items.Add(item);
            if (items.Count == 1)
                Monitor.Pulse(gate);
        }

        return true;
    }

    public void AddAll(List<T> added)
    {
        lock (gate)
        {
            items.AddRange(added);
            if (items.Count == added.Count)
                Monitor.Pulse(gate);
        }
    }

    /// <summary>Ends the handoff; what was added before is still taken.</summary>
    public void Complete()
    {
        lock (gate)
        {
            complete = true;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Waits for items and takes up to <paramref name="most"/> of them, oldest first; null once complete and empty.</summary>
    public List<T>? Take(int most)
    {
        lock (gate)
        {
            while (items.Count == 0 && !complete)
                Monitor.Wait(gate);

            if (items.Count == 0)
                return null;

            if (items.Count <= most)
            {
                var all = items;
                items = [];
                return all;
            }

            var taken = items[..most];
            items.RemoveRange(0, most);
            return taken;
        }
    }
}

/// <summary>Flushes the database's log to the disk.</summary>
internal static partial class LogFile
{
    /// <summary>
    /// Waits until what was written to the file is on the disk. On Linux only its data and size are flushed, not its times,
    /// as the database itself does: the log is written over in place, so a flush rarely has more than its pages to write.
    /// </summary>
    public static void Flush(FileStream log)
    {
        if (!OperatingSystem.IsLinux())
        {
            log.Flush(flushToDisk: true);
            return;
        }

        if (FlushData((int)log.SafeFileHandle.DangerousGetHandle()) != 0)
            throw new IOException($"The database's log could not be flushed ({Marshal.GetLastPInvokeErrorMessage()}).");
    }

    [LibraryImport("libc", EntryPoint = "fdatasync", SetLastError = true)]
    private static partial int FlushData(int file);
}

using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;

namespace Quillmoor.Server;

/// <summary>
/// The server's one database file. Every statement takes its values as parameters, never spliced into the text, so no
/// caller's input can change what a statement does. <see cref="Write{T}"/> commits the writes that arrive together in one
/// transaction, and answers each once that transaction is on the disk.
/// </summary>
/// <remarks>
/// No thread waits for writes to come. The caller whose write finds no group being committed commits it itself, with those
/// that come meanwhile; it then lets the next caller commit, flushes the log (<c>fdatasync</c>) and answers its group, whose
/// writes were all committed before that flush began. So a write is answered exactly when it would be if every commit flushed,
/// a group is committed while the one before it is being flushed, and a write that comes to an idle database is committed,
/// flushed and answered on its own thread without waiting for another to wake.
/// </remarks>
public sealed class Sql : IDisposable
{
    /// <summary>The most writes that one transaction takes.</summary>
    private const int LargestGroup = 512;

    /// <summary>The pages that the log gathers before they are copied into the file.</summary>
    private const int LogPages = 1000;

    private readonly string connectionString;
    private readonly string path;
    private readonly object gate = new();
    private readonly SqliteConnection writerConnection;
    private readonly GroupWriter batch;
    private List<PendingWrite> waiting = [];
    private bool committing;
    private bool disposed;
    private int flushing;
    private FileStream? log;

    public Sql(string path)
    {
        this.path = path;

        // The file is the owner's alone from the start; its journal files take the same mode.
        if (!File.Exists(path))
            new FileStream(path, OwnerOnly.NewFile(FileMode.CreateNew)).Dispose();

        foreach (var file in (string[])[path, path + "-wal", path + "-shm"])
            OwnerOnly.File(file);

        connectionString = new SqliteConnectionStringBuilder { DataSource = path, Pooling = true }.ToString();
        using (var connection = Open())
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "PRAGMA journal_mode = WAL";
            command.ExecuteNonQuery();
        }

        // The commit writes the group into the log without waiting for the disk: the flush after it does, and only then is the
        // group answered. Once the log holds some 4 MB, the commit after it copies the log into the file (which waits for the
        // disk itself) and the log is written over from its start again, so it stays that size however long the writes go on,
        // and a flush seldom has to grow the file.
        writerConnection = Open();
        using (var durable = writerConnection.CreateCommand())
        {
            durable.CommandText = $"PRAGMA synchronous = NORMAL; PRAGMA wal_autocheckpoint = {LogPages}";
            durable.ExecuteNonQuery();
        }

        batch = new GroupWriter(writerConnection);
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
    /// that throws is undone alone, and its task fails with what it threw; the rest of its group counts. A call that finds no
    /// group being committed commits and flushes its own before it returns, so its task is done by then.
    /// </summary>
    public Task<T> Write<T>(Func<IWriter, T> work)
    {
        var pending = new PendingWrite<T>(work);
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(disposed, this);
            waiting.Add(pending);
            if (committing)
                return pending.Done.Task;

            committing = true;
        }

        CommitAndFlush();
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

    /// <summary>
    /// Commits the writes that wait, as one group, while this caller holds the writer's connection; hands the connection on to
    /// a thread of the pool when more have come meanwhile, or lets it go; then flushes the log and answers the group.
    /// </summary>
    private void CommitAndFlush()
    {
        List<PendingWrite> group;
        lock (gate)
        {
            group = waiting.Count <= LargestGroup ? waiting : waiting[..LargestGroup];
            waiting = group == waiting ? [] : waiting[LargestGroup..];
        }

        var isCommitted = Commit(group);
        lock (gate)
        {
            if (isCommitted)
                flushing++;

            if (waiting.Count == 0)
            {
                committing = false;
                Monitor.PulseAll(gate);
            }
            else
                ThreadPool.UnsafeQueueUserWorkItem(static sql => sql.CommitAndFlush(), this, preferLocal: false);
        }

        if (!isCommitted)
            return;

        Exception? failure = null;
        try
        {
            LogFile.Flush(Log());
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            failure = exception;
        }
        finally
        {
            lock (gate)
            {
                flushing--;
                Monitor.PulseAll(gate);
            }
        }

        foreach (var write in group)
        {
            if (failure is null)
                write.Commit();
            else
                write.Fail(failure);
        }
    }

    /// <summary>Runs the group in one transaction; when the transaction itself fails, every write of it fails.</summary>
    private bool Commit(List<PendingWrite> group)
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
            return true;
        }
        catch (Exception exception)
        {
            if (begun)
                TryRun(batch, "ROLLBACK");

            foreach (var write in group)
                write.Fail(exception);

            return false;
        }
    }

    /// <summary>
    /// The log's file, which stays the same for the whole run, since the writer's connection keeps the database open; it exists
    /// once the first group has been committed into it. Every flush goes through it: a flush waits for what was written before
    /// it began, whichever caller wrote it and whichever flush is already under way.
    /// </summary>
    private FileStream Log()
    {
        lock (gate)
            return log ??= new FileStream(path + "-wal", FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete, 1);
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
        lock (gate)
        {
            disposed = true;
            while (committing || flushing > 0)
                Monitor.Wait(gate);
        }

        batch.Dispose();
        writerConnection.Dispose();
        log?.Dispose();
        using var connection = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(connection);
    }

    private SqliteConnection Open()
    {
        var connection = new SqliteConnection(connectionString);
        connection.Open();

        // A statement that meets the writer's transaction waits for it inside the database, a few milliseconds at a time, where
        // the driver alone would try again only every 150 ms. The pooled connection keeps the setting; the wait is as long as
        // the driver's own bound on a command.
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA busy_timeout = 30000";
        command.ExecuteNonQuery();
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

using System.Threading.Channels;
using Microsoft.Data.Sqlite;

namespace Quillmoor.Server;

/// <summary>
/// The server's one database file. Every statement takes its values as parameters, never spliced into the text, so no
/// caller's input can change what a statement does. <see cref="Write{T}"/> commits the writes that arrive together in one
/// transaction, and answers each once that transaction is on the disk.
/// </summary>
public sealed class Sql : IDisposable
{
    /// <summary>The most writes that one transaction takes.</summary>
    private const int LargestGroup = 512;

    private readonly string connectionString;
    private readonly Channel<PendingWrite> writes = Channel.CreateUnbounded<PendingWrite>(new() { SingleReader = true });
    private readonly Thread writer;

    public Sql(string path)
    {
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
        writer.Start();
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
        if (!writes.Writer.TryWrite(pending))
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
            // A write is answered only once it is on the disk. The log is copied into the file apart, so that no group waits for it.
            durable.CommandText = "PRAGMA synchronous = FULL; PRAGMA wal_autocheckpoint = 0";
            durable.ExecuteNonQuery();
        }

        using var checkpoints = new Timer(_ => Checkpoint(), null, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(1));

        using var batch = new GroupWriter(connection);
        var group = new List<PendingWrite>(LargestGroup);
        var reader = writes.Reader;
        while (reader.WaitToReadAsync().AsTask().GetAwaiter().GetResult())
        {
            group.Clear();
            while (group.Count < LargestGroup && reader.TryRead(out var next))
                group.Add(next);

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
                foreach (var write in group)
                    write.Commit();
            }
            catch (Exception exception)
            {
                if (begun)
                    TryRun(batch, "ROLLBACK");

                foreach (var write in group)
                    write.Fail(exception);
            }
        }
    }

    /// <summary>Copies what the log holds into the file, beside the writer, which goes on meanwhile.</summary>
    private void Checkpoint()
    {
        try
        {
            using var connection = Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA wal_checkpoint(PASSIVE)";
            command.ExecuteNonQuery();
        }
        catch (SqliteException)
        {
            // The next one copies what this one could not.
        }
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
        writes.Writer.TryComplete();
        writer.Join();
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

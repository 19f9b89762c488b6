using Microsoft.Data.Sqlite;

namespace Quillmoor.Server;

/// <summary>
/// The server's one database file. Every statement takes its values as parameters, never spliced into the text, so no
/// caller's input can change what a statement does.
/// </summary>
public sealed class Sql : IDisposable
{
    private readonly string connectionString;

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

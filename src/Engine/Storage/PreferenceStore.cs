using Microsoft.Data.Sqlite;

namespace Quillmoor.Engine;

/// <summary>Texts, longs and doubles by key. A write is committed before it returns, so it survives a kill.</summary>
public sealed class PreferenceStore : IDisposable
{
    private const int Corrupt = 11;
    private const int NotADatabase = 26;

    private readonly Dictionary<string, object> values = [];
    private readonly SqliteConnection? database;

    private PreferenceStore(string? path)
    {
        if (path is null)
            return;

        database = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        try
        {
            database.Open();
            Execute("PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
            Execute("CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY, value NOT NULL)");
            ReadAll(database);
        }
        catch
        {
            database.Dispose();
            throw;
        }
    }

    /// <summary>The store starts empty because its file was damaged and has been set aside.</summary>
    public bool ReplacesDamagedFile { get; private init; }

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>Null stands for a missing key.</summary>
    public object? this[string key]
    {
        get => values.GetValueOrDefault(key);
        set
        {
            if (Equals(this[key], value))
                return;

            if (value is null)
            {
                Execute("DELETE FROM preferences WHERE key = $key", new SqliteParameter("$key", key));
                values.Remove(key);
                return;
            }

            Execute("INSERT OR REPLACE INTO preferences VALUES ($key, $value)", new("$key", key), new("$value", value));
            values[key] = value;
        }
    }

    /// <summary>Opens a store in the folder, or one that keeps nothing if there is no folder. A damaged file is set aside.</summary>
    public static PreferenceStore Open(string? folder, string name = "preferences")
    {
        var path = folder is null ? null : Path.Combine(folder, name + ".db");
        try
        {
            return new PreferenceStore(path);
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is Corrupt or NotADatabase)
        {
            Log.Error($"{name}.db cannot be read: {exception.Message}");
            foreach (var file in new[] { path!, path + "-wal", path + "-shm" }.Where(File.Exists))
                SetAside.Move(file);

            return new PreferenceStore(path) { ReplacesDamagedFile = true };
        }
    }

    public void Dispose() => database?.Dispose();

    private void ReadAll(SqliteConnection connection)
    {
        using var command = new SqliteCommand("SELECT key, value FROM preferences", connection);
        using var rows = command.ExecuteReader();
        while (rows.Read())
            values[rows.GetString(0)] = rows.GetValue(1);
    }

    private void Execute(string sql, params SqliteParameter[] parameters)
    {
        if (database is null)
            return;

        using var command = new SqliteCommand(sql, database);
        command.Parameters.AddRange(parameters);
        command.ExecuteNonQuery();
    }
}

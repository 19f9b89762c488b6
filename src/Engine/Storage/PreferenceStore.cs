using Microsoft.Data.Sqlite;

namespace Quillmoor.Engine;

/// <summary>
/// Texts, longs and doubles by key. A write is committed before it returns, so it survives a kill, unless the store gathers
/// writes: then they are committed together when <see cref="Save"/> is called, which the game does at the end of each frame.
/// The database is held exclusively while the store is open, so a second game on the same data is refused whatever happens
/// to the files beside it.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private const int Busy = 5;
    private const int Locked = 6;
    private const int DiskIoError = 10;
    private const int Corrupt = 11;
    private const int Full = 13;
    private const int NotADatabase = 26;

    // The log beside the database holds the newest writes; the index beside them can be rebuilt, but is kept as found.
    private static readonly string[] Suffixes = ["", "-wal", "-shm"];

    /// <summary>The most that the database or its log may hold, far more than any save needs.</summary>
    public const long Cap = 256L << 20;

    private readonly Dictionary<string, object> values = [];

    /// <summary>Keys whose value the file may not hold yet, because writing them failed.</summary>
    private readonly HashSet<string> unwritten = [];

    private readonly string? path;
    private SqliteConnection? database;
    private SqliteCommand? upsert;
    private SqliteCommand? remove;

    /// <summary>How many <see cref="Together"/> calls are under way; their writes wait for the outermost to end.</summary>
    private int together;

    /// <summary>What waits for the writes of the <see cref="Together"/> under way to reach the file.</summary>
    private readonly List<Action> afterTogether = [];

    private PreferenceStore(string? path)
    {
        this.path = path;
        if (path is null)
            return;

        database = Connect(path);
        try
        {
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

    /// <summary>Why the latest write failed, or none if it succeeded. Until one succeeds, changes live in memory only.</summary>
    public PreferenceFault? Fault { get; private set; }

    /// <summary>Raised when writing starts to fail, once until a write succeeds again.</summary>
    public GameEvent<PreferenceFault> onWriteFailed { get; } = new();

    public IEnumerable<string> Keys => values.Keys;

    /// <summary>Writes wait for <see cref="Save"/>, so that the many writes of one frame cost one transaction.</summary>
    public bool GathersWrites { get; set; }

    /// <summary>How many writes have reached the file since the store opened.</summary>
    public int Writes { get; private set; }

    /// <summary>Heard before each write goes to the file, with the number that it will have; a developer's tool stops there.</summary>
    public Action<int>? BeforeWrite { get; set; }

    /// <summary>Null stands for a missing key.</summary>
    public object? this[string key]
    {
        get => values.GetValueOrDefault(key);
        set
        {
            // The same value again is a chance to write what failed before.
            if (Equals(this[key], value) && unwritten.Count == 0)
                return;

            if (value is null)
                values.Remove(key);
            else
                values[key] = value;

            unwritten.Add(key);
            if (!GathersWrites && together == 0)
                WriteUnwritten();
        }
    }

    /// <summary>Commits every change not yet written, at once and on the calling thread.</summary>
    public void Save()
    {
        if (unwritten.Count > 0)
            WriteUnwritten();
    }

    /// <summary>
    /// Runs the action and writes every change that it made in one transaction before returning, on the calling thread: a
    /// kill leaves all of them or none. Goods and the record that they were delivered go in so, as one.
    /// </summary>
    public void Together(Action action)
    {
        together++;
        try
        {
            action();
        }
        finally
        {
            together--;
            if (together == 0 && unwritten.Count > 0)
                WriteUnwritten();
        }

        if (together == 0 && afterTogether.Count > 0)
        {
            var waiting = afterTogether.ToArray();
            afterTogether.Clear();
            foreach (var then in waiting)
                then();
        }
    }

    /// <summary>
    /// Runs the action once what has been changed is in the file: at once, after writing what was gathered, or after the
    /// <see cref="Together"/> under way.
    /// A copy that leaves this computer, such as the cloud's, must never hold what a kill could still take from the file.
    /// </summary>
    public void WhenWritten(Action action)
    {
        if (together > 0)
        {
            afterTogether.Add(action);
            return;
        }

        Save();
        action();
    }

    /// <summary>Opens a store in the folder, or one that keeps nothing if there is no folder. A damaged file is set aside.</summary>
    /// <exception cref="PreferenceStoreException">The database is in use, is a folder, or cannot be written.</exception>
    public static PreferenceStore Open(string? folder, string name = "preferences")
    {
        if (folder is null)
            return new PreferenceStore(null);

        var path = Path.Combine(folder, name + ".db");
        if (Suffixes[..2].Select(suffix => path + suffix).FirstOrDefault(Directory.Exists) is { } blocking)
            throw new PreferenceStoreException($"{Path.GetFileName(blocking)} is a folder where the save should be a file");

        // Opening lets the database fold its log in, so what may have to be kept is read first.
        var setAside = SetAsideUnreadable(path);
        var found = ReadFiles(path);
        try
        {
            return new PreferenceStore(path) { ReplacesDamagedFile = setAside };
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is DiskIoError && FindUnwritable(path) is { } reason)
        {
            throw new PreferenceStoreException($"{reason}, so the save cannot be kept", cause: exception);
        }
        catch (SqliteException exception) when (IsDamage(exception) || exception.SqliteErrorCode is DiskIoError)
        {
            Log.Error($"{name}.db cannot be read, so it is set aside: {exception.Message}");
            Replace(path, found);
            return new PreferenceStore(path) { ReplacesDamagedFile = true };
        }
        catch (SqliteException exception) when (exception.SqliteErrorCode is Busy or Locked)
        {
            throw new PreferenceStoreException($"{name}.db is in use by another game", isInUse: true, exception);
        }
        catch (SqliteException exception)
        {
            throw new PreferenceStoreException($"{name}.db cannot be opened for writing ({exception.Message})", cause: exception);
        }
    }

    /// <summary>Writes what was gathered, as a last chance with no one left to tell of a failure, and closes the database.</summary>
    public void Dispose()
    {
        if (unwritten.Count > 0 && path is not null)
            TryWrite();

        ForgetStatements();
        database?.Dispose();
    }

    private static SqliteConnection Connect(string path)
    {
        KeepOwnersAlone(path);
        // A second game waits a moment for the database and is then refused.
        var settings = new SqliteConnectionStringBuilder { DataSource = path, Pooling = false, DefaultTimeout = 1 };
        var connection = new SqliteConnection(settings.ToString());
        try
        {
            connection.Open();

            // Held exclusively, the database keeps its log index in memory and no other process can open it.
            Execute(connection, "PRAGMA locking_mode = EXCLUSIVE; PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL");
            Execute(connection, "CREATE TABLE IF NOT EXISTS preferences (key TEXT PRIMARY KEY, value NOT NULL)");
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Makes a new database the owner's alone from its first byte, and one that an earlier version left readable by others
    /// the owner's again: the store keeps the tokens that sign the player in. Its log and index take the database's mode, and
    /// the copies of damaged ones that were set aside are the owner's again too.
    /// </summary>
    private static void KeepOwnersAlone(string path)
    {
        try
        {
            if (!File.Exists(path))
                new FileStream(path, OwnerOnlyFile.Options(FileMode.OpenOrCreate)).Dispose();

            foreach (var suffix in Suffixes)
                OwnerOnlyFile.Tighten(path + suffix);

            SetAside.KeepOwnersAlone(Path.GetDirectoryName(path)!);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // The database says what keeps it from being opened, if anything does.
        }
    }

    private static bool IsDamage(Exception exception) => (exception as SqliteException)?.SqliteErrorCode is Corrupt or NotADatabase;

    /// <summary>What keeps the database or its log from being written, which the database reports only as an I/O error.</summary>
    private static string? FindUnwritable(string path)
    {
        foreach (var file in Suffixes[..2].Select(suffix => path + suffix).Where(File.Exists))
        {
            try
            {
                new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite).Dispose();
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                return $"{Path.GetFileName(file)} cannot be written ({exception.Message})";
            }
        }

        return null;
    }

    /// <summary>
    /// Moves a database or log that is no regular file within <see cref="Cap"/> out of the way as it is, since reading a pipe
    /// would wait for ever and a device would never end. Answers whether there was one.
    /// </summary>
    private static bool SetAsideUnreadable(string path)
    {
        var any = false;
        foreach (var file in Suffixes.Select(suffix => path + suffix).Where(file => File.Exists(file) || new FileInfo(file).LinkTarget is not null))
        {
            if (GuardedFile.WhyRefused(file, Cap) is not { } why)
                continue;

            Log.Error($"{Path.GetFileName(file)} is set aside, since {why}, and the save begins anew.");
            try
            {
                SetAside.Move(Path.GetDirectoryName(path)!, file);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                throw new PreferenceStoreException($"{Path.GetFileName(file)} is damaged and cannot be replaced ({exception.Message})", cause: exception);
            }

            any = true;
        }

        return any;
    }

    private static List<(string Name, byte[] Bytes)> ReadFiles(string path) =>
    [
        .. Suffixes.Select(suffix => path + suffix).Where(File.Exists)
            .Select(file => (Path.GetFileName(file), File.ReadAllBytes(file))),
    ];

    /// <summary>Keeps the files as they were found and clears the way for a new database.</summary>
    private static void Replace(string path, List<(string Name, byte[] Bytes)> found)
    {
        try
        {
            SetAside.Files(Path.GetDirectoryName(path)!, found);
            foreach (var suffix in Suffixes)
                File.Delete(path + suffix);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            var name = Path.GetFileName(path);
            throw new PreferenceStoreException($"{name} is damaged and cannot be replaced ({exception.Message})", cause: exception);
        }
    }

    private void WriteUnwritten()
    {
        if (path is null)
        {
            unwritten.Clear();
            return;
        }

        var failure = TryWrite();
        if (failure is not null && IsDamage(failure))
            failure = ReplaceDamagedDatabase() ?? TryWrite();
        else if (failure is not null)
            failure = TryWrite();

        if (failure is null)
        {
            if (Fault is not null)
                Log.Info("The preferences are written again.");

            Fault = null;
            return;
        }

        var wasFailing = Fault is not null;
        Fault = (failure as SqliteException)?.SqliteErrorCode is Full ? PreferenceFault.DiskFull : PreferenceFault.Unwritable;
        if (wasFailing)
            return;

        Log.Error($"The preferences cannot be written, twice, so changes are kept in memory only: {failure.Message}");
        onWriteFailed.Raise(Fault.Value);
    }

    /// <summary>Writes every key that the file may lack in one transaction, and answers what went wrong.</summary>
    private Exception? TryWrite()
    {
        try
        {
            // A database that could not be started anew is tried again.
            database ??= Connect(path!);
            BeforeWrite?.Invoke(Writes + 1);
            using var transaction = database.BeginTransaction();
            foreach (var key in unwritten)
            {
                var command = values.TryGetValue(key, out var value)
                    ? Kept(ref upsert, "INSERT OR REPLACE INTO preferences VALUES ($key, $value)", key, value)
                    : Kept(ref remove, "DELETE FROM preferences WHERE key = $key", key, null);
                command.Transaction = transaction;
                command.ExecuteNonQuery();
            }

            transaction.Commit();
            unwritten.Clear();
            Writes++;
            return null;
        }
        catch (SqliteException exception)
        {
            return exception;
        }
    }

    /// <summary>Sets the damaged files aside as they are, and starts a new database that holds everything in memory.</summary>
    private Exception? ReplaceDamagedDatabase()
    {
        Log.Error($"{Path.GetFileName(path)} turned out damaged when written, so it is set aside and written anew.");
        try
        {
            var found = ReadFiles(path!);
            ForgetStatements();
            database?.Dispose();
            database = null;
            Replace(path!, found);
            unwritten.UnionWith(values.Keys);
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or SqliteException)
        {
            return exception;
        }
    }

    /// <summary>The statement, prepared once for the database and kept, with the key and value of this write.</summary>
    private SqliteCommand Kept(ref SqliteCommand? command, string sql, string key, object? value)
    {
        if (command is null)
        {
            command = new SqliteCommand(sql, database);
            command.Parameters.Add(new SqliteParameter("$key", key));
            if (value is not null)
                command.Parameters.Add(new SqliteParameter("$value", value));
        }

        command.Parameters[0].Value = key;
        if (value is not null)
            command.Parameters[1].Value = value;

        return command;
    }

    /// <summary>Lets go of the kept statements, which belong to the database that is closed.</summary>
    private void ForgetStatements()
    {
        upsert?.Dispose();
        remove?.Dispose();
        (upsert, remove) = (null, null);
    }

    private void ReadAll(SqliteConnection connection)
    {
        using var command = new SqliteCommand("SELECT key, value FROM preferences", connection);
        using var rows = command.ExecuteReader();
        while (rows.Read())
            values[rows.GetString(0)] = rows.GetValue(1);
    }

    private static void Execute(SqliteConnection? connection, string sql)
    {
        if (connection is null)
            return;

        using var command = new SqliteCommand(sql, connection);
        command.ExecuteNonQuery();
    }
}

namespace Quillmoor.Desktop;

/// <summary>The folder that holds the player's data, kept for one running game at a time.</summary>
public sealed class DataFolder : IDisposable
{
    // The system lets go of an open file however the process ends, so a crash never leaves the folder locked.
    // This refuses a second game before its window opens; the lock that the saved data itself holds is what protects it.
    private readonly FileStream guard;

    /// <exception cref="StartupException">The folder cannot be written, or another game is using it.</exception>
    public DataFolder(string path)
    {
        try
        {
            Path = Directory.CreateDirectory(path).FullName;
            File.Create(System.IO.Path.Combine(Path, $"probe-{Guid.NewGuid():N}"), 1, FileOptions.DeleteOnClose).Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            throw Unwritable(path, exception);
        }

        try
        {
            guard = new FileStream(System.IO.Path.Combine(Path, LockName), FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
        }
        catch (UnauthorizedAccessException exception)
        {
            throw Unwritable(path, exception);
        }
        catch (IOException exception)
        {
            throw InUse(Path, exception);
        }
    }

    /// <summary>The file that a running game holds, so that no other opens the folder.</summary>
    public const string LockName = "lock";

    public static string DefaultPath => System.IO.Path.Combine(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify),
        "Quillmoor");

    public string Path { get; }

    public static StartupException Unwritable(string path, Exception cause) =>
        new($"Quillmoor cannot write to the data folder {path} ({cause.Message}). Choose another with --data.", cause);

    public static StartupException InUse(string path, Exception cause) =>
        new($"Quillmoor is already running on the data folder {path}.", cause);

    public void Dispose() => guard.Dispose();
}

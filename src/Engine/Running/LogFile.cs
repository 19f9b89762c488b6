namespace Quillmoor.Engine;

/// <summary>A log file of limited size: when it is full, it replaces the one before it and a new one begins.</summary>
internal sealed class LogFile(string path) : IDisposable
{
    private const long MaxBytes = 1 << 20;

    private StreamWriter? writer = Open(path);

    public void Append(string line)
    {
        if (writer is null)
            return;

        try
        {
            writer.WriteLine(line);
            if (writer.BaseStream.Position < MaxBytes)
                return;

            writer.Dispose();
            File.Move(path, Path.ChangeExtension(path, ".old.log"), overwrite: true);
            writer = Open(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A full disk must not stop the game, and there is nowhere left to say so.
            writer = null;
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    private static StreamWriter Open(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
}

using System.Globalization;

namespace Quillmoor.Engine;

/// <summary>
/// A log file of limited size: when it is full, it replaces the one before it and a new one begins. Both are the owner's alone,
/// since a line may name the device id that opens the player's account.
/// </summary>
internal sealed class LogFile(string path) : IDisposable
{
    private const long MaxBytes = 1 << 20;

    /// <summary>The levels' names are padded to the longest, so that the messages line up.</summary>
    private const int LevelWidth = 7;

    private StreamWriter? writer = Open(path);

    /// <summary>
    /// Writes a line of the time, the level and the message, put together in the writer's buffer rather than as a string of its
    /// own, and in the file before this returns, so that a killed game leaves it there.
    /// </summary>
    public void Append(DateTime time, LogLevel level, string message)
    {
        if (writer is null)
            return;

        try
        {
            Span<char> head = stackalloc char[40];
            time.TryFormat(head, out var length, "s", CultureInfo.InvariantCulture);
            head[length++] = ' ';
            var name = level.ToString();
            name.AsSpan().CopyTo(head[length..]);
            length += name.Length;
            for (var pad = name.Length; pad < LevelWidth; pad++)
                head[length++] = ' ';

            head[length++] = ' ';
            writer.Write(head[..length]);
            writer.WriteLine(message);
            writer.Flush();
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

    private static StreamWriter Open(string path)
    {
        var writer = new StreamWriter(new FileStream(path, OwnerOnlyFile.Options(FileMode.Append, FileShare.ReadWrite)));
        try
        {
            OwnerOnlyFile.Tighten(path);
            OwnerOnlyFile.Tighten(Path.ChangeExtension(path, ".old.log"));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A log that another user owns stays as that user left it; the game plays on.
        }

        return writer;
    }
}

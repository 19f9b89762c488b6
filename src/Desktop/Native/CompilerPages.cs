using System.Globalization;
using System.Runtime.InteropServices;

namespace Quillmoor.Desktop;

/// <summary>
/// Takes the code of the software renderer's shader compiler out of the game's working set. The compiler runs only while a
/// kind of drawing is met for the first time, yet each run leaves some 50 MB of its code mapped in the game. The pages stay in
/// the system's file cache, and a page comes back, for the cost of a page fault, when the compiler next runs.
/// </summary>
public static partial class CompilerPages
{
    /// <summary>How the compiler's library file is named, before its version.</summary>
    private const string Library = "libLLVM";

    private const string MemoryMap = "/proc/self/maps";
    private const int DontNeed = 4;

    /// <summary>Lets go of the pages on a worker, so that no frame waits for it.</summary>
    public static void LetGo()
    {
        if (!File.Exists(MemoryMap))
            return;

        _ = Task.Run(() =>
        {
            try
            {
                foreach (var (start, length) in Code(File.ReadLines(MemoryMap)))
                    _ = Advise((nint)start, (nuint)length, DontNeed);
            }
            catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException or IOException)
            {
                // Another system's library or memory map: its pages simply stay.
            }
        });
    }

    /// <summary>
    /// The ranges of the lines of a memory map that hold the library's code: read and run, never written, private, and so
    /// always as the file has them. Its data, which the loader has written to, is never among them.
    /// </summary>
    public static IEnumerable<(ulong Start, ulong Length)> Code(IEnumerable<string> lines)
    {
        foreach (var line in lines)
        {
            var fields = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
            if (fields.Length < 6 || fields[1] != "r-xp" || !Path.GetFileName(fields[5]).StartsWith(Library, StringComparison.Ordinal))
                continue;

            var bounds = fields[0].Split('-');
            if (bounds.Length == 2 && TryParse(bounds[0], out var start) && TryParse(bounds[1], out var end) && end > start)
                yield return (start, end - start);
        }
    }

    private static bool TryParse(string hex, out ulong address) =>
        ulong.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out address);

    [LibraryImport("libc.so.6", EntryPoint = "madvise")]
    private static partial int Advise(nint start, nuint length, int advice);
}

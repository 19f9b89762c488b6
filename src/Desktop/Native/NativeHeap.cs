using System.Runtime.InteropServices;

namespace Quillmoor.Desktop;

/// <summary>Tunes Linux's allocator, from which the rasteriser and the graphics driver take their memory.</summary>
internal static partial class NativeHeap
{
    private const string Library = "libc.so.6";
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    public static void Tune()
    {
        if (!NativeLibrary.TryLoad(Library, out var library) || !NativeLibrary.TryGetExport(library, "mallopt", out _))
            return;

        // Freed pictures would stay in a heap per thread, and the game would grow with each island.
        SetOption(MapThreshold, 256 << 10);

        // A software renderer takes and frees some megabytes in every frame; giving those back each time halves its speed.
        SetOption(TrimThreshold, 12 << 20);
    }

    [LibraryImport(Library, EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}

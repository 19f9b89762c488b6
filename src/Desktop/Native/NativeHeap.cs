using System.Runtime.InteropServices;

namespace Quillmoor.Desktop;

/// <summary>Tunes Linux's allocator, from which the rasteriser and the graphics driver take their memory.</summary>
internal static partial class NativeHeap
{
    private const string Library = "libc.so.6";
    private const int TrimThreshold = -1;
    private const int MapThreshold = -3;

    /// <summary>What the graphics driver takes and frees in every frame stays on hand.</summary>
    private const int TopPad = 12 << 20;

    public static void Tune()
    {
        if (!Has("mallopt"))
            return;

        // Freed pictures would stay in a heap per thread, and the game would grow with each island.
        SetOption(MapThreshold, 256 << 10);

        // A software renderer takes and frees some megabytes in every frame; giving those back each time halves its speed.
        SetOption(TrimThreshold, TopPad);
    }

    /// <summary>
    /// Gives back the free pages inside every thread's heap, which the allocator itself only does at a heap's top, and the top's
    /// pad too: the few megabytes that the next frames take again cost a page fault each, once.
    /// </summary>
    public static void Trim()
    {
        if (Has("malloc_trim"))
            _ = ReleaseFree(0);
    }

    private static bool Has(string function) =>
        NativeLibrary.TryLoad(Library, out var library) && NativeLibrary.TryGetExport(library, function, out _);

    [LibraryImport(Library, EntryPoint = "malloc_trim")]
    private static partial int ReleaseFree(nuint pad);

    [LibraryImport(Library, EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}

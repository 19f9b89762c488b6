using System.Runtime.InteropServices;

namespace Quillmoor.Desktop;

/// <summary>Tunes the C library's allocator, from which the rasteriser and the graphics driver take their memory.</summary>
internal static partial class NativeHeap
{
    private const int MapThresholdOption = -3;
    private const int LargeBlockBytes = 256 << 10;

    /// <summary>Left alone, Linux keeps freed pictures in a heap per thread, and the game grows with each island.</summary>
    public static void GiveLargeBlocksBack()
    {
        if (OperatingSystem.IsLinux() && NativeLibrary.TryLoad("libc.so.6", out var libc)
            && NativeLibrary.TryGetExport(libc, "mallopt", out _))
        {
            SetOption(MapThresholdOption, LargeBlockBytes);
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int SetOption(int option, int value);
}

/*
 * Checks which address ranges CompilerPages.Code picks from the lines of a Linux memory map: the
 * executable, private ones of the LLVM library.
 */
using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public sealed class CompilerPagesTests
{
    /// <summary>Only the library's code is let go of: never its data, which the loader wrote to, nor another library.</summary>
    [Fact]
    public void OnlyTheCompilersCodeIsChosen()
    {
        // The lines to be passed over each miss one condition: not executable, another library, no
        // file, shared, a name that merely ends in libLLVM, or no map line at all. A library whose
        // file has been deleted still counts.
        string[] map =
        [
            "7f0000000000-7f0000100000 r--p 00000000 08:01 42          /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f0000100000-7f0002f00000 r-xp 00100000 08:01 42          /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f0002f00000-7f0003700000 r--p 02f00000 08:01 42          /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f0003700000-7f0003710000 rw-p 03700000 08:01 42          /usr/lib/x86_64-linux-gnu/libLLVM-15.so.1",
            "7f0004000000-7f0004100000 r-xp 00000000 08:01 43          /usr/lib/x86_64-linux-gnu/libc.so.6",
            "7f0005000000-7f0005100000 rwxp 00000000 00:00 0 ",
            "7f0006000000-7f0006100000 r-xs 00000000 08:01 44          /tmp/libLLVM shared",
            "7f0007000000-7f0007001000 r-xp 00000000 08:01 45          /opt/notlibLLVM.so",
            "7f0008000000-7f0008001000 r-xp 00000000 08:01 46          /opt/llvm/libLLVM.so.18.1 (deleted)",
            "not a line of a map",
        ];

        // Each pair is a start and a length, not an end: 7f0002f00000 - 7f0000100000 = 2e00000.
        Assert.Equal(
            [(0x7f0000100000ul, 0x2e00000ul), (0x7f0008000000ul, 0x1000ul)], CompilerPages.Code(map));
    }
}

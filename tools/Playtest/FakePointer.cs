using System.Runtime.InteropServices;

namespace Quillmoor.Playtest;

/// <summary>Clicks on an X display as a mouse would, through the server's test extension.</summary>
public sealed partial class FakePointer : IDisposable
{
    private const string X = "libX11.so.6";
    private const string Test = "libXtst.so.6";
    private const int LeftButton = 1;
    private const int ScreenOfPointer = -1;

    private readonly nint display;

    /// <exception cref="PlaytestException">The display cannot be reached.</exception>
    public FakePointer(string display)
    {
        this.display = OpenDisplay(display);
        if (this.display == 0)
            throw new PlaytestException($"Cannot reach the display {display}.");
    }

    /// <summary>Presses and releases the left button at a point of the screen, from its top left.</summary>
    public void Click(int x, int y)
    {
        MoveTo(display, ScreenOfPointer, x, y, 0);
        Button(display, LeftButton, isPress: 1, 0);
        Button(display, LeftButton, isPress: 0, 0);
        Flush(display);
    }

    public void Dispose() => CloseDisplay(display);

    [LibraryImport(X, EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint OpenDisplay(string name);

    [LibraryImport(X, EntryPoint = "XCloseDisplay")]
    private static partial int CloseDisplay(nint display);

    [LibraryImport(X, EntryPoint = "XFlush")]
    private static partial int Flush(nint display);

    [LibraryImport(Test, EntryPoint = "XTestFakeMotionEvent")]
    private static partial int MoveTo(nint display, int screen, int x, int y, ulong delay);

    [LibraryImport(Test, EntryPoint = "XTestFakeButtonEvent")]
    private static partial int Button(nint display, uint button, int isPress, ulong delay);
}

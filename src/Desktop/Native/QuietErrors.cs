using System.Runtime.InteropServices;

namespace Quillmoor.Desktop;

/// <summary>Keeps off the terminal what Linux's libraries print while they look for a display or a sound card.</summary>
internal sealed partial class QuietErrors : IDisposable
{
    private const int StandardError = 2;

    private readonly int? original;

    public QuietErrors()
    {
        if (!OperatingSystem.IsLinux())
            return;

        // The console's writer keeps a copy of the standard error that it finds when it is first made. Made now, before the
        // redirection, it keeps the terminal; made by another thread meanwhile, it would keep the redirection for good.
        _ = Console.Error;
        using var nowhere = File.OpenHandle("/dev/null", access: FileAccess.Write, share: FileShare.ReadWrite);
        original = Duplicate(StandardError);
        Redirect((int)nowhere.DangerousGetHandle(), StandardError);
    }

    public void Dispose()
    {
        if (original is not { } file)
            return;

        Redirect(file, StandardError);
        Close(file);
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Duplicate(int file);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial void Redirect(int target, int file);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial void Close(int file);
}

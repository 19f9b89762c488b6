using System.ComponentModel;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Quillmoor.Playtest;

/// <summary>An X server without a monitor, for machines that have no display.</summary>
public sealed partial class VirtualScreen : IDisposable
{
    private readonly Process server;

    /// <exception cref="PlaytestException">Xvfb is not installed or did not start.</exception>
    public VirtualScreen(int width, int height)
    {
        // The server picks a free display and prints its number; it ends with its last client, even one that was killed.
        var start = new ProcessStartInfo("Xvfb", $"-displayfd 1 -terminate 5 -nolisten tcp -screen 0 {width}x{height}x24")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        try
        {
            server = Process.Start(start)!;
        }
        catch (Win32Exception)
        {
            throw new PlaytestException("There is no display and Xvfb is not installed; ./test installs it.");
        }

        server.BeginErrorReadLine();
        Display = ":" + (server.StandardOutput.ReadLine() ?? throw new PlaytestException("Xvfb did not start."));
    }

    public static bool IsNeeded => OperatingSystem.IsLinux()
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The value for DISPLAY.</summary>
    public string Display { get; }

    /// <summary>Makes this process's windows open here. Native libraries do not see what .NET's own call sets.</summary>
    public void Adopt() => SetEnvironment("DISPLAY", Display, overwrite: 1);

    public void Dispose()
    {
        // Asked, not killed, so that it removes its socket.
        const int Terminate = 15;
        Signal(server.Id, Terminate);
        server.Dispose();
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial void SetEnvironment(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial void Signal(int process, int signal);
}

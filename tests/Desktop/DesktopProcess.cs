using System.Diagnostics;

namespace Quillmoor.Tests;

/// <summary>The real program, started as a player would start it.</summary>
internal sealed class DesktopProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;
    private readonly Task<string> errors;

    /// <param name="display">Null for a computer without one.</param>
    /// <param name="soundSettings">A settings file for the sound library; without one there is no sound device.</param>
    /// <param name="installation">The folder of the program, by default the one that the tests were built with.</param>
    public DesktopProcess(string[] arguments, string? display = null, string? soundSettings = null, string? installation = null)
    {
        var program = Path.Combine(installation ?? AppContext.BaseDirectory, "Quillmoor.dll");
        var start = new ProcessStartInfo("dotnet", [program, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment =
            {
                ["DISPLAY"] = display,
                ["WAYLAND_DISPLAY"] = null,
                ["XDG_RUNTIME_DIR"] = null,
                ["SDL_VIDEODRIVER"] = OperatingSystem.IsLinux() ? null : "dummy",
                ["ALSOFT_CONF"] = soundSettings,
                ["ALSOFT_DRIVERS"] = soundSettings is null ? "none" : "wave",
            },
        };
        process = Process.Start(start)!;
        output = process.StandardOutput.ReadToEndAsync();
        errors = process.StandardError.ReadToEndAsync();
    }

    public bool HasEnded => process.HasExited;

    public (int ExitCode, string Printed) End()
    {
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(30)), "The program is still running.");
        return (process.ExitCode, (output.Result + errors.Result).Trim());
    }

    public void Dispose()
    {
        process.Kill();
        process.WaitForExit();
        process.Dispose();
    }
}

using System.Diagnostics;

namespace Quillmoor.Tests;

/// <summary>The standalone server's command line: asked for help it explains itself, and a wrong line is refused.</summary>
public sealed class ServerCommandLineTests
{
    [Theory]
    [InlineData(0, "--help")]
    [InlineData(0, "-h")]
    [InlineData(2, "--port", "none")]
    [InlineData(2, "--dev")]
    public async Task HelpIsAnsweredOnStandardOutputAndAWrongLineIsRefused(int exitCode, params string[] arguments)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Quillmoor.Server.dll");
        using var process = Process.Start(new ProcessStartInfo("dotnet", [dll, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var errorsRead = process.StandardError.ReadToEndAsync();
        var output = await process.StandardOutput.ReadToEndAsync();
        var errors = await errorsRead;
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(exitCode, process.ExitCode);
        var (answer, silent) = exitCode == 0 ? (output, errors) : (errors, output);
        Assert.StartsWith("Usage: Quillmoor.Server --data DIR", answer, StringComparison.Ordinal);
        Assert.Equal("", silent);
        if (exitCode == 0)
            Assert.Contains("--rate-limit PER_SECOND", answer, StringComparison.Ordinal);
    }
}

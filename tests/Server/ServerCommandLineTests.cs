/*
 * Runs the built server dll as a child process through dotnet and judges it from outside, by its
 * exit code, its two output streams and its HTTP answers. The command line test lets the process
 * end by itself and reads what it printed. The content test leaves the server running, learns its
 * address from a file that the server writes in its data folder, makes one request and kills the
 * process. Each case starts a process of its own, so the cases share no state.
 */
using Quillmoor.Server;
using System.Diagnostics;
using System.Net;
using System.Net.Http.Headers;

namespace Quillmoor.Tests;

/// <summary>
/// The standalone server's command line: asked for help it explains itself, and a wrong line is refused; run from its own
/// build with no other content, it serves what the game asks of it.
/// </summary>
public sealed class ServerCommandLineTests
{
    [Theory]
    [InlineData(0, "Usage: Quillmoor.Server --data DIR", "--help")]
    [InlineData(0, "Usage: Quillmoor.Server --data DIR", "-h")]
    [InlineData(2, "--port takes a number from 0 to 65535, not \"none\".", "--port", "none")]
    [InlineData(2, "--rate-limit takes a whole number of 0 or more, not \"-1\".", "--data", "x", "--rate-limit", "-1")]
    [InlineData(2, "--content needs a value after it.", "--data", "x", "--content")]
    [InlineData(2, "Unknown option \"--frob\".", "--data", "x", "--frob")]
    [InlineData(2, "The server needs --data DIR, the folder of its database, stored files and keys.", "--dev")]
    public async Task HelpIsAnsweredOnStandardOutputAndAWrongLineIsRefusedWithWhatIsWrong(int exitCode, string firstLine, params string[] arguments)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Quillmoor.Server.dll");
        using var process = Process.Start(new ProcessStartInfo("dotnet", [dll, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        // Both pipes are read at the same time. If one were read to its end first, a child that
        // filled the other would block on its write, and both sides would wait for ever.
        var errorsRead = process.StandardError.ReadToEndAsync();
        var output = await process.StandardOutput.ReadToEndAsync();
        var errors = await errorsRead;
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Equal(exitCode, process.ExitCode);
        // The exit code picks the stream that must speak: 0 expects the text on standard output
        // and nothing on standard error, 2 expects the reverse.
        var (answer, silent) = exitCode == 0 ? (output, errors) : (errors, output);
        Assert.StartsWith(firstLine, answer, StringComparison.Ordinal);
        Assert.Contains("Usage: Quillmoor.Server --data DIR", answer, StringComparison.Ordinal);
        Assert.Equal("", silent);
        if (exitCode == 0)
            Assert.Contains("--rate-limit PER_SECOND", answer, StringComparison.Ordinal);
    }

    /// <summary>The documents and the shop's catalogue ship beside the server, which reads them from there.</summary>
    [Theory]
    [InlineData("catalog/IAPs")]
    [InlineData("catalog/IAPs/stores/StandardStore")]
    [InlineData("config")]
    public async Task RunFromItsOwnBuildItServesTheShippedContent(string path)
    {
        // The tests' folder holds the game's whole content; the server's own build holds only what ships with it.
        var configuration = new DirectoryInfo(AppContext.BaseDirectory).Parent!.Name;
        // The folder above the tests' output folder names the configuration, so tests run from
        // bin/Debug/net10.0 start the server from its own bin/Debug/net10.0.
        var build = Path.Combine(Repository.Root, "src", "Server", "bin", configuration, "net10.0");
        using var folder = new TempFolder();
        var address = Path.Combine(folder.Path, CloudServer.AddressFile);
        using var process = Process.Start(new ProcessStartInfo("dotnet", [Path.Combine(build, "Quillmoor.Server.dll"), "--data", folder.Path])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        try
        {
            var waited = Stopwatch.StartNew();
            // The file can be there before its text is, so an empty one counts as not ready. The
            // exit check in the loop reports a server that died at once, not after 30 seconds.
            while (!File.Exists(address) || File.ReadAllText(address).Length == 0)
            {
                Assert.False(process.HasExited, "The server ended.");
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "The server did not start.");
                await Task.Delay(20);
            }

            using var http = new HttpClient();
            using var request = new HttpRequestMessage(HttpMethod.Get, new Uri(new Uri(File.ReadAllText(address)), path));
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", CloudSettings.Shipped.AppKey);
            using var response = await http.SendAsync(request);
            Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        }
        finally
        {
            // The server would run on without this. Its end is awaited because the temporary
            // folder is disposed after this block, when the process must no longer be using it.
            process.Kill(entireProcessTree: true);
            await process.WaitForExitAsync();
        }
    }
}

using System.Diagnostics;
using System.Text.Json;

namespace Quillmoor.Tests;

/// <summary>
/// The real game under playtest, in a process of its own on a data folder and a server folder that outlive it, so that it
/// can be killed outright at any moment and started again on what it left.
/// </summary>
internal sealed class PlaytestChild : IDisposable
{
    private readonly Process process;
    private readonly Task<string> errors;

    public PlaytestChild(string data, string cloud, DateTimeOffset now, params string[] more)
    {
        Cloud = cloud;
        var dll = Path.Combine(AppContext.BaseDirectory, "Quillmoor.Playtest.dll");
        var start = new ProcessStartInfo("dotnet", [dll, "--data", data, "--cloud", cloud, "--now", now.ToString("o"), .. more])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            // A child lives for a few commands, so its methods are first compiled quickly, as a program's are by default, where
            // playtest's own setting compiles each one optimised: that halves the processor time of a start.
            Environment = { ["DOTNET_TC_QuickJit"] = "1" },
        };
        process = Process.Start(start)!;
        errors = process.StandardError.ReadToEndAsync();
    }

    /// <summary>The folder of the game's own server.</summary>
    public string Cloud { get; }

    /// <summary>An empty data folder for another computer of the same player, on the same server, where a test gives one.</summary>
    public string Other { get; init; } = "";

    /// <summary>Runs a command and answers its reply, which must succeed.</summary>
    public JsonElement Ask(string line)
    {
        Send(line);
        var answer = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException($"The game ended at \"{line}\": {Errors()}");
        var reply = JsonDocument.Parse(answer).RootElement;
        Assert.True(reply.GetProperty("ok").GetBoolean(), $"{line}: {answer}");
        return reply;
    }

    /// <summary>Runs a command and answers whether the game was still there to answer it.</summary>
    public bool Answers(string line)
    {
        Send(line);
        return process.StandardOutput.ReadLine() is not null;
    }

    public int Number(string name) => Ask($"get {name}").GetProperty("value").GetInt32();

    /// <summary>Sends a command without waiting for its answer.</summary>
    public void Send(string line)
    {
        process.StandardInput.WriteLine(line);
        process.StandardInput.Flush();
    }

    /// <summary>Drops the game as a crash would, with no chance to save.</summary>
    public void Kill(TimeSpan after)
    {
        Thread.Sleep(after);
        Assert.False(process.HasExited, $"The game ended before it was killed: {Errors()}");
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    /// <summary>Waits for a game that was made to kill itself.</summary>
    public void WaitForEnd()
    {
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "The game was not killed.");
        Assert.NotEqual(0, process.ExitCode);
    }

    /// <summary>Ends the input, which closes the game as closing its window would.</summary>
    public void Close()
    {
        process.StandardInput.Close();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(60)), "The game does not close.");
        Assert.True(process.ExitCode == 0, $"The game failed: {Errors()}");
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);

        process.WaitForExit();
        process.Dispose();
    }

    private string Errors() => errors.IsCompleted ? errors.Result : "";
}

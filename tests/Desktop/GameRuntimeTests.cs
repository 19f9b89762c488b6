using System.Text.Json.Nodes;

namespace Quillmoor.Tests;

public sealed class GameRuntimeTests
{
    /// <summary>Playtest's figures of memory and speed hold for the program only while both run with the same settings.</summary>
    [Fact]
    public void PlaytestRunsWithTheProgramsRuntimeSettings()
    {
        var program = Settings("Quillmoor");
        var playtest = Settings("Quillmoor.Playtest");

        Assert.Contains("System.GC.Gen0MaxBudget", program.Keys);

        // Playtest runs the plain build, so it compiles each method once, optimised, as the image of the game is compiled.
        Assert.True(playtest.Remove("System.Runtime.TieredCompilation.QuickJit", out var quick) && quick == "false");
        Assert.Equal(program, playtest);
    }

    private static Dictionary<string, string> Settings(string assembly)
    {
        var path = Path.Combine(AppContext.BaseDirectory, $"{assembly}.runtimeconfig.json");
        var settings = JsonNode.Parse(File.ReadAllText(path))!["runtimeOptions"]!["configProperties"]!.AsObject();
        return settings.ToDictionary(pair => pair.Key, pair => pair.Value!.ToJsonString());
    }
}

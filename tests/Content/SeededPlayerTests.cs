using Quillmoor.Content;

namespace Quillmoor.Tests;

/// <summary>
/// The server's seeded players are made by playing the game's own save code, so a change to what a save holds changes them:
/// the shipped file and portraits are what the content tool makes of today's game.
/// </summary>
public sealed class SeededPlayerTests
{
    [Fact]
    public void The_shipped_seeds_are_what_the_content_tool_makes() =>
        Assert.All(PlayerSeeds.Make(), file => Assert.True(
            ContentFolder.ReadText(file.Key)?.ReplaceLineEndings() == file.Value.ReplaceLineEndings(),
            $"{file.Key} is out of date: dotnet run --project tools/Content seeds"));
}

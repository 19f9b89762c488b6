/*
 * Checks the program's command line by parsing alone, without starting a game. One group of tests
 * gives single options good and bad values, using the plain options that Command puts together.
 * The other builds its own command and adds the rules on which options may go together. Errors are
 * compared by how they start, so the rest of a message may change freely.
 */
using System.CommandLine;
using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public sealed class GameOptionsTests
{
    /// <summary>A value that an option cannot take is answered with the option's usage, never with the parser's exception.</summary>
    [Theory]
    [InlineData("--inset", "1,2", "--inset needs four numbers")]
    [InlineData("--inset", "0,40,x,20", "--inset needs four numbers")]
    [InlineData("--data", "", "--data needs a path")]
    [InlineData("--cloud", "", "--cloud needs a path")]
    [InlineData("--keys", "", "--keys needs a path")]
    [InlineData("--size", "0x0", "--size takes a size")]
    public void AValueThatCannotServeIsAParseError(string option, string value, string error)
    {
        var parsed = Command().Parse([option, value]);

        Assert.Contains(parsed.Errors, found => found.Message.StartsWith(error, StringComparison.Ordinal));
    }

    [Fact]
    public void ValuesThatServeAreTaken()
    {
        // The path is given relative to the current folder and must come back as a full one.
        var parsed = Command().Parse(["--inset", "0,40,0,20", "--data", "here"]);

        Assert.Empty(parsed.Errors);
        Assert.Equal(new Edges(0, 40, 0, 20), parsed.GetValue<Edges>("--inset"));
        Assert.Equal(Path.GetFullPath("here"), parsed.GetValue<string>("--data"));
    }

    /// <summary>
    /// Server options that contradict each other are refused, and the developers' options without --dev, where the game took
    /// some and quietly left the rest.
    /// </summary>
    [Theory]
    [InlineData("--keys k", "--keys goes with --server")]
    [InlineData("--offline --cloud c", "--offline plays without any server")]
    [InlineData("--offline --server http://127.0.0.1:9", "--offline plays without any server")]
    [InlineData("--server http://127.0.0.1:9 --cloud c", "--server talks to a server started on its own")]
    [InlineData("--server http://127.0.0.1:9 --keys k", null)]
    [InlineData("--cloud c", null)]
    [InlineData("--offline", null)]
    [InlineData("--inset 0,40,0,20", "--inset goes with --dev")]
    [InlineData("--dev false --intercept", "--intercept goes with --dev")]
    [InlineData("--dev --inset 0,40,0,20 --intercept", null)]
    public void OptionsThatContradictEachOtherAreRefused(string line, string? error)
    {
        // The cloud option has a fallback here, yet "--offline" alone must pass: a default does
        // not count as an option that was given.
        var (cloud, server, keys, offline) = (GameOptions.Cloud("cloud", () => "fallback"), GameOptions.Server("server"),
            GameOptions.Keys("keys"), GameOptions.Offline());
        var (dev, inset, intercept) = (GameOptions.Dev(), SafeAreaOption.CreateOption(), GameOptions.Intercept());
        var command = new RootCommand { cloud, server, keys, offline, dev, inset, intercept };
        // Both calls add their rules to the command, so they must come before Parse. "--dev false"
        // counts as going without --dev.
        GameOptions.RefuseMismatched(command, cloud, server, keys, offline);
        GameOptions.RefuseWithoutDev(command, dev, inset, intercept);

        // The line is cut at every space, so no value in the rows above may hold one.
        var errors = command.Parse(line.Split(' ')).Errors.Select(found => found.Message).ToList();

        if (error is null)
            Assert.Empty(errors);
        else
            Assert.Contains(errors, found => found.StartsWith(error, StringComparison.Ordinal));
    }

    /// <summary>
    /// Leaves out the rules on combinations, so that --keys can be tested without --server and the
    /// errors come from the options' own checks.
    /// </summary>
    private static RootCommand Command() =>
    [
        SafeAreaOption.CreateOption(), WindowSize.CreateOption(), GameOptions.Data("data"), GameOptions.Cloud("cloud"),
        GameOptions.Keys("keys"),
    ];
}

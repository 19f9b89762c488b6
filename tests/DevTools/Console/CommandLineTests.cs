/*
 * Runs typed lines through the console's parser and executor and compares the answers, the side
 * effects and the history text. Executor builds a command database around a help command and sends
 * responses to the answers list, while the test commands note their runs in the ran list, so a
 * test can tell what was said from what was done. Some commands are built as ScriptableCommand
 * objects, others are registered in the static GenericCommandDatabase before the line is
 * processed. The last two tests cover the sliding window and the level unlocker.
 */
using System.Globalization;
using MLV.Utilities;
using MLV.Utilities.CommandLine;
using Vovodediz.DevTools;

namespace Quillmoor.Tests;

/// <summary>The console's reading of a line, its answers and its window.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so the app and both lists start
    /// afresh and no case sees another's answers.
    /// </summary>
    private readonly TestApp app = new();
    private readonly List<string> answers = [];
    private readonly List<string> ran = [];

    public void Dispose() => app.Dispose();

    private static CommandParameters Parameter(ExpectedParameterType type, string name = "") =>
        new() { parameterName = name, expectedParameterType = type };

    /// <summary>
    /// An empty name means the value stands alone, while a named parameter needs its name, in the
    /// same case, before the value. The null values mark lines that must not match. 99999999999 is
    /// refused because it overflows an int, and "2,5" because only the point parts decimals.
    /// </summary>
    [Theory]
    [InlineData("", ExpectedParameterType.String, "", true, "")]
    [InlineData("", ExpectedParameterType.Int, "", false, null)]
    [InlineData("", ExpectedParameterType.Int, "7", true, "7")]
    [InlineData("", ExpectedParameterType.Int, " 7", false, null)]
    [InlineData("", ExpectedParameterType.Int, "x", false, null)]
    [InlineData("", ExpectedParameterType.Int, "99999999999", false, null)]
    [InlineData("", ExpectedParameterType.Float, "-2.5", true, "-2.5")]
    [InlineData("", ExpectedParameterType.Float, "2,5", false, null)]
    [InlineData("level", ExpectedParameterType.Int, "level 7", true, "7")]
    [InlineData("level", ExpectedParameterType.Int, "LEVEL 7", false, null)]
    [InlineData("level", ExpectedParameterType.Int, "7", false, null)]
    [InlineData("", ExpectedParameterType.Char, "a", true, "a")]
    [InlineData("", ExpectedParameterType.Char, "ab", false, null)]
    [InlineData("", ExpectedParameterType.Long, "1 2", false, null)]
    public void ReadsParametersStrictly(string name, ExpectedParameterType type, string arguments, bool matches, string? value)
    {
        var parameter = Parameter(type, name);

        Assert.Equal(matches, CommandParser.ParseCommandParameters(arguments, [parameter]));
        // The value is read only where a match is expected, and turned to text in the invariant
        // culture so that -2.5 compares alike on a machine of any language.
        if (value is not null)
            Assert.Equal(value, Convert.ToString(parameter.GetValue(), CultureInfo.InvariantCulture));
    }

    [Fact]
    public void NumbersReadTheSameInEveryLanguage()
    {
        var before = CultureInfo.CurrentCulture;
        // In German the point groups thousands, so a parser that followed the current culture
        // would read "1.5" as 15.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var parameter = Parameter(ExpectedParameterType.Double);
            Assert.True(CommandParser.ParseCommandParameters("1.5", [parameter]));
            Assert.Equal(1.5, parameter.ValueDouble);
        }
        finally
        {
            // Restored even when an assertion fails, so that the German culture does not leak into
            // other work on this thread.
            CultureInfo.CurrentCulture = before;
        }
    }

    /// <summary>
    /// The name with nothing after it throws, whereas a value without its name, as in the table
    /// above, merely returns false.
    /// </summary>
    [Fact]
    public void ANameWithoutItsValueIsAnError() =>
        Assert.Throws<ArgumentException>(() => CommandParser.ParseCommandParameters("level", [Parameter(ExpectedParameterType.Int, "level")]));

    /// <summary>
    /// Builds the executor with the help command both in its own slot and first in the list,
    /// followed by the given commands. The listener is attached here, before any line is processed,
    /// so that no answer is missed.
    /// </summary>
    private CommandExecutor Executor(params ScriptableCommand[] commands)
    {
        var help = new ScriptableCommand { m_Command = "help" };
        var executor = app.Add(new CommandExecutor { m_CommandDatabase = new CommandLineDB { m_HelpCommand = help, m_Commands = [help, .. commands] } });
        executor.m_OnCommandResponse.Add(answers.Add);
        return executor;
    }

    /// <summary>
    /// A command with one named int, two aliases and separate answers for success and failure. Its
    /// listener writes the parsed number to ran, which shows both that the command ran and which
    /// value it got.
    /// </summary>
    private ScriptableCommand Unlock()
    {
        var level = Parameter(ExpectedParameterType.Int, "level");
        level.onParameterInt.Add(n => ran.Add($"unlock {n}"));
        return new ScriptableCommand
        {
            m_Command = "unlock",
            m_Aliases = ["Open", "u"],
            m_ExpectedParameters = [level],
            m_SuccessResponse = "ok",
            m_FailedRespone = "no",
        };
    }

    /// <summary>
    /// Command words and aliases match in any case. A known word with bad, missing or surplus
    /// arguments gets the command's own failure answer; an unknown word gets the general one.
    /// Neither runs anything.
    /// </summary>
    [Theory]
    [InlineData("unlock level 12", "ok", "unlock 12")]
    [InlineData("UNLOCK level 12", "ok", "unlock 12")]
    [InlineData("open level 3", "ok", "unlock 3")]
    [InlineData("unlock level x", "no", null)]
    [InlineData("unlock level 1 2", "no", null)]
    [InlineData("unlock", "no", null)]
    [InlineData("unlock ", "no", null)]
    [InlineData("nothing level 1", "unknown command", null)]
    public void AnswersOnceAndRunsOnlyAMatchingLine(string line, string answer, string? effect)
    {
        Executor(Unlock()).ProcessCommand(line);

        // Comparing whole lists also catches a second answer or a second run, which a search for
        // the expected entry would let pass.
        Assert.Equal([answer], answers);
        Assert.Equal(effect is null ? [] : [effect], ran);
    }

    /// <summary>A command without parameters runs on its word alone: text after it is a line that does not match.</summary>
    [Theory]
    [InlineData("bare", "", true)]
    [InlineData("bare ", "", true)]
    [InlineData("bare extra", "Type: bare", false)]
    [InlineData("BARE 1", "Type: bare", false)]
    public void ACommandWithoutParametersTakesNoText(string line, string answer, bool runs)
    {
        // The command is registered with an empty success response, so a good run answers "". Text
        // after the word brings the usage line instead, and the action is not called.
        GenericCommandDatabase.RegisterNewCommand(new GenericCommand("bare", () => ran.Add("bare"), null, ""));

        Executor().ProcessCommand(line);

        Assert.Equal([answer], answers);
        Assert.Equal(runs ? ["bare"] : [], ran);
    }

    [Fact]
    public void TheHelpListsEachCommandOnceWhateverFollowsIt()
    {
        // This code command shares its name with the scriptable one passed below, so the list must
        // show "unlock" once and leave out the description "hidden".
        GenericCommandDatabase.RegisterNewCommand(new GenericCommand("unlock", () => ran.Add("code"), null, "hidden"));
        GenericCommandDatabase.RegisterNewCommand(new GenericCommand("later", () => { }, null, "from code"));

        Executor(Unlock(), new ScriptableCommand { m_Command = "OPEN" }).ProcessCommand("help me please");

        var help = Assert.Single(answers);
        // Splitting on a text that occurs n times gives n + 1 pieces, so one less than the pieces
        // is the number of entries.
        Assert.Equal(1, help.Split("Command name : unlock").Length - 1);
        Assert.Contains("Command aliases : \n   -Open\n   -u\nExpected parameters : \n   -Name : level\n   -Type : Int", help);
        Assert.Contains("Command name : later\nDescription : from code\n::==::\n", help);
        Assert.DoesNotContain("hidden", help);
    }

    [Fact]
    public void ACodeCommandThatFailsAnswersTheFailureAndWhy()
    {
        // The action throws with the number it was given, so the answer "no 4" proves that the
        // argument reached it. A failure gives two answers: the usage line, then the exception's
        // message.
        GenericCommandDatabase.RegisterNewCommand(new GenericCommand<int>(
            "boom", n => throw new InvalidOperationException($"no {n}"), [CommandParameters.CreateParameter<int>("", "")!], ""));
        GenericCommandDatabase.RegisterNewCommand(new GenericCommand("bare", () => throw new InvalidOperationException("bare failed"), null, ""));
        var executor = Executor();

        executor.ProcessCommand("boom 4");
        executor.ProcessCommand("bare");

        Assert.Equal(["Type: boom N", "no 4", "Type: bare", "bare failed"], answers);
        Assert.Contains(app.Logged, entry => entry.Message.StartsWith("Couldn't invoke generic command!", StringComparison.Ordinal));
        // Emptied only after the check above, which needs the logged entry.
        app.Logged.Clear();
    }

    [Fact]
    public void TheTracerPrintsTheChangesOfAValue()
    {
        var coins = new IntVariable(5);
        var history = new CommandLineHistory();
        // The history is enabled and the tracer added before the value changes, so that the change
        // from 5 to 9 is there to be printed.
        history.Enable();
        app.Add(new ScriptableVariableValueChangeTracer { variables = [coins] });
        var executor = Executor();
        coins.Value = 9;

        // The number is an index into the traced variables. With one variable only 0 is valid; 3
        // is refused in the history, and a missing number brings the usage line.
        executor.ProcessCommand("logvartracer 0");
        executor.ProcessCommand("LogVarTracer 3");
        executor.ProcessCommand("logvartracer");

        Assert.StartsWith("\n5 -> 9\n", history.GetHistoryText(), StringComparison.Ordinal);
        // The trace also names the method that set the value, which here is this test.
        Assert.Contains(nameof(TheTracerPrintsTheChangesOfAValue), history.GetHistoryText());
        Assert.EndsWith("\nThere is no traced value 3: they are numbered from 0 to 0.", history.GetHistoryText(), StringComparison.Ordinal);
        // The first two lines answer with an empty text even though 3 is out of range, because
        // their results go to the history.
        Assert.Equal(["", "", "Type: logvartracer N"], answers);
    }

    /// <summary>Where there is no clipboard, the copy of the history says so, and does not claim to have copied.</summary>
    [Fact]
    public void TheHistorysCopySaysWhenThereIsNoClipboard()
    {
        var history = new CommandLineHistory();
        history.Enable();

        Executor().ProcessCommand("copytoclipboard");

        Assert.EndsWith("\nThere is no clipboard to copy the history to.", history.GetHistoryText(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The slide covers 100 units in four steps, so the panel moves 25 a frame: 75 after the first,
    /// then 50, 25 and 0. The second key press comes at 75; had it counted, the panel would have
    /// turned back. The last 0 shows that it stays once it has arrived.
    /// </summary>
    [Fact]
    public void TheWindowIgnoresAKeyDuringItsSlideAndMovesInEqualSteps()
    {
        var panel = new RectNode("panel");
        app.Root.AddChild(panel);
        var window = app.Add(new CommandLineWindow
        {
            m_WindowsElementSettings = [new(panel, Vector3.Zero, new Vector3(0, 100, 0), PositionSpace.Anchored)],
            m_TransitionAnimationTimeInSeconds = 4 * Time.Step,
        });
        window.m_OnOpenKeyPressed.Add(window.Toggle);

        app.App.Input.PressKey(Key.BackQuote);
        app.Frames();
        var steps = new List<float> { panel.AnchoredPosition.Y };
        app.App.Input.PressKey(Key.BackQuote);
        for (var i = 0; i < 4; i++)
        {
            app.Frames();
            steps.Add(panel.AnchoredPosition.Y);
        }

        Assert.True(window.IsShown);
        Assert.Equal([75, 50, 25, 0, 0], steps);
    }

    /// <summary>
    /// The table holds 10 + 15 = 25 levels, counted from 1. Unlocking up to 12 fills the first row
    /// and two of the second with 3 stars each, 36 in all. Level 26 is past the end, and index 1
    /// has no score table.
    /// </summary>
    [Fact]
    public void TheUnlockerRefusesALevelPastItsTableAndChangesNothing()
    {
        var stars = new IntCollection2D();
        stars.Initialize([new int[10], new int[15]]);
        var unlocker = app.Add(new FullMapUnlocker { m_StarScores = [stars] });

        unlocker.UnlockLevelsUpToAndIncluding(0, 12);
        Assert.Equal(36, stars.Sum());
        Assert.Equal([3, 3, 0], stars[1].Take(3));

        Assert.Throws<ArgumentOutOfRangeException>(() => unlocker.UnlockLevelsUpToAndIncluding(0, 26));
        Assert.Throws<ArgumentOutOfRangeException>(() => unlocker.UnlockLevelsUpToAndIncluding(1, 3));
        // The sum is taken again after both refusals, to show that neither wrote some of its stars
        // before it threw.
        Assert.Equal(36, stars.Sum());
    }
}

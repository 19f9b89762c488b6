using QOV;

namespace Quillmoor.Tests;

/// <summary>The logger's caller names, the stopwatches, the back button, failure texts and translated labels.</summary>
public sealed class FrameworkUtilityTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData("QOV.Ads.Runtime.API", "QOV.Ads")]
    [InlineData("QOV", "QOV")]
    [InlineData("", "")]
    public void TheCoreNamespaceEndsBeforeItsSecondDot(string space, string core) => Assert.Equal(core, QLogCaller.CoreNamespace(space));

    [Theory]
    [InlineData("QOV.Ads.Runtime.Implementation.AdsService+Inner", ".AdsService")]
    [InlineData("QOV.TimeServerManager+<Request>d__5", ".TimeServerManager")]
    [InlineData("QOV.Plain", ".Plain")]
    [InlineData("NoDot", "")]
    public void TheCoreClassPartIsTheOuterClass(string fullName, string part) => Assert.Equal(part, QLogCaller.CoreClassPart(fullName));

    [Fact]
    public void ALineNamesTheClassAndMethodThatWroteItWhateverPrefixWasGiven()
    {
        QGenericDialog.ShowDialog(new QGenericDialogConfig { configId = "a", windowTemplate = Dialog }, out _);
        QGenericDialog.ShowDialog(new QGenericDialogConfig { configId = "b", windowTemplate = Dialog }, out _);

        var line = Assert.Single(app.Logged, entry => entry.Message.Contains("Only one dialog"));
        Assert.StartsWith("[QOV.QGenericDialog] ", line.Message);
        Assert.EndsWith("\nSource: QOV.QGenericDialog:ShowDialog", line.Message);
    }

    [Fact]
    public void StopwatchesWarnOnTwiceTheSameLabelAndReportTheirResults()
    {
        Assert.Equal("Time measurement\nStopwatch Empty", StopwatchManager.Results("Time measurement in seconds\n", 1000));
        StopwatchManager.StartStopwatch("load");
        StopwatchManager.StartStopwatch("load");
        StopwatchManager.StopStopwatch("missing");
        Assert.Equal(0, StopwatchManager.GetStopwatchResultInMilliseconds("missing"));
        StopwatchManager.StopStopwatch("load");
        StopwatchManager.StartStopwatchFromStartTime("map");

        Assert.Contains(app.Logged, entry => entry.Message.Contains("Stopwatch with the following label already exists: load"));
        Assert.Contains(app.Logged, entry => entry.Message.Contains("No stopwatch found with label missing"));
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Stopwatch with missing not found"));
        var results = StopwatchManager.Results("Time measurement in milliseconds\n", 1).Split('\n');
        Assert.Equal("Time measurement in milliseconds", results[0]);
        Assert.Matches(@"^load: [0-9.E-]+$", results[1]);
        Assert.StartsWith("map: ", results[2]);
    }

    [Fact]
    public void TheBackKeyReachesTheListenersOfBothManagers()
    {
        var heard = new List<string>();
        InteractionManager.Instance!.OnBackButtonPress += () => heard.Add("interaction");
        PauseManager.Instance!.OnBackButtonPress += () => heard.Add("pause");
        app.Frames();
        app.App.Input.PressKey(Key.Escape);
        app.Frames();

        Assert.Equal(["interaction", "pause"], heard);
    }

    [Fact]
    public void AnAggregatedFailureBecomesOneTextWithOneLevelOfInnerFailures()
    {
        var failure = new AggregateException("Outer", new InvalidOperationException("First", new Exception("Cause")), new Exception("Second"));

        Assert.Equal("Outer (First) (Second)\nFirst Exc: Cause\nSecond", FirebaseUtils.GetFullErrorMessage(failure));
    }

    [Fact]
    public void AMediatorGivesItsKeysTextInTheLanguageOfTheMoment()
    {
        QTranslator.Init();
        var texts = new List<string>();
        var mediator = new TranslationMediator { key = "UPDATE_BUTTON" };
        mediator.OnContentUpdated.Add(texts.Add);
        app.Add(mediator);
        mediator.Node.SetActive(false);
        mediator.Node.SetActive(true);
        Assert.Single(texts);
        QTranslator.TrySetLanguage("de-de");

        Assert.Equal(2, texts.Count);
        Assert.Equal("de-de", mediator.LocalLanguage);
        Assert.NotEqual(texts[0], texts[1]);
    }

    [Fact]
    public void ADropdownMediatorFillsItsDropdownInTheLanguageOfTheMomentAndKeepsTheChoice()
    {
        QTranslator.Init();
        var node = SceneLoader.Root.AddChild(new RectNode("suits"));
        var dropdown = node.Add(new Dropdown { list = node.AddChild(new RectNode("list")), buildItem = (_, _) => new Button() });
        var mediator = node.Add(new DropdownMediator { key = "EDITOR_SUIT_OPTIONS", dropdown = dropdown });
        dropdown.SetValueWithoutNotify(2);
        var english = dropdown.options[2].text;
        QTranslator.TrySetLanguage("de-de");

        Assert.Equal(8, dropdown.options.Count);
        Assert.Equal(2, dropdown.Value);
        Assert.NotEqual(english, dropdown.options[2].text);
        Assert.Equal(Picture.Find("cards/suit/clubs"), dropdown.options[2].image);
        Assert.Null(dropdown.options[4].image);
        Assert.Equal(8, mediator.content.options.Count);
    }

    private static QGenericDialogInstance Dialog() => SceneLoader.Root.AddChild("dialog").Add(new PlainDialog());

    private sealed class PlainDialog : QGenericDialogInstance
    {
        protected override string LogPrefix => "PlainDialog";

        protected override void HandlePrimaryButtonClick() { }

        protected override void HandleSecondaryButtonClick() { }

        protected override void HandleTertiaryButtonClick() { }
    }
}

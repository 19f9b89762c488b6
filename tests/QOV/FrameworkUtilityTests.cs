/*
 * Exercises the framework's small helpers, most of them static, and a few scene components. Each
 * test has its own running app, whose Logged list serves as evidence of what a helper wrote, at
 * which level and under which caller's name. Components are added to the scene and then driven by
 * frames, key presses or a language change. The dialog at the end exists only to give the logging
 * test something to show.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>The logger's caller names, the stopwatches, the back button, failure texts and translated labels.</summary>
public sealed class FrameworkUtilityTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Text with fewer than two dots comes back whole, as "QOV" and the empty string do.
    /// </summary>
    [Theory]
    [InlineData("QOV.Ads.Runtime.API", "QOV.Ads")]
    [InlineData("QOV", "QOV")]
    [InlineData("", "")]
    public void TheCoreNamespaceEndsBeforeItsSecondDot(string space, string core) => Assert.Equal(core, QLogCaller.CoreNamespace(space));

    /// <summary>
    /// The part starts at the last dot and ends at the plus sign, so a nested type such as
    /// &lt;Request&gt;d__5 is credited to the class around it. A name without a dot gives an empty
    /// part.
    /// </summary>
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
        // The first dialog is still open, so this call is refused and writes the line examined
        // below.
        QGenericDialog.ShowDialog(new QGenericDialogConfig { configId = "b", windowTemplate = Dialog }, out _);

        var line = Assert.Single(app.Logged, entry => entry.Message.Contains("Only one dialog"));
        Assert.StartsWith("[QOV.QGenericDialog] ", line.Message);
        Assert.EndsWith("\nSource: QOV.QGenericDialog:ShowDialog", line.Message);
    }

    [Fact]
    public void APrefixChainsItsPartsFromTheRootAndAPassedOneLeavesTheLineAsItIs()
    {
        var module = new QLogPrefix("QAds");
        var service = new QLogPrefix(module, "AdsService");
        // Prefix joins the whole chain with colons, root first, while localPrefix holds just the
        // last part.
        Assert.Equal(("QAds:AdsService", "AdsService", module), (service.Prefix, service.localPrefix, service.parent));
        Assert.Equal("QAds:AdsService:Banner", new QLogPrefix(service, "Banner").ToString());
        Assert.Equal("", QLogPrefix.Empty.Prefix);

        // The line still opens with the calling class; the passed "QAds:AdsService" does not
        // appear in its first line.
        QLog.Warning(service, "with a prefix");
        QLog.Warning(() => "without one");
        // Only the first line of each message is compared, because a source line can follow it.
        Assert.Equal(["[Quillmoor.Tests.FrameworkUtilityTests] with a prefix", "[Quillmoor.Tests.FrameworkUtilityTests] without one"],
            app.Logged.Select(entry => entry.Message.Split('\n')[0]));
    }

    [Theory]
    [InlineData(false, new string[0])]
    [InlineData(true, new[] { "7 (the pool)", "cards: 3 of 5" })]
    public void PlainLinesAreWrittenOnlyInADevelopersBuildAndUnprefixed(bool isDebugBuild, string[] written)
    {
        // A second app is started while the fixture's own is still alive; the static loggers write
        // to the newer one, so its log is the one read.
        using var build = new TestApp(isDebugBuild: isDebugBuild);
        QLogs.Log(7, "the pool");
        QLogs.LogFormatDebug("cards: {0} of {1}", 3, 5);
        // The whole log is compared, so this also requires that starting the app writes nothing.
        Assert.Equal(written, build.Logged.Select(entry => entry.Message));
    }

    [Fact]
    public void TheStrippableLinesKeepTheirLevelsAndTheSwitchLeavesThemOn()
    {
        MLV.Utilities.DebugLogSwitch.DebugLogSwitchToggleOff();
        MLV.Utilities.StrippableLogger.Log("a");
        MLV.Utilities.StrippableLogger.LogWarning("b");
        MLV.Utilities.StrippableLogger.LogError("c");
        // All three lines arrive even though the toggle was called before them.
        Assert.Equal([(LogLevel.Info, "a"), (LogLevel.Warning, "b"), (LogLevel.Error, "c")],
            app.Logged.Select(entry => (entry.Level, entry.Message)));
    }

    [Fact]
    public void AnUnsetCallbackDoesNothingAndAnUnsetFunctionAnswersItsDefault()
    {
        // Dispatch can be called on a null delegate, which a plain invocation would answer with an
        // exception. The null call adds nothing, the next one adds 1 + 2 = 3 and the event adds 7.
        var heard = new List<int>();
        ((Action<int, int>?)null).Dispatch(1, 2);
        ((Action<int, int>)((a, b) => heard.Add(a + b))).Dispatch(1, 2);
        new CallbackEvent<int> { heard.Add }.Dispatch(7);
        Assert.Equal([3, 7], heard);
        // Unset functions answer 0 for int and null for string; the set one answers 4 + 1 = 5.
        Assert.Equal((0, null, 5), (((Func<int, int>?)null).Dispatch(4), ((Func<string>?)null).Dispatch(), ((Func<int, int>)(x => x + 1)).Dispatch(4)));
    }

    [Fact]
    public void ARangeGivesEveryValueBetweenItsEndsAndNoOther()
    {
        Assert.All(Enumerable.Range(0, 50), _ => Assert.Equal(3, new MinMaxInt(3, 3).GetRandomValue()));
        // Both ends are inclusive. With 200 even draws from two values, missing one of them is
        // practically impossible, so the random test stays stable.
        Assert.Equal([1, 2], Enumerable.Range(0, 200).Select(_ => new MinMaxInt(1, 2).GetRandomValue()).Distinct().Order());
        Assert.All(Enumerable.Range(0, 200).Select(_ => new MinMaxFloat(new MinMaxFloat(0.5f, 0.75f)).GetRandomValue()),
            value => Assert.InRange(value, 0.5f, 0.75f));
        Assert.Equal("Min: 0.50; Max: 2.00;", new MinMaxFloat(0.5f, 2).ToString());
        Assert.Equal("Min: 1; Max: 2;", new MinMaxInt(1, 2).ToString());
        // The generic range answers with its lower end here.
        Assert.Equal(4, new MinMaxRange<int>(4, 9).GetRandomValue());
    }

    /// <summary>
    /// 5 is 101 in binary: it contains 4 (100) but not 6 (110), whose middle bit is missing. Flag 0
    /// has no bits to miss, so it is contained.
    /// </summary>
    [Theory]
    [InlineData(5, 4, true)]
    [InlineData(5, 6, false)]
    [InlineData(5, 0, true)]
    [InlineData(0, 1, false)]
    public void AFlagIsInAValueWhenAllItsBitsAre(int value, int flag, bool has) =>
        Assert.Equal(has, ((AttributeTargets)value).EnumHasFlag((AttributeTargets)flag));

    [Fact]
    public void TextAndPathHelpers()
    {
        Assert.Equal((true, false, true), (((string?)null).IsNullOrEmpty(), "".IsNotEmpty(), "a".IsNotEmpty()));
        // Two adjacent dots give an empty part rather than being merged.
        Assert.Equal(["com", "", "game"], "com..game".SplitByDot());

        var full = Path.Combine(ContentFolder.Root, "config", "a.json");
        // A local path starts with "content" in place of the root folder. GetFullPath accepts that
        // form, an already full path, and one relative to the root without the "content" part.
        Assert.Equal(Path.Combine("content", "config", "a.json"), PathUtils.GetLocalPath(full));
        Assert.Equal(full, PathUtils.GetFullPath(PathUtils.GetLocalPath(full)));
        Assert.Equal(full, PathUtils.GetFullPath(full));
        Assert.Equal(full, PathUtils.GetFullPath(Path.Combine("config", "a.json")));
        Assert.Equal(Path.Combine("content", "x"), PathUtils.GetLocalPath("x"));
    }

    [Fact]
    public void TheSystemsSettingsPageIsNotOfferedOnTheDesktop()
    {
        QNativeFunctions.OpenAppSettings();
        Assert.Equal((LogLevel.Warning, "Not supported on this platform!"), (app.Logged[^1].Level, app.Logged[^1].Message));
    }

    [Fact]
    public void StopwatchesWarnOnTwiceTheSameLabelAndReportTheirResults()
    {
        // This must run before the first stopwatch starts. With none to list, the heading loses
        // its unit; 1000 goes with seconds, 1 with milliseconds.
        Assert.Equal("Time measurement\nStopwatch Empty", StopwatchManager.Results("Time measurement in seconds\n", 1000));
        StopwatchManager.StartStopwatch("load");
        StopwatchManager.StartStopwatch("load");
        // An unknown label is logged and throws nothing; asking for its result gives 0.
        StopwatchManager.StopStopwatch("missing");
        Assert.Equal(0, StopwatchManager.GetStopwatchResultInMilliseconds("missing"));
        StopwatchManager.StopStopwatch("load");
        StopwatchManager.StartStopwatchFromStartTime("map");

        Assert.Contains(app.Logged, entry => entry.Message.Contains("Stopwatch with the following label already exists: load"));
        Assert.Contains(app.Logged, entry => entry.Message.Contains("No stopwatch found with label missing"));
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Stopwatch with missing not found"));
        var results = StopwatchManager.Results("Time measurement in milliseconds\n", 1).Split('\n');
        Assert.Equal("Time measurement in milliseconds", results[0]);
        // The pattern admits an exponent because a very short time can print like 1.2E-05.
        Assert.Matches(@"^load: [0-9.E-]+$", results[1]);
        // "map" is listed although it was never stopped, and it comes second because the repeated
        // start of "load" made no extra entry.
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

        // One key press reaches both, and the order is checked too: interaction before pause.
        Assert.Equal(["interaction", "pause"], heard);
    }

    [Fact]
    public void AnAggregatedFailureBecomesOneTextWithOneLevelOfInnerFailures()
    {
        var failure = new AggregateException("Outer", new InvalidOperationException("First", new Exception("Cause")), new Exception("Second"));

        // AggregateException appends its inner messages in brackets to its own, which gives the
        // first line. Each inner failure then gets a line, with its own cause after "Exc:".
        Assert.Equal("Outer (First) (Second)\nFirst Exc: Cause\nSecond", FirebaseUtils.GetFullErrorMessage(failure));
    }

    [Fact]
    public void AMediatorGivesItsKeysTextInTheLanguageOfTheMoment()
    {
        QTranslator.Init();
        var texts = new List<string>();
        var mediator = new TranslationMediator { key = "UPDATE_BUTTON" };
        // Listening starts before the mediator joins the scene, so its first text cannot be
        // missed.
        mediator.OnContentUpdated.Add(texts.Add);
        app.Add(mediator);
        mediator.Node.SetActive(false);
        mediator.Node.SetActive(true);
        // One text in total, not one for each time the node becomes active.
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
        // The choice is made before the language changes, because refilling the options must not
        // reset it.
        dropdown.SetValueWithoutNotify(2);
        var english = dropdown.options[2].text;
        QTranslator.TrySetLanguage("de-de");

        Assert.Equal(8, dropdown.options.Count);
        Assert.Equal(2, dropdown.Value);
        Assert.NotEqual(english, dropdown.options[2].text);
        Assert.Equal(Picture.Find("cards/suit/clubs"), dropdown.options[2].image);
        // Options without a picture are valid: the one at index 2 has the clubs image, the one at
        // index 4 none.
        Assert.Null(dropdown.options[4].image);
        Assert.Equal(8, mediator.content.options.Count);
    }

    private static QGenericDialogInstance Dialog() => SceneLoader.Root.AddChild("dialog").Add(new PlainDialog());

    /// <summary>
    /// The empty handlers leave the dialog open whichever button is clicked.
    /// </summary>
    private sealed class PlainDialog : QGenericDialogInstance
    {
        protected override QLogPrefix LogPrefix { get; } = new("PlainDialog");

        protected override void HandlePrimaryButtonClick() { }

        protected override void HandleSecondaryButtonClick() { }

        protected override void HandleTertiaryButtonClick() { }
    }
}

/*
 * Checks small components that compute a size, a text or a localization parameter and hand it to a
 * rectangle, a label or an event. Most tests call the component's method directly and compare the
 * result straight away, without running frames. Callbacks write into the shared list heard, whose
 * exact content shows how often an event was raised as well as what it carried.
 * OpenHyperlinksTests stands apart: it builds its own App so that it can catch the links that are
 * opened.
 */
using System.Globalization;

namespace Quillmoor.Tests;

public sealed class PresenterLibraryTests : IDisposable
{
    private readonly TestApp test = new();
    private readonly List<string> heard = [];

    public void Dispose() => test.Dispose();

    /// <summary>
    /// The label and the LocalizedText sit on the same node, so a change of term or parameter can
    /// be read back from label.Text.
    /// </summary>
    private (Label Label, LocalizedText Text) Translated(string term)
    {
        var label = Canvas.Master.AddLabel("", Styles.White, 600);
        return (label, label.Node.Add(new LocalizedText(term)));
    }

    [Fact]
    public void AContentIsAsHighAsItsPartsAndKeepsThemShown()
    {
        // The content starts at height 10, so the expected 150 can only come from the parts, 100 +
        // 50 + 0. The width of 300 must not change, and the part of zero height must stay active.
        var content = Canvas.Master.AddBox("content", 300, 10);
        var parts = new[] { 100f, 50f, 0f }.Select(height => content.AddBox("part", 300, height)).ToList();
        var setter = test.Add(new VerticalContentHeightSetter
        {
            contentRect = content,
            subcontentRects = parts,
            onContentResizedEvent = { () => heard.Add("resized") },
        });

        setter.SetContentHeight();

        Assert.Equal((150f, 300f), (content.Size.Y, content.Size.X));
        Assert.All(parts, part => Assert.True(part.ActiveSelf));
        Assert.Equal(["resized"], heard);
    }

    [Fact]
    public void ARectangleTakesALengthOnlyWhenOneIsGiven()
    {
        var rect = Canvas.Master.AddBox("rect", 300, 100);
        var height = test.Add(new RectTransformHeightSetter { targetRect = rect, onRectTransformResizedEvent = { () => heard.Add("height") } });
        var width = test.Add(new RectTransformWidthSetter { targetRect = rect, defaultWidth = 40f });

        // No length is passed and no default is set, so the size stays (300, 100) and no event is
        // raised. That is why heard holds a single entry after two height calls. The width call
        // also passes nothing but falls back on defaultWidth.
        height.SetRectTransformHeight();
        var unchanged = rect.Size;
        height.SetRectTransformHeight(70);
        width.SetRectTransformWidth();

        Assert.Equal((new Vector2(300, 100), new Vector2(40, 70)), (unchanged, rect.Size));
        Assert.Equal(["height"], heard);
    }

    /// <summary>
    /// 1500 is divided by 1,000 to give 1.5k and -2,500,000 by a million to give -2.5M, with the
    /// sign kept; 12 is too small to shorten. Only the text is shortened, as targetNumber keeps the
    /// full value.
    /// </summary>
    [Theory]
    [InlineData(1500, "1.5k")]
    [InlineData(12, "12")]
    [InlineData(-2_500_000, "-2.5M")]
    public void ANumberIsHandedOutInItsShortForm(float number, string text)
    {
        var presenter = new NumberToRoundTripString { numberToFormat = number, onNumberFormated = { heard.Add } };

        presenter.UpdateNumber();

        Assert.Equal([text], heard);
        Assert.Equal(number, presenter.targetNumber);
    }

    [Fact]
    public void ATermComesFromASharedNameWithItsPrefixAndAnEmptyNameIsPassedOver()
    {
        var (label, text) = Translated("Boosters/LOCKED");
        var name = new StringVariable("");
        var presenter = test.Add(new LocalizationTermPresenter { m_Localizer = text, m_Term = name, m_Prefix = "Settings/" });

        // With an empty name the prefix alone must not become the term, so the old term is kept.
        // Once the name is TITLE, the two join to Settings/TITLE, whose English text is Settings.
        presenter.SetTerm();
        var kept = text.Term;
        name.Value = "TITLE";
        presenter.SetTerm();

        Assert.Equal(("Boosters/LOCKED", "Settings"), (kept, label.Text));
    }

    [Fact]
    public void ParametersAreFilledFromSharedValuesOnlyWhenEachHasAName()
    {
        var (label, text) = Translated("Boosters/LOCKED");
        var level = new IntVariable(12_000);
        var matched = test.Add(new RichTextLocalizeWithParamsPresenter
        {
            paramName = ["LEVEL"],
            toPresent = [level],
            localizationParamsManager = text,
            onTextToShowUpdated = { heard.Add },
        });
        // One name but no values: the counts differ, so UpdateText must leave the parameter as it
        // is.
        var unmatched = test.Add(new RichTextLocalizeWithParamsPresenter { paramName = ["LEVEL"], toPresent = [], localizationParamsManager = text });

        matched.UpdateText();
        // Read now, because both presenters write to the same text and the next call replaces the
        // level.
        var filled = label.Text;
        unmatched.SetIntOnFirstParameter(3);
        // The 3 written just before has to survive this call. Neither presenter's update reaches
        // heard, which stays empty.
        unmatched.UpdateText();

        Assert.Equal(("Unlocks at level 12000", "Unlocks at level 3"), (filled, label.Text));
        Assert.Empty(heard);
    }

    [Fact]
    public void AParameterIsWrittenByNameAtItsMomentOrWithAValueGiven()
    {
        var (label, text) = Translated("Settings/VERSION");
        var setter = test.Add(new LocalizationParamSetter { localizationParamsManager = text, paramName = "VERSION", paramValue = "1.2" });

        // Without an argument paramValue is written; the later call's argument takes its place.
        setter.Evaluate();
        var first = label.Text;
        setter.Evaluate("2.0");

        Assert.Equal(("Version 1.2", "Version 2.0"), (first, label.Text));
    }

    [Fact]
    public void AChestsAmountAtALevelIsShownAndPublished()
    {
        var label = Canvas.Master.AddLabel("", Styles.White, 300);
        var amount = new IntVariable();
        test.Add(new ChestRewardVarToUIText { currentLevel = 30, intValueToSet = amount, UItext = label });
        test.Frames();

        // The expected amount is taken from the rewards configuration, so the test still holds
        // when the reward table changes. The label must show it in plain digits, without group
        // separators.
        Assert.Equal(RewardsConfigController.GetChestRewardValue(30), amount.Value);
        Assert.Equal(amount.Value.ToString(CultureInfo.InvariantCulture), label.Text);
    }

    [Fact]
    public void FallbackTextsAreFilledWithTheShippedTranslationsAndAMissingOneIsReported()
    {
        var (known, unknown) = (new LocEntry(), new LocEntry());
        new LocalizationSetter { locEntries = [new("Settings/TITLE", known), new("Nowhere/TERM", unknown)] }.Execute();

        Assert.Equal(("Settings", "Einstellungen"), (known.English, known.German));
        Assert.Equal("", unknown.English);
        // The single missing term accounts for three error entries in the log, so the count is not
        // one per term.
        Assert.Equal(3, test.Logged.Count(entry => entry.Level == LogLevel.Error));
    }
}

/// <summary>A label's first link opens the terms page and its second the privacy page, whatever addresses its tags hold.</summary>
public sealed class OpenHyperlinksTests
{
    [Fact]
    public void EachLinkOpensItsPageByItsPlaceAndTappingBesideThemNothing()
    {
        var opened = new List<Uri>();
        // OpenLink is set to the list's Add, so tapped links are collected here in the order they
        // open.
        using var app = new App(new AppOptions { OpenLink = opened.Add, Clock = new SimulatedClock(TestApp.StartTime) });
        var box = Canvas.Master.Rect.AddChild(new RectNode("text") { SizeDelta = new Vector2(1600, 120) });
        var label = box.Add(new Label { Style = new TextStyle(60, Color.Black), Text = "<link>Terms</link>   and   <link>Privacy</link>" });
        box.Add(new OpenHyperlinks { text = label, m_Links = ["https://a.test/terms", "https://a.test/privacy"] });
        app.Frame();

        var (left, right) = (box.ScreenRect.Min.X, box.ScreenRect.Max.X);
        var middle = box.ScreenRect.Center.Y;
        // The 79 points run from 1/80 to 79/80 of the box's width at mid height, leaving out both
        // edges. The sequence is lazy and is worked out again at each use, with the same result
        // because the bounds are fixed locals.
        var points = Enumerable.Range(1, 79).Select(step => new Vector2(left + (right - left) * step / 80, middle));
        foreach (var point in points)
            app.TapAt(point);

        // Every point on a link opens that link's page, in the order of the links, and the words between them open none.
        Assert.Equal(["https://a.test/terms", "https://a.test/privacy"], opened.Select(link => link.ToString()).Distinct());
        // Makes sure that the sweep did touch the gap between the links; otherwise the count below
        // would prove nothing about it.
        Assert.Contains(points, point => label.LinkAt(point) == -1);
        Assert.Equal(points.Count(point => label.LinkAt(point) >= 0), opened.Count);
        Assert.Empty(app.Faults);
    }
}

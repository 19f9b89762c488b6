/*
 * Tests the generic dialog's schedule, its single open slot and its texts, and then the links
 * inside labels. Config pairs an id with a template that builds a plain window; ShowDialog runs it
 * and keeps the result as Current until it is closed or destroyed. CheckSchedule decides
 * separately whether a session may show a dialog, from the schema and from handled and postponed
 * marks kept in Prefs under keys ending in the config's id.
 */
using QOV;

namespace Quillmoor.Tests;

/// <summary>The generic dialog: one at a time, its texts, and the schedule of the sessions in which it may show.</summary>
public sealed class GenericDialogTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The first row skips sessions 1 and 2, then shows 3 and every third one after it. In the
    /// second, putting off in session 3 with a skip of 2 hides 3, 4 and 5, and 6 shows again. The
    /// third covers session numbers below 1. int.MinValue means that the dialog was never put off.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 0, int.MinValue, new[] { 3, 6, 9 }, new[] { 1, 2, 4, 5, 7 })]
    [InlineData(0, 1, 2, 3, new[] { 6, 7 }, new[] { 3, 4, 5 })]
    [InlineData(0, 1, 0, int.MinValue, new int[0], new[] { 0, -1 })]
    public void TheSchemaAllowsItsSessionsOnly(int initialSkip, int every, int postponeSkip, int postponed, int[] shown, int[] hidden)
    {
        var schema = new QGenericDialogShowSchema
        {
            initialSessionsSkip = initialSkip,
            showEveryNthSession = every,
            postponeSessionsSkip = postponeSkip,
        };

        Assert.All(shown, session => Assert.True(schema.CanShow(session, postponed), $"session {session}"));
        Assert.All(hidden, session => Assert.False(schema.CanShow(session, postponed), $"session {session}"));
        // The message is expected in exactly those rows that ask about a session of 0 or less, and
        // must be absent from the others.
        Assert.Equal(hidden.Any(session => session <= 0), app.Logged.Any(entry => entry.Message.Contains("Session number must be greater than 0")));
    }

    [Fact]
    public void TheRegisteredSchemaRulesWithItsRemoteValuesAndAHandledDialogNeverShows()
    {
        var registered = new QGenericDialogShowSchema { configId = "every-third", showEveryNthSession = 3 };
        QConfigs.AddConfig(registered);
        // A remote 0 ends up as 1, so the schema then allows every session.
        registered.ApplyJson("""{"showEveryNthSession": 0}""", 0);
        Assert.Equal(1, registered.showEveryNthSession);

        // The dialog's own copy says every third session; the registered one, now every session, is the one asked.
        var config = Config("news", new QGenericDialogShowSchema { configId = "every-third", showEveryNthSession = 3 });
        Assert.True(QGenericDialog.CheckSchedule(config, 2));

        QGenericDialog.SetAsHandled(config, true);
        Assert.Equal(1, Prefs.GetInt("QGDHandled_news"));
        Assert.False(QGenericDialog.CheckSchedule(config, 2));
        QGenericDialog.SetAsHandled(config, false);
        // Clearing the mark deletes the key instead of storing 0.
        Assert.False(Prefs.HasKey("QGDHandled_news"));
        // A config without a schema has no restriction, so session 1 is allowed.
        Assert.True(QGenericDialog.CheckSchedule(Config("plain", null), 1));
    }

    [Fact]
    public void PuttingOffNeedsASessionAndKeepsTheDialogAwayForItsSkip()
    {
        var config = Config("news", new QGenericDialogShowSchema { configId = "news-schema", postponeSessionsSkip = 2 });
        Assert.True(QGenericDialog.ShowDialog(config, out var dialog));
        // Without a session provider there is no number to store, so the call only logs and the
        // postponed session stays at int.MinValue.
        dialog!.Postpone();
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Postponing functions are disabled without a session provider."));
        Assert.Equal(int.MinValue, QGenericDialog.GetPostponedSession("news"));

        dialog.SessionProvider = () => 3;
        dialog.Postpone();
        Assert.Equal(3, Prefs.GetInt("QGDPPone_news"));
        // Put off in session 3 with a skip of 2: sessions 4 and 5 are refused, 6 is 3 + 2 + 1 and
        // allowed.
        Assert.Equal([false, false, true], new[] { 4, 5, 6 }.Select(session => QGenericDialog.CheckSchedule(config, session)));
    }

    [Fact]
    public void OneDialogAtATimeAndADestroyedOneCountsAsNone()
    {
        Assert.True(QGenericDialog.ShowDialog(Config("first", null), out var first));
        // The template named the node "first-window"; showing the dialog gives it the config's id.
        Assert.Equal("first", first!.Node.Name);
        Assert.False(QGenericDialog.ShowDialog(Config("second", null), out var refused));
        // A refused call returns false but still hands out the dialog that is open, so callers
        // must not take a non-null result for their own.
        Assert.Same(first, refused);
        Assert.Contains(app.Logged, entry => entry.Message.Contains("Attempted to open second while first was opened"));

        var closes = 0;
        first.OnClosePopup.Add(() => closes++);
        // Destroying frees the slot without raising OnClosePopup, so listeners to that event do
        // not hear of it.
        first.Destroy();
        app.Frames();
        Assert.Equal(0, closes);
        Assert.Null(QGenericDialog.Current);
        Assert.True(QGenericDialog.ShowDialog(Config("second", null), out var second));
        second!.Close();
        // Close frees the slot at once, with no frame in between.
        Assert.Null(QGenericDialog.Current);
    }

    [Fact]
    public void TextsAreTranslatedWithTheLinkColourAndOnlyForThoseWhoListen()
    {
        var config = Config("texts", null);
        config.headerTranslation = "Not a term";
        config.contentTranslation = "Read <color={COLOR}>this</color>";
        var heard = new List<string>();
        // The listeners are added inside the template, so they are in place before ShowDialog
        // sends out the texts.
        config.windowTemplate = () =>
        {
            var dialog = Template("texts")();
            dialog.OnHeaderTextOverride.Add(heard.Add);
            dialog.OnContentTextOverride.Add(heard.Add);
            return dialog;
        };

        QGenericDialog.ShowDialog(config, out _);

        // Text that is no known term is used as it stands. The colour (1, 0.5, 0) becomes
        // FF8000FF: 0.5 × 255 rounds to 128, which is 80 in hex, and the last FF is full opacity.
        Assert.Equal(["Not a term", "Read <color=#FF8000FF>this</color>"], heard);
    }

    private static QGenericDialogConfig Config(string id, QGenericDialogShowSchema? schema) =>
        new() { configId = id, showSchema = schema, windowTemplate = Template(id) };

    /// <summary>
    /// Returns a factory, so no window exists until the dialog is really shown.
    /// </summary>
    private static Func<QGenericDialogInstance> Template(string id) =>
        () => SceneLoader.Root.AddChild(id + "-window").Add(new PlainDialog { linkColor = new Color(1, 0.5f, 0) });

    private sealed class PlainDialog : QGenericDialogInstance
    {
        protected override QLogPrefix LogPrefix { get; } = new("PlainDialog");

        protected override void HandlePrimaryButtonClick() => Close();

        protected override void HandleSecondaryButtonClick() => Close();

        protected override void HandleTertiaryButtonClick() => Close();
    }
}

/// <summary>The link under a tap on a dialog's text opens its address.</summary>
public sealed class HyperlinkTests
{
    /// <summary>
    /// Links count from 0 and their address may stand with or without quotes. A link tag without an
    /// address, or the number -1 for no link, gives null.
    /// </summary>
    [Theory]
    [InlineData("""Read <link="https://a.test/terms">terms</link> and <link=https://a.test/privacy>privacy</link>""", 1, "https://a.test/privacy")]
    [InlineData("""Read <link="https://a.test/terms">terms</link>""", 0, "https://a.test/terms")]
    [InlineData("""A <link>bare</link> link""", 0, null)]
    [InlineData("""No link""", -1, null)]
    public void ALinkIsFoundByItsNumber(string text, int link, string? address) => Assert.Equal(address, Hyperlink.LinkAddress(text, link));

    [Fact]
    public void TappingTheLinkOpensItsAddressAndTappingBesideItNothing()
    {
        var opened = new List<Uri>();
        // This test builds its own app to replace OpenLink, so addresses are collected in a list
        // and no browser opens.
        using var app = new App(new AppOptions { OpenLink = opened.Add, Clock = new SimulatedClock(TestApp.StartTime) });
        var box = Canvas.Master.Rect.AddChild(new RectNode("text") { SizeDelta = new Vector2(1600, 120) });
        var label = box.Add(new Label { Style = new TextStyle(60, Color.Black), Text = """<link="https://quillmoor.example/privacy">Privacy policy</link>""" });
        box.Add(new Hyperlink { text = label });
        app.Frame();

        app.TapAt(box.ScreenRect.Center);
        // Two units inside the corner is still within the box but beside the text, so the one
        // recorded address comes from the first tap.
        app.TapAt(box.ScreenRect.Min + new Vector2(2, 2));

        Assert.Equal([new Uri("https://quillmoor.example/privacy")], opened);
        Assert.Empty(app.Faults);
    }
}

/*
 * Checks components whose output depends on a mode, a condition, a milestone or a language. Each
 * test sets that switch, evaluates the component and compares what reached the label, the image or
 * the callbacks. Conditions and milestones are shared variables, so changing them between calls
 * must change the next result without rebuilding the component.
 */
namespace Quillmoor.Tests;

public sealed class SwitchedLookTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> heard = [];

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The text is joined exactly as given, with its spaces and colour tags, and an empty one
    /// leaves the label unchanged.
    /// </summary>
    [Theory]
    [InlineData(RichTextStringAdder.Mode.Prefix, "x2 ", "x2 Gold")]
    [InlineData(RichTextStringAdder.Mode.Postfix, "<color=#ff0000>!</color>", "Gold<color=#ff0000>!</color>")]
    [InlineData(RichTextStringAdder.Mode.Postfix, "", "Gold")]
    public void ATextIsJoinedToTheSideOfTheLabelItIsToldOf(RichTextStringAdder.Mode mode, string added, string expected)
    {
        var label = app.Add(new Label { Style = new TextStyle(30, Color.White), Text = "Gold" });

        new RichTextStringAdder { textLabel = label, mode = mode, textToAdd = added }.Evaluate();

        Assert.Equal(expected, label.Text);
    }

    [Fact]
    public void AButtonTakesThePictureAndTermsOfItsSwitchAndKeepsTheSwitchItWasLastGiven()
    {
        var (on, off) = (Picture.Named("ui/coin"), Picture.Named("ui/star"));
        var condition = new BoolVariable(false);
        var setter = new BoolConditionalButtonImageAndTermSetter
        {
            condition = condition,
            trueData = new(on, "Menu/ON", "look/bright"),
            falseData = new(off, "Menu/OFF"),
            onSpriteSet = { picture => heard.Add(picture == on ? "on" : picture == off ? "off" : "none") },
        };
        setter.onTermSet.Add((term, second) => heard.Add($"{term}|{second}"));

        setter.Evaluate();
        // The value given here is also written to the shared condition. That is why the next call,
        // without an argument, shows the on look again.
        setter.Evaluate(true);
        setter.Evaluate();

        // The picture is reported before the terms, and a second term that was not given comes out
        // empty.
        Assert.Equal(["off", "Menu/OFF|", "on", "Menu/ON|look/bright", "on", "Menu/ON|look/bright"], heard);
        Assert.True(condition.Value);
    }

    [Fact]
    public void APictureSetterShowsThePictureOfItsVerdictInAnImageOrInTheWorld()
    {
        var (yes, no) = (Picture.Named("ui/coin"), Picture.Named("ui/star"));
        var image = app.Add(new Image());
        var sprite = app.Add(new Sprite());

        new ConditionalImageSetterShared(image) { onTrue = yes, onFalse = no }.SetSprite(true);
        new ConditionalSpriteRendererSetterShared(sprite) { onTrue = yes, onFalse = no }.SetSprite(false);
        var shown = (image.Picture, sprite.Picture);
        // No picture is set for false, so the image's picture is cleared instead of keeping the
        // old one, while the image itself stays enabled.
        new ConditionalImageSetterShared(image) { onTrue = yes }.SetSprite(false);

        Assert.Equal((yes, no), shown);
        Assert.Null(image.Picture);
        Assert.True(image.Enabled);
    }

    [Fact]
    public void AMilestoneTextIsHandedOutInTheLanguageShownAndNeverWhenEmptyOrPastTheList()
    {
        var milestone = new IntVariable(0);
        var language = new StringVariable("German");
        var presenter = new MilestoneLocPresenter
        {
            currentLangCode = language,
            currentMilestoneIndex = milestone,
            locEntries = [new LocEntry { English = "First", German = "Erste" }, new LocEntry(), null],
            onLocalize = { heard.Add },
        };

        presenter.Evaluate();
        // An unknown language falls back to the English text, giving "First".
        language.Value = "Klingon";
        presenter.Evaluate();
        // An entry with no texts, a null entry, an index past the end and a negative one all hand
        // out nothing, not even an empty string.
        foreach (var index in new[] { 1, 2, 3, -1 })
        {
            milestone.Value = index;
            presenter.Evaluate();
        }

        // This entry has no French text, and "Hello" is not heard: English does not stand in here
        // as it did for the unknown language.
        new LocPresenter { currentLangCode = "French", locEntry = new LocEntry { English = "Hello" }, onLocalize = { heard.Add } }.Evaluate();

        Assert.Equal(["Erste", "First"], heard);
    }
}

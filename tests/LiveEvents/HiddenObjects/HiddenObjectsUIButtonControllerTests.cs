/*
 * Checks the map button of the hidden objects event: when it shows, which loupe count it displays
 * and how it slides in and out. The model holds the event and the save, while static calls on
 * HiddenObjectsController announce loads and refreshes to the button and the refresher. Those
 * objects must stop listening when destroyed, as the static events outlive them. The slide tests
 * run the app for fractions of a second and read the position of the face node.
 */
namespace Quillmoor.Tests;

public sealed class HiddenObjectsUIButtonControllerTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly HiddenObjectsValues values = new();
    private readonly Variable<HiddenObjectsSaveData> save = new(new HiddenObjectsSaveData());
    private readonly ProgressValues progress = new();
    private readonly HiddenObjectsModel model;
    private readonly RectNode face = new("face");

    public HiddenObjectsUIButtonControllerTests()
    {
        var template = new HiddenObjectsEventData
        {
            tag = "hunt",
            fixedStartTimestmp = (int)ServerTime.GetServerUnixTimeSeconds() - 60,
            duration = 3600,
            loupCostInGems = 10,
            starterKitLoupes = 3,
            rounds = [new() { loupesEntryCost = 1 }],
        };
        HiddenObjectsConfigController.SetConfig(new HiddenObjectsConfig { unlockLevelIndex = 12, events = [template] });
        progress.furthestUnlockedLevel.Value = 14;
        model = app.Add(new HiddenObjectsModel(values, save, progress));
        app.Root.AddChild(face);
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The slide covers 100 units in 1 second, so without a curve half a second is about 50 units,
    /// which the positions below rely on.
    /// </summary>
    private HiddenObjectsUIButtonController AddButton(Curve? curve = null) => app.Add(new HiddenObjectsUIButtonController(model)
    {
        buttonRect = face,
        isAnyEventActive = values.isHiddenObjectsEventActive,
        shownXPos = 0,
        hiddenXPos = -100,
        moveTimeInSeconds = 1,
        moveAnimationCurve = curve,
    });

    [Fact]
    public void TheButtonHearsEachLoadAndRefreshUntilItIsDestroyedAndShowsOnlyWhileAnOccurrenceRuns()
    {
        var button = AddButton();
        var heard = new List<string>();
        button.visibilitySet.Add(shown => heard.Add($"shown {shown}"));
        button.opositeVisibilitySet.Add(hidden => heard.Add($"hidden {hidden}"));
        model.updateLoupesAmountString.Add(heard.Add);

        model.CheckEventState();
        save.Value.loupesAmount = 2;
        // A load publishes the visibility, its opposite and the loupe count, whereas the refresh
        // further down publishes the count alone.
        HiddenObjectsController.CallOnDataLoaded();
        Assert.Equal(["shown True", "hidden False", "2"], heard);
        Assert.True(values.isHiddenObjectsEventActive.Value);

        heard.Clear();
        save.Value.loupesAmount = 4;
        HiddenObjectsController.CallOnRefresh();
        Assert.Equal(["4"], heard);

        // Once the occurrence is over, the check that follows the load lets the model forget it.
        heard.Clear();
        app.Calendar.Skip(TimeSpan.FromHours(2));
        HiddenObjectsController.CallOnDataLoaded();
        // The button hides and no loupe count follows, because there is no longer an occurrence to
        // show one for.
        Assert.Equal(["shown False", "hidden True"], heard);
        Assert.False(values.isHiddenObjectsEventActive.Value);
        Assert.Null(values.hiddenObjectsTemplate.Value);

        heard.Clear();
        button.Node.DestroyNow();
        HiddenObjectsController.CallOnDataLoaded();
        HiddenObjectsController.CallOnRefresh();
        Assert.Empty(heard);
    }

    [Fact]
    public void TheModelsRefresherHasItPublishAtEachChangeFromItsStartToItsEnd()
    {
        var shown = new List<string>();
        model.updateLoupesAmountString.Add(shown.Add);
        model.CheckEventState();
        var refresher = app.Add(new HiddenObjectsModelRefresher(model));
        // Raised before the refresher's first frame, so it is not heard. Of the three calls only
        // the one between that frame and the destruction publishes, which leaves a single "0".
        HiddenObjectsController.CallOnRefresh();
        app.Frames();
        HiddenObjectsController.CallOnRefresh();
        refresher.Node.DestroyNow();
        HiddenObjectsController.CallOnRefresh();
        Assert.Equal(["0"], shown);
    }

    [Fact]
    public void WhileTheStarterKitFliesInTheButtonShowsTheLoupesBeforeItAndEachArrivalShowsThoseHeld()
    {
        var button = AddButton();
        var shown = new List<int>();
        model.updateLoupesAmount.Add(shown.Add);
        model.CheckEventState();
        // The kit adds 3 to this 1. The button then starts from 4 - 3 = 1 while the loupes fly,
        // and an arrival shows the 4 held in the save.
        save.Value.loupesAmount = 1;
        model.OnStarterKitRewardCollected();
        // Drops what collecting the kit may have published, so that only the arrival is compared.
        shown.Clear();

        button.OnLoupesAnimStarted();
        Assert.Equal(1, button.baseLoupes.Value);
        button.OnLoupeReceived();
        Assert.Equal([4], shown);

        // Gems that arrive are set aside as pending, one per call, rather than written to the save
        // here.
        button.OnGemReceived();
        button.OnGemReceived();
        Assert.Equal(2, values.hiddenObjectsPendingGems.Value);
    }

    [Fact]
    public void AShowDuringAHideMovesOnFromWhereTheButtonIsAfterItsDelayAndEndsExactlyInPlace()
    {
        var button = AddButton();
        // The height of 30 lets the test see that a slide changes X and leaves Y alone.
        face.AnchoredPosition = new Vector2(0, 30);
        button.Hide(0);
        app.Seconds(0.5f);
        var halfway = face.AnchoredPosition.X;
        Assert.InRange(halfway, -55, -45);

        button.Show(0.25f);
        // Still inside the delay of 0.25 seconds. Calling Show has already stopped the hide, so
        // the button rests where it was.
        app.Seconds(0.2f);
        Assert.Equal(halfway, face.AnchoredPosition.X);
        // 0.75 seconds after the call, less the delay, is half of the move time, so about half of
        // the remaining way is done: from -50 to about -25. A show from midway still takes the
        // full second.
        app.Seconds(0.55f);
        Assert.InRange(face.AnchoredPosition.X, halfway / 2 - 3, halfway / 2 + 3);
        app.Seconds(1);
        Assert.Equal(new Vector2(0, 30), face.AnchoredPosition);

        button.Hide(0);
        app.Seconds(0.3f);
        // ShowInstant must win over a hide that is under way and put the button in place without
        // waiting for a frame.
        button.ShowInstant();
        Assert.Equal(0, face.AnchoredPosition.X);
    }

    [Fact]
    public void TheCurveShapesTheSlideAndItsValuesAreHeldWithinTheWay()
    {
        // Halfway through, the curve gives 1.5, which would carry the button to -150; it is held
        // at the hidden position of -100.
        var button = AddButton(Curve.Through((0, 0), (0.5f, 1.5f), (1, 1)));
        button.Hide(0);
        app.Seconds(0.5f);
        Assert.Equal(-100, face.AnchoredPosition.X);
        app.Seconds(1);
        Assert.Equal(-100, face.AnchoredPosition.X);
    }
}

/*
 * Exercises the hidden objects event's model through its public calls: gems traded for loupes,
 * rounds paid for and won, loupes given back after an interrupted round, the starter kit, the move
 * to a new occurrence and the discount on extra cards. xUnit builds a new instance for each test,
 * so each starts from the constructor's running event and a new save. A test writes the save or
 * the shared values, calls the model and compares numbers, popups and Prefs notes. Time passes by
 * skipping the test app's calendar.
 */
using System.Text.Json.Nodes;

namespace Quillmoor.Tests;

public sealed class HiddenObjectsModelTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly HiddenObjectsValues values = new();
    private readonly Variable<HiddenObjectsSaveData> save = new(new HiddenObjectsSaveData());
    private readonly ProgressValues progress = new();
    private readonly HiddenObjectsModel model;
    private readonly List<string> opened = [];
    /// <summary>
    /// The model publishes this very object rather than a copy, so a test can change a price or
    /// discount here and the running event follows.
    /// </summary>
    private readonly HiddenObjectsEventData template;

    public HiddenObjectsModelTests()
    {
        template = new HiddenObjectsEventData
        {
            tag = "hunt",
            fixedStartTimestmp = (int)ServerTime.GetServerUnixTimeSeconds() - 60,
            duration = 3600,
            loupCostInGems = 10,
            starterKitLoupes = 3,
            rounds = [new() { loupesEntryCost = 1 }, new() { loupesEntryCost = 1 }, new() { loupesEntryCost = 2 }],
        };
        // Config and level must be in place before CheckEventState looks for an occurrence. Level
        // 14 passes the unlock level of 12, and a start 60 seconds ago leaves 3540 of the 3600
        // seconds, so a skip of two hours ends the event.
        HiddenObjectsConfigController.SetConfig(new HiddenObjectsConfig { unlockLevelIndex = 12, events = [template] });
        progress.furthestUnlockedLevel.Value = 14;
        model = app.Add(new HiddenObjectsModel(values, save, progress));
        model.openPopup.Add(opened.Add);
        model.CheckEventState();
    }

    /// <summary>
    /// Read through the variable on each use, because some tests replace the whole save object and
    /// a kept reference would go on showing the old one.
    /// </summary>
    private HiddenObjectsSaveData Save => save.Value;

    public void Dispose() => app.Dispose();

    [Fact]
    public void GemsTurnIntoWholeLoupesAndTheRestStays()
    {
        var added = new List<int>();
        model.onLoupesAdded.Add(added.Add);
        // One gem short of the price of 10: nothing is traded and, as the single entry in the
        // added list shows later, nothing is announced.
        Save.gemsAmount = 9;
        model.RecalcLoups();
        Assert.Equal((9, 0), (Save.gemsAmount, Save.loupesAmount));

        // 25 gems at 10 each make 2 loupes, take 20 gems and leave 5.
        Save.gemsAmount = 25;
        model.RecalcLoups();
        Assert.Equal((5, 2, 20), (Save.gemsAmount, Save.loupesAmount, values.hiddenObjectsGemsRemoved.Value));
        Assert.Equal([2], added);
    }

    [Fact]
    public void ALoupeThatCostsNoGemsMakesNoneAndShowsNoProgress()
    {
        // A price of zero must not be divided by: the gems buy nothing, and the progress is still
        // published, as a plain 0.
        template.loupCostInGems = 0;
        var progressShown = new List<float>();
        model.updateStarsProgress.Add(progressShown.Add);
        Save.gemsAmount = 5;
        model.RecalcLoups();
        model.Refresh();
        Assert.Equal(0, Save.loupesAmount);
        Assert.Equal([0f], progressShown);
    }

    [Fact]
    public void PendingGemsAreBookedOnceWhileTheEventRunsAndDroppedWhenItIsOver()
    {
        model.AddGems(1);
        model.AddGems(1);
        // The first call moves the 2 pending gems into the save. The second finds none pending, so
        // the save stays at 2 instead of reaching 4.
        model.StartGemAnimOnMapLoad();
        model.StartGemAnimOnMapLoad();
        Assert.Equal(2, Save.gemsAmount);

        // This gem is still pending when the event ends, so the next map load clears it without
        // adding it to the 2 already booked.
        model.AddGems(1);
        app.Calendar.Skip(TimeSpan.FromHours(2));
        model.StartGemAnimOnMapLoad();
        Assert.Equal((2, 0), (Save.gemsAmount, values.hiddenObjectsPendingGems.Value));
    }

    [Fact]
    public void ARoundTakesItsLoupesAndTheLastWinStartsTheNextCycle()
    {
        var started = 0;
        model.onRoundStart.Add(() => started++);
        // With no loupes the entry cost of 1 can't be paid, so a popup opens and onRoundStart
        // stays silent.
        model.StartRound();
        Assert.Equal([HiddenObjectsModel.TransitionPopup], opened);

        Save.loupesAmount = 3;
        model.StartRound();
        Assert.Equal((2, 1), (Save.loupesAmount, started));
        // The win alone is not checked here; the index, the published round and the popups are
        // compared once the reward has been collected too.
        model.OnRoundWin();
        model.OnRoundRewardCollected();
        Assert.Equal(1, Save.currentRoundIndex);
        Assert.Same(template.rounds[1], values.hiddenObjectsRound.Value);
        Assert.Equal([HiddenObjectsModel.CurtainPopup, HiddenObjectsModel.RoundEntryPopup], opened.Skip(1));

        // Index 2 is the last of the three rounds, so winning it wraps the index to 0, raises the
        // cycle from 0 to 1 and clears the count of videos watched.
        Save.currentRoundIndex = 2;
        Save.currentRoundVideoWached = 1;
        model.OnRoundWin();
        model.OnRoundRewardCollected();
        Assert.Equal((0, 1, 0), (Save.currentRoundIndex, Save.currentHiddenObjectCycle, Save.currentRoundVideoWached));
        Assert.Equal(HiddenObjectsModel.EventFinishPopup, opened[^1]);
    }

    [Fact]
    public void ARoundThatTheGameDidNotLiveToEndGivesItsLoupesBackOnceAndOneThatEndedNone()
    {
        // Starting a round takes 1 of 3 loupes and leaves a note in Prefs. Giving back uses up
        // that note, so the second call finds nothing and the count stops at 3.
        Save.loupesAmount = 3;
        model.StartRound();
        Assert.Equal(2, Save.loupesAmount);
        model.GiveBackLoupesOfKilledRound();
        model.GiveBackLoupesOfKilledRound();
        Assert.Equal(3, Save.loupesAmount);

        model.StartRound();
        // An ended round owes nothing: its loupe stays spent, and the count remains 2.
        HiddenObjectsModel.EndRound(Save);
        model.GiveBackLoupesOfKilledRound();
        Assert.Equal(2, Save.loupesAmount);

        // A note of another occurrence gives nothing back.
        model.StartRound();
        // Overwrites the note the round just left. The loupe paid for that round is not returned,
        // so 1 remains, and the foreign note is removed all the same.
        Prefs.SetString(HiddenObjectsModel.RoundUnderWayKey, "other_1|1");
        model.GiveBackLoupesOfKilledRound();
        Assert.Equal((1, false), (Save.loupesAmount, Prefs.HasKey(HiddenObjectsModel.RoundUnderWayKey)));

        // A game loaded since, such as another computer's taken from the cloud as it was before the round, never paid for
        // it; a note of an earlier build, which names no round, still gives back.
        var unpaid = Json.Write(Save);
        model.StartRound();
        save.Value = Json.Parse<HiddenObjectsSaveData>(unpaid)!;
        model.GiveBackLoupesOfKilledRound();
        Assert.Equal(1, Save.loupesAmount);
        // Only an event key and an amount, with no round named: the key matches the save's, so the
        // 1 loupe is added and the count goes from 1 to 2.
        Prefs.SetString(HiddenObjectsModel.RoundUnderWayKey, $"{Save.eventKey}|1");
        model.GiveBackLoupesOfKilledRound();
        Assert.Equal(2, Save.loupesAmount);

        // A round whose last item is found has ended, though its rewards are still to be collected.
        model.StartRound();
        HiddenObjectsModel.MarkRoundWon(Save);
        model.GiveBackLoupesOfKilledRound();
        Assert.Equal(1, Save.loupesAmount);
    }

    /// <summary>
    /// A round killed here, whose game another computer took up from the cloud as it was saved during the round and played
    /// rounds of its own in, more than the rounds kept under way: taken back here, that game gets the killed round's loupes
    /// once and no longer holds the round. A save of an earlier build, which keeps only its last round's stamp, still pays.
    /// </summary>
    [Fact]
    public void ARoundKilledHereGivesItsLoupesBackOnceToItsGamePlayedOnElsewhere()
    {
        // One loupe goes to the killed round, leaving 19. The loop runs once more than the number
        // of rounds kept and brings this to 10, so the killed round would have been pushed out if
        // ended rounds took up places.
        Save.loupesAmount = 20;
        model.StartRound();
        var killedHere = Prefs.GetString(HiddenObjectsModel.RoundUnderWayKey);
        // Writing and parsing gives a separate object, as a save fetched from elsewhere would be.
        save.Value = Json.Parse<HiddenObjectsSaveData>(Json.Write(Save))!;
        for (var round = 0; round <= HiddenObjectsSaveData.RoundsUnderWayKept; round++)
        {
            model.StartRound();
            HiddenObjectsModel.EndRound(Save);
        }

        Assert.Equal(10, Save.loupesAmount);
        for (var found = 0; found < 2; found++)
        {
            // The rounds played since have replaced or removed the note, so it is put back on both
            // passes. Only the first pays, taking 10 to 11, because the save then no longer lists
            // the round.
            Prefs.SetString(HiddenObjectsModel.RoundUnderWayKey, killedHere);
            model.GiveBackLoupesOfKilledRound();
        }

        Assert.Equal((11, false), (Save.loupesAmount, Prefs.HasKey(HiddenObjectsModel.RoundUnderWayKey)));

        model.StartRound();
        var earlier = JsonNode.Parse(Json.Write(Save))!.AsObject();
        // Asserting the removal makes sure the field was really in the written save; otherwise the
        // older format would not be tested.
        Assert.True(earlier.Remove(nameof(HiddenObjectsSaveData.roundsUnderWay)));
        save.Value = Json.Parse<HiddenObjectsSaveData>(earlier.ToJsonString())!;
        model.GiveBackLoupesOfKilledRound();
        Assert.Equal(11, Save.loupesAmount);
    }

    /// <summary>
    /// The notes fail in different ways: no readable parts, another event's key, and the right key
    /// and start with round index 99 where there are only three rounds.
    /// </summary>
    [Theory]
    [InlineData("junk")]
    [InlineData("other_1|5|0")]
    [InlineData("KEY|START|99")]
    public void AWonRoundsNoteThatNamesNoRoundOwesNothingAndIsDropped(string note)
    {
        // Attribute arguments must be constants, so KEY and START stand in for values that exist
        // only once the event has been set up.
        Prefs.SetString(HiddenObjectsModel.RoundWonKey, note.Replace("KEY", Save.eventKey).Replace("START", $"{Save.eventStartTimestmp}"));
        Assert.Null(model.OwedRound());
        Assert.False(Prefs.HasKey(HiddenObjectsModel.RoundWonKey));

        // Shows that the nulls above come from the bad notes, since a properly marked win is owed
        // in the same save.
        HiddenObjectsModel.MarkRoundWon(Save);
        Assert.NotNull(model.OwedRound());
    }

    /// <summary>
    /// Collecting twice grants the 3 loupes once, and a later attempt to open the kit adds no
    /// second popup.
    /// </summary>
    [Fact]
    public void TheStarterKitIsGrantedOncePerOccurrence()
    {
        model.TryToOpenStarterKit();
        model.OnStarterKitRewardCollected();
        model.OnStarterKitRewardCollected();
        model.TryToOpenStarterKit();
        Assert.Equal(3, Save.loupesAmount);
        Assert.Equal([HiddenObjectsModel.StarterKitPopup], opened);
    }

    [Fact]
    public void RewardLoupesAreBookedOnlyWhenARewardHeldSome()
    {
        Save.gemsAmount = 10;
        model.RecalcLoups();
        // Trading the 10 gems has just added a loupe. The reset clears the last reward's amount,
        // so AddLoupes has nothing to book and the count stays 1.
        values.lastLoupesAddedAmout.Reset();
        model.AddLoupes();
        Assert.Equal(1, Save.loupesAmount);

        values.lastLoupesAddedAmout.Value = 2;
        model.AddLoupes();
        Assert.Equal(3, Save.loupesAmount);
    }

    [Fact]
    public void ANewOccurrenceStartsFreshButKeepsTheCycleAndBelowTheLevelNothingIsTouched()
    {
        Save.loupesAmount = 4;
        Save.gemsAmount = 7;
        Save.currentRoundIndex = 2;
        Save.currentHiddenObjectCycle = 3;
        Save.isStarterKitGranted = true;
        var passed = 0;
        model.onEventPassed.Add(() => passed++);
        // Starts by day of the month, on today's date, so it can take over when the first event,
        // two hours later, has run out.
        var next = new HiddenObjectsEventData { tag = "next", rounds = template.rounds, startData = new StartData { startDayOfMonth = [Clock.UtcNow.Day] } };
        HiddenObjectsConfigController.SetConfig(new HiddenObjectsConfig { events = [template, next] });
        app.Calendar.Skip(TimeSpan.FromHours(2));
        model.CheckEventState();
        Assert.Equal(1, passed);
        Assert.Same(template, values.hiddenObjectsPassedTemplate.Value);
        // Loupes, gems, round index and starter kit belong to one occurrence and start again; the
        // cycle of 3 carries over.
        Assert.Equal((0, 0, 0, 3, false), (Save.loupesAmount, Save.gemsAmount, Save.currentRoundIndex, Save.currentHiddenObjectCycle, Save.isStarterKitGranted));
        Assert.True(model.IsAnyEventActive());
        Assert.Same(next, values.hiddenObjectsTemplate.Value);

        // Three days on and at level 3 the check finds no event to run, and it must leave the old
        // occurrence's key in the save.
        var kept = Save.eventKey;
        progress.furthestUnlockedLevel.Value = 3;
        app.Calendar.Skip(TimeSpan.FromDays(3));
        model.CheckEventState();
        Assert.False(model.IsAnyEventActive());
        Assert.Equal(kept, Save.eventKey);
    }
    /// <summary>
    /// At 100 the hunt's 30 percent gives 70, even beside a rewind of 50; the rewind's 25 gives 75
    /// when the hunt is closed. A discount of 100 percent is not applied and the full 100 is
    /// charged, while a base price of 0.9, below 1, raises onFree instead.
    /// </summary>
    [Theory]
    [InlineData(true, 30, false, 25, 100f, 70)]
    [InlineData(true, 30, true, 50, 100f, 70)]
    [InlineData(false, 30, true, 25, 100f, 75)]
    [InlineData(false, 30, false, 25, 100f, 100)]
    [InlineData(true, 100, false, 0, 100f, 100)]
    [InlineData(true, 30, false, 0, 0.9f, 0)]
    public void ExtraCardsCostTheHuntsDiscountWhileItRunsElseTheRewindsOne(
        bool hunt, int huntPercent, bool rewind, int rewindPercent, float basePrice, int charged)
    {
        template.dontQuitBuyDiscountInPercent = huntPercent;
        // Level 1 closes the hunt without another CheckEventState, so the model must read the
        // level when asked.
        if (!hunt)
            progress.furthestUnlockedLevel.Value = 1;

        var rewindValues = new RewindEventValues();
        var rewindSave = new Variable<RewindEventSaveData>(new RewindEventSaveData());
        // Separate from the hunt's progress, so that lowering the level there does not close the
        // rewind as well.
        var rewindProgress = new ProgressValues();
        rewindProgress.furthestUnlockedLevel.Value = 20;
        if (rewind)
        {
            var occurrence = new RewindEventData { tag = "rewind", dontQuitBuyDiscountInPercent = rewindPercent, duration = 1000 };
            rewindValues.rewindTemplate.Value = occurrence;
            rewindSave.Value.SetUpNewEvent(occurrence, (int)ServerTime.GetServerUnixTimeSeconds() - 10);
        }

        var price = new IntVariable();
        var free = 0;
        var setter = new HiddenObjectDontQuitRewardSetterUI(model, new RewindEventModel(rewindValues, rewindSave, rewindProgress))
        {
            baseVar = basePrice,
            discountVar = price,
            onFree = { () => free++ },
        };
        setter.UpdatePanelView();
        Assert.Equal(charged, price.Value);
        Assert.Equal(basePrice < 1 ? 1 : 0, free);
    }
}

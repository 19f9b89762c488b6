/*
 * Runs the rewind event's model and the parts around it: how progress moves through stages, which
 * animation or gift is owed, how gems turn into tickets, and what the map button, round entry and
 * victory popup do with the result. The tests steer by writing to the save, progress and values
 * that the model shares, then calling the model or a component and comparing the recorded events.
 * CheckEventState has to run before anything that needs a running occurrence, because the model
 * has no template until then. A second, smaller class checks the price of extra cards with a model
 * of its own.
 */
using Vovodediz.CardGame;
using Vovodediz.Economy;
using Vovodediz.WorldMap;
using Round = Vovodediz.LiveEvents.RewindEventSaveData.RoundData;

namespace Quillmoor.Tests;

public sealed class RewindEventTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly RewindEventValues values = new();
    /// <summary>
    /// The model is given this same variable, so progress or tickets written here are what it reads
    /// on its next call.
    /// </summary>
    private readonly Variable<RewindEventSaveData> save = new(new RewindEventSaveData());
    private readonly ProgressValues progress = new();
    private readonly RewindEventModel model;

    /// <summary>
    /// Prepares a player at the unlock level and a calendar inside the first occurrence, but leaves
    /// CheckEventState to the tests, so that a test can also look at the model before an occurrence
    /// runs.
    /// </summary>
    public RewindEventTests()
    {
        RewindEventConfigController.SetConfig(new RewindEventConfig { events = [Template()] });
        progress.furthestUnlockedLevel.Value = RewindEventConfig.DEFAULT_UNLOCK_LEVEL_INDEX;
        model = app.Add(new RewindEventModel(values, save, progress));
        MoveTo(day: 9);
    }

    public void Dispose() => app.Dispose();

    /// <summary>Stages of 3, 4, 4 and 5 rounds, a week from the 8th.</summary>
    private static RewindEventData Template(int ticketCost = 10) => new()
    {
        tag = "rewind",
        duration = 7 * 86400 - 1,
        startData = new StartData { startDayOfMonth = [8, 22] },
        ticketCostInGems = ticketCost,
        starterKitTickets = 3,
        stages = [.. new[] { 3, 4, 4, 5 }.Select(rounds => new RewindEventStageData
        {
            levels = [.. Enumerable.Range(0, rounds).Select(round => new RewindEventStageData.LevelData { levelConfig = $"round {round}" })],
            rewards = new() { items = [new() { isCoins = true, amount = 1000 }] },
        })],
    };

    /// <summary>
    /// Skips by the difference between the wanted noon and the calendar's present time, so the day
    /// is absolute and not a number of days to add. The occurrences last a week from the 8th and
    /// the 22nd: days 9 and 23 fall inside one, day 16 falls between them.
    /// </summary>
    private void MoveTo(int day) =>
        app.Calendar.Skip(new DateTime(2027, 1, day, 12, 0, 0, DateTimeKind.Utc) - app.Calendar.GetUtcNow().UtcDateTime);

    /// <summary>
    /// 0/2 is the last of three rounds, so it wraps to 1/0. 3/3 only reaches the last round, and it
    /// takes one more step from 3/4 to set Finished. The position stays at 3/4 then, and a further
    /// step changes nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, 0, 1, false)]
    [InlineData(0, 2, false, 1, 0, false)]
    [InlineData(3, 3, false, 3, 4, false)]
    [InlineData(3, 4, false, 3, 4, true)]
    [InlineData(3, 4, true, 3, 4, true)]
    public void Increment_moves_through_the_stages_to_the_end(int stage, int round, bool finished, int toStage, int toRound, bool done)
    {
        var position = new Round(stage, round) { Finished = finished };

        position.Increment(Template());

        Assert.Equal((toStage, toRound, done), (position.Stage, position.RoundInStage, position.Finished));
    }

    [Fact]
    public void Rounds_are_counted_across_the_stages_and_an_empty_ladder_has_no_last_round()
    {
        // Stages 0 and 1 hold 3 + 4 rounds, and round 1 of stage 2 makes 8, counted from zero.
        Assert.Equal(8, new Round(2, 1).Round(Template()));
        Assert.Equal(new Round(3, 4), Template().GetLastLevelId());
        Assert.Null(new RewindEventData().GetLastLevelId());
        // A position outside the ladder gives null instead of throwing, both for a stage past the
        // end and for round 3 of a stage whose rounds are 0 to 2.
        Assert.Null(Template().GetLevelData(new Round(4, 0)));
        Assert.Null(Template().GetLevelData(new Round(0, 3)));
    }

    /// <summary>
    /// Compares the real position with the one last shown, without a template. A round ahead in the
    /// same stage is a win, a fall to the stage's round 0 is a reset, and a move into the next
    /// stage or a newly set Finished owes a gift. A fall to 1/1, a fall back to an earlier stage
    /// and equal positions owe nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, 0, 2, false, GameplayAction.CompleteRound)]
    [InlineData(1, 0, false, 1, 3, false, GameplayAction.ResetStage)]
    [InlineData(2, 0, false, 1, 3, false, GameplayAction.CollectGift)]
    [InlineData(3, 4, true, 3, 4, false, GameplayAction.CollectGift)]
    [InlineData(1, 1, false, 1, 3, false, null)]
    [InlineData(1, 0, false, 2, 0, false, null)]
    [InlineData(1, 2, false, 1, 2, false, null)]
    public void The_screen_owes_the_one_animation_that_the_difference_calls_for(
        int stage, int round, bool finished, int shownStage, int shownRound, bool shownFinished, GameplayAction? action)
    {
        var record = new RewindEventSaveData
        {
            roundData = new Round(stage, round) { Finished = finished },
            displayedRoundData = new Round(shownStage, shownRound) { Finished = shownFinished },
        };

        Assert.Equal(action, record.GetGameplayAction()?.gameplayAction);
    }

    [Fact]
    public void A_new_run_skips_an_owed_animation_but_keeps_an_owed_gift()
    {
        // The first record owes a rollback from 1/3 to 1/0, which may be dropped by moving the
        // shown position up to the real one. The second owes the gift of stage 0, and catching it
        // up would lose the reward, so its difference has to survive.
        var lost = new RewindEventSaveData { roundData = new Round(1, 0), displayedRoundData = new Round(1, 3) };
        var won = new RewindEventSaveData { roundData = new Round(1, 0), displayedRoundData = new Round(0, 2) };

        lost.SettleShownProgressAtStart();
        won.SettleShownProgressAtStart();

        Assert.Equal(lost.roundData, lost.displayedRoundData);
        Assert.Equal(GameplayAction.CollectGift, won.GetGameplayAction()?.gameplayAction);
    }

    [Fact]
    public void A_stage_gift_is_handed_over_once_and_the_last_one_completes_the_event()
    {
        model.CheckEventState();
        var granted = new List<int>();
        var completed = 0;
        values.grantStageGift.AddListener(granted.Add);
        values.onEventCompleted.AddListener(() => completed++);
        // Shown at the last round of stage 0 while really at 1/0: this difference is what owes the
        // gift. The stage granted is the one left behind, 0, not the one entered.
        save.Value.displayedRoundData = new Round(0, 2);
        save.Value.roundData = new Round(1, 0);

        Assert.True(model.CollectGift());
        // The first call settled the difference, so a repeated call finds nothing owed and grants
        // nothing.
        Assert.False(model.CollectGift());

        // No next stage exists here, so the positions are equal and only Finished differs. That
        // still owes the gift of stage 3, and collecting it also raises the completion event.
        save.Value.roundData = new Round(3, 4) { Finished = true };
        save.Value.displayedRoundData = new Round(3, 4);
        Assert.True(model.CollectGift());
        Assert.Equal([0, 3], granted);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void Gems_become_whole_tickets_and_a_free_ticket_price_converts_nothing()
    {
        model.CheckEventState();
        save.Value.gemsAmount = 25;
        // 25 gems at 10 each make 2 tickets and leave 5 gems, which is half of the next ticket, so
        // a second call has nothing to convert.
        Assert.Equal(2, model.RecalcTickets());
        Assert.Equal((5, 2), (save.Value.gemsAmount, save.Value.ticketsAmount));
        Assert.Equal(0.5f, model.GemsProgress());
        Assert.Equal(0, model.RecalcTickets());

        // A price of 0 can't be divided by: the 40 gems give no tickets and the progress reads 0.
        values.rewindTemplate.Value = Template(ticketCost: 0);
        save.Value.gemsAmount = 40;
        Assert.Equal(0, model.RecalcTickets());
        Assert.Equal(0, model.GemsProgress());
    }

    /// <summary>
    /// The model tells its screens the held tickets and gems, the round across the ladder and the real stage's pictures, and
    /// once more a moment later; a removal reports what was asked, and nothing is told while no occurrence runs.
    /// </summary>
    [Fact]
    public void The_model_tells_its_screens_what_they_show_and_again_a_moment_later()
    {
        var heard = new List<string>();
        model.updateGemsProgressText.Add(text => heard.Add($"gems {text}"));
        model.updateTicketsAmountString.Add(text => heard.Add($"tickets {text}"));
        model.updateCurrentRound.Add(text => heard.Add($"round {text}"));
        model.isEventCompleted.Add(done => heard.Add($"completed {done}"));
        model.updateCardReverseGFX.Add(key => heard.Add($"back {key}"));
        model.updateStageID.Add(stage => heard.Add($"stage {stage}"));
        model.onTicketsRemoved.Add(asked => heard.Add($"removed {asked}"));
        // CheckEventState hasn't run yet, so there is no occurrence and even this Refresh raises
        // nothing.
        model.Refresh(true);
        Assert.Empty(heard);

        model.CheckEventState();
        values.rewindTemplate.Value!.stages[1].cardReverseKey = "rewind/card-back-2";
        (save.Value.gemsAmount, save.Value.ticketsAmount) = (4, 1);
        save.Value.roundData = new Round(1, 2);
        // Asks for 3 tickets with 1 held. The event carries the 3 that were asked, while
        // lastRemovedTicketsAmount holds the 1 really taken and the count stops at 0.
        model.RemoveTickets(3);
        Assert.Equal(1, values.lastRemovedTicketsAmount.Value);
        model.Refresh(true);
        // Position 1/2 is index 3 + 2 = 5 across the ladder, told to the screens as round 6. The
        // stage is told from zero.
        string[] told = ["gems 4/10", "round 6", "tickets 0", "completed False", "back rewind/card-back-2", "stage 1"];
        Assert.Equal(["removed 3", .. told], heard);

        heard.Clear();
        // The list was cleared, so an exact match means that these frames bring the same set one
        // time more, in the same order.
        app.Frames(10);
        Assert.Equal(told, heard);
    }

    [Fact]
    public void The_starter_kit_comes_once_per_occurrence_and_a_new_occurrence_starts_empty()
    {
        model.CheckEventState();
        Assert.True(model.GiveStarterKit());
        Assert.False(model.GiveStarterKit());
        Assert.Equal(3, save.Value.ticketsAmount);
        var key = save.Value.eventKey;

        // Between two occurrences the running template is gone, but the one that ended is still at
        // hand in rewindPassedTemplate.
        MoveTo(day: 16);
        model.CheckEventState();
        Assert.Null(model.Template);
        Assert.NotNull(values.rewindPassedTemplate.Value);

        // The second occurrence gets a different key, and with it the tickets and the starter kit
        // flag are reset, so a kit could be given again.
        MoveTo(day: 23);
        model.CheckEventState();
        Assert.NotEqual(key, save.Value.eventKey);
        Assert.Equal((0, false), (save.Value.ticketsAmount, save.Value.isStarterKitGranted));
    }

    [Fact]
    public void The_map_button_shows_while_the_event_runs_and_counts_flying_tickets_up_one_by_one()
    {
        var active = new BoolVariable();
        var button = app.Add(new RewindEventUIButtonController(model) { isAnyEventActive = active });
        var heard = new List<string>();
        button.visibilitySet.Add(shown => heard.Add($"shown {shown}"));
        button.opositeVisibilitySet.Add(hidden => heard.Add($"hidden {hidden}"));
        button.updateTicketsAmountString.Add(tickets => heard.Add(tickets));
        model.updateTicketsAmountString.Add(tickets => heard.Add($"held {tickets}"));

        model.CheckEventState();
        model.GiveStarterKit();
        button.OnDataLoaded();
        Assert.Equal(["shown True", "hidden False", "held 3"], heard);
        Assert.True(active.Value);

        heard.Clear();
        // The start has to be announced while the save still holds 3 tickets. The save then jumps
        // to 5 at once, and the button counts 4 and 5 as each ticket lands.
        button.OnTicketsAnimStarted();
        save.Value.ticketsAmount += 2;
        button.OnTicketReceived();
        button.OnTicketReceived();
        button.OnGemReceived();
        Assert.Equal(["4", "5", "held 5"], heard);
        Assert.Equal(1, values.lastGemsAddedAmout.Value);

        heard.Clear();
        MoveTo(day: 16);
        model.CheckEventState();
        button.OnDataLoaded();
        Assert.Equal(["shown False", "hidden True"], heard);
        Assert.False(active.Value);
    }

    [Fact]
    public void Below_the_unlock_level_the_record_stays_untouched()
    {
        // Too low a level stops CheckEventState before it selects a template or sets up a new
        // occurrence, so a record left from an earlier one keeps its key and tickets.
        progress.furthestUnlockedLevel.Value = 5;
        save.Value.eventKey = "old_1";
        save.Value.ticketsAmount = 4;

        model.CheckEventState();

        Assert.Null(model.Template);
        Assert.Equal(("old_1", 4), (save.Value.eventKey, save.Value.ticketsAmount));
    }

    /// <summary>The entry's number is filled in once; Play pays the fee, and with too few tickets pays nothing and fails.</summary>
    [Fact]
    public void Entering_a_round_costs_its_tickets_and_too_few_pay_nothing()
    {
        model.CheckEventState();
        save.Value.ticketsAmount = 1;
        save.Value.roundData = new Round(1, 2);
        // Play is clicked before the entry is built, so that rewindRound holds a round for it to
        // read.
        model.OnPlayCurrentRoundClicked();
        var style = new TextStyle(30, Color.White);
        var (number, cost) = (new Label { Style = style, Text = "Round {[ROUND]}" }, new Label { Style = style });
        var entry = app.Add(new RewindEventLevelEntrySetter
        {
            m_RoundNumber = number,
            m_RoundCost = cost,
            m_RoundData = values.rewindRound,
            m_SaveData = save,
            m_Template = values.rewindTemplate,
            m_Model = model,
        });
        var heard = new List<string>();
        entry.m_OnSuccessLevelEntry.Add(() => heard.Add("in"));
        entry.m_OnFailureLevelEntry.Add(() => heard.Add("refused"));
        model.onTicketsRemoved.Add(asked => heard.Add($"-{asked}"));

        // 1/2 is shown as round 3 + 2 + 1 = 6. The second call comes after the save has moved to
        // 2/0, and the text must still say 6.
        entry.SetPopup();
        save.Value.roundData = new Round(2, 0);
        entry.SetPopup();
        Assert.Equal(("Round 6", "1x"), (number.Text, cost.Text));

        // The first try spends the single ticket and succeeds. The second finds none and raises
        // only the failure, with no removal before it.
        entry.TryEnterLevel();
        entry.TryEnterLevel();
        Assert.Equal(["-1", "in", "refused"], heard);
        Assert.Equal(0, save.Value.ticketsAmount);

        // With no round to enter, the tickets stay untouched although there are enough of them.
        values.rewindRound.Value = null;
        save.Value.ticketsAmount = 5;
        entry.TryEnterLevel();
        Assert.Equal(5, save.Value.ticketsAmount);
    }

    [Fact]
    public void A_finished_ladder_opens_no_round()
    {
        model.CheckEventState();
        var opened = new List<int>();
        values.openRound.AddListener(opened.Add);
        // 2/1 is index 3 + 4 + 1 = 8, and openRound passes it from zero. The finished ladder adds
        // no second entry.
        save.Value.roundData = new Round(2, 1);
        model.OnPlayCurrentRoundClicked();
        save.Value.roundData = new Round(3, 4) { Finished = true };
        model.OnPlayCurrentRoundClicked();

        Assert.Equal([8], opened);
    }

    /// <summary>
    /// The victory's bar stands at the rounds won before the round and a second later at the round won; the stage names its
    /// gift's picture, and a stage past the list of pictures keeps the one there.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 0.5f, 0.75f, "gift 2")]
    [InlineData(0, 0, 0, 1 / 3f, "gift 1")]
    [InlineData(3, 4, 0.8f, 1, "kept")]
    public void The_victory_fills_the_stages_bar_by_the_round_won(int stage, int round, float before, float after, string key)
    {
        // The bar is rounds won divided by rounds in the stage: 1/2 goes from 2/4 to 3/4, and 3/4
        // goes from 4/5 to 5/5. Stage 3 has no picture in a list of three, so the key keeps its
        // old value.
        model.CheckEventState();
        var bar = app.Add(new ProgressBar());
        var giftKey = new Variable<string>("kept");
        var set = 0;
        var setter = app.Add(new RewindEventVictoryPopupSetter
        {
            m_Progressor = bar,
            m_SaveData = save,
            m_Template = values.rewindTemplate,
            m_PossibleGiftGFXDatabaseKeys = ["gift 1", "gift 2", "gift 3"],
            m_GiftGFXDatabaseKey = giftKey,
            m_OnPopupSet = { () => set++ },
        });
        save.Value.roundData = new Round(stage, round);

        setter.SetPopup();
        Assert.Equal((before, key, 1), (bar.Value, giftKey.Value, set));
        // After 50 frames the bar must not have moved, which shows the delay; after 60 more it has
        // arrived.
        app.Frames(50);
        Assert.Equal(before, bar.Value);
        app.Frames(60);
        Assert.Equal(after, bar.Value, 4);
    }

    /// <summary>
    /// Popup A goes with a stage's last round, 0/2 of three rounds and 3/4 of five, and popup B
    /// with all the others.
    /// </summary>
    [Theory]
    [InlineData(0, 2, "A")]
    [InlineData(0, 1, "B")]
    [InlineData(3, 4, "A")]
    [InlineData(1, 0, "B")]
    public void The_last_round_of_a_stage_ends_with_the_gift_victory(int stage, int round, string popup)
    {
        var type = new RewindLevelTypeData
        {
            m_CurrentLevelID = new IntVariable(),
            isDoubleWastePileOnVariable = new BoolVariable(),
            StandardLevels = new("", ""),
            m_RoundData = values.rewindRound,
            m_SaveData = save,
            m_Template = new Variable<RewindEventData?>(Template()),
            m_TutorialLevelCompleted = new BoolVariable(),
            m_VictoryPopupA = "A",
            m_VictoryPopupB = "B",
        };
        save.Value.roundData = new Round(stage, round);
        // Has to come before the reset below. PlayedRound keeps the starting position while the
        // save's own falls back, so the two can't be one object.
        type.BeginRound();

        // The round counts as lost while it is played, and then the win moves the ladder on from where it began.
        save.Value.roundData.ResetStage();
        model.CheckEventState();
        model.WinRound(type.PlayedRound!);
        Assert.Equal(popup, type.VictoryPopupName);
        Assert.Equal(new Round(stage, round) with { }, type.PlayedRound);
        // Shows that the win counts from the played round. For 0/1 the reset save stands at 0/0,
        // and a step from there would land on 0/1 again; a step from PlayedRound gives 0/2.
        Assert.NotEqual(new Round(stage, round), save.Value.roundData);
        Assert.Equal("", type.GetLevel(isTutorial: false, useTestLevels: false, useCompression: true));
    }
}

/// <summary>
/// Checks the price and the events of the offer for extra cards, with and without a running event.
/// </summary>
public sealed class RewindDontQuitPriceTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    /// <summary>
    /// 150 less 20% is 120, and 99.9 loses its fraction to become 99. A discount of 0 or 100 counts
    /// as none and leaves the whole price. A held free item reports no discount and raises onFree
    /// instead. With no event running the discount event isn't raised at all, which the null stands
    /// for.
    /// </summary>
    [Theory]
    [InlineData(150f, 20, false, true, 120, true)]
    [InlineData(99.9f, 0, false, true, 99, false)]
    [InlineData(150f, 100, false, true, 150, false)]
    [InlineData(150f, 25, true, true, 150, false)]
    [InlineData(150f, 25, false, false, 150, null)]
    public void Extra_cards_cost_the_discounted_whole_price_while_the_event_runs(
        float basePrice, int discount, bool freeToken, bool active, int charged, bool? discounted)
    {
        var values = new RewindEventValues();
        var save = new Variable<RewindEventSaveData>(new RewindEventSaveData());
        var progress = new Vovodediz.WorldMap.ProgressValues();
        progress.furthestUnlockedLevel.Value = 20;
        var template = new RewindEventData { tag = "rewind", dontQuitBuyDiscountInPercent = discount, duration = 1000 };
        // A running event needs both the template and a save set up for it. It started 10 seconds
        // ago and lasts 1000, so it is still running when the price is read.
        if (active)
        {
            values.rewindTemplate.Value = template;
            var now = (int)ServerTime.GetServerUnixTimeSeconds();
            save.Value.SetUpNewEvent(template, now - 10);
        }

        var shown = new List<bool>();
        var frees = 0;
        var price = new IntVariable();
        var setter = new RewindEventDontQuitRewardSetterUI(new RewindEventModel(values, save, progress))
        {
            baseVar = basePrice,
            discountVar = price,
            holdsFreeItem = () => freeToken,
            onDiscountAvailable = { shown.Add },
            onFree = { () => frees++ },
        };

        setter.UpdatePanelView();

        Assert.Equal(charged, price.Value);
        Assert.Equal(discounted is null ? [] : [discounted.Value], shown);
        Assert.Equal(freeToken && active ? 1 : 0, frees);
    }
}

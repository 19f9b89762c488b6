using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>
/// The rewind event's state: which occurrence runs, the player's gems and tickets, and the moves along the ladder. Each change
/// is saved by the caller; this only changes the record and tells the screens.
/// </summary>
public sealed class RewindEventModel(RewindEventValues values, Variable<RewindEventSaveData> save, ProgressValues progress) : Component
{
    public const string WelcomePopup = "RewindEventWelcome";

    public RewindEventData? Template => values.rewindTemplate.Value;

    /// <summary>An occurrence that the player held has ended: its event-over screen is due.</summary>
    public CallbackEvent onEventPassed { get; } = new();

    /// <summary>The welcome of the running occurrence is due, once a day.</summary>
    public CallbackEvent<string> openPopup { get; } = new();
    public RewindEventSaveData Save => save.Value;
    public RewindEventStageData.LevelData? Round => values.rewindRound.Value;

    public bool HasRequiredLevel() => progress.furthestUnlockedLevel.Value >= RewindEventConfigController.GetUnlockLevelIndex();

    public bool IsAnyEventActive() => HasRequiredLevel() && Template is not null && Save.IsEventActive();

    /// <summary>
    /// Finds the occurrence that runs now. A saved one that still runs is kept; one that has ended is handed to the event-over
    /// screen; otherwise the save starts the occurrence that runs, or is cleared.
    /// </summary>
    public void CheckEventState()
    {
        var templates = RewindEventConfigController.GetTemplates();
        if (!HasRequiredLevel())
        {
            values.rewindTemplate.Value = null;
            return;
        }

        var record = Save;
        var wasActive = record.IsEventActive();
        if (record.HasEventPassed())
        {
            values.rewindPassedTemplate.Value = EventSchedule.GetTemplateByKey(record.eventKey, record.eventStartTimestmp, templates);
            if (values.rewindPassedTemplate.Value is not null)
                onEventPassed.Invoke();
        }

        if (wasActive)
        {
            values.rewindTemplate.Value = EventSchedule.GetTemplateByKey(record.eventKey, record.eventStartTimestmp, templates);
            if (Template is not null)
                return;

            record.Reset();
        }

        values.rewindTemplate.Value = EventSchedule.GetActiveTemplate(out var start, templates);
        if (Template is { } template)
            record.SetUpNewEvent(template, start);
        else
            record.Reset();
    }

    /// <summary>
    /// At a run's first map: the welcome opens, and the start queue hears of it, when the occurrence runs and has not greeted
    /// the player today; otherwise the queue hears that the event has nothing to show.
    /// </summary>
    public void TryToOpenWelcomePopup()
    {
        var due = IsAnyEventActive() && Template!.welcomePopupDisplayRules == HiddenObjectsEventWelcomePopupDisplayRules.OnceADay
            && Save.lastWelcomePopupOpenedDay != Clock.LocalNow.DayOfYear;
        if (!due)
        {
            PopupQueueDataProvider.SendData_NotToShow(PopupQueueDataProvider.Source.RewindEvent);
            return;
        }

        openPopup.Invoke(WelcomePopup);
        PopupQueueDataProvider.SendData_ToShow(PopupQueueDataProvider.Source.RewindEvent, WelcomePopup);
    }

    public void OnWelcomePopupOpened()
    {
        if (IsAnyEventActive() && Template!.welcomePopupDisplayRules == HiddenObjectsEventWelcomePopupDisplayRules.OnceADay)
            Save.lastWelcomePopupOpenedDay = Clock.LocalNow.DayOfYear;
    }

    /// <summary>The share of the next ticket that the held gems make; 0 when tickets cost nothing.</summary>
    public float GemsProgress(int inFlight = 0) =>
        Template is { ticketCostInGems: > 0 } template ? Math.Max(0, Save.gemsAmount - inFlight) / (float)template.ticketCostInGems : 0;

    public int GetCurrentTickets() => Save.ticketsAmount;

    public int GetStarterKitTickets() => Template?.starterKitTickets ?? 0;

    public float GetDontQuitDiscountMultiplier() => (Template?.dontQuitBuyDiscountInPercent ?? 0) / 100f;

    /// <summary>Gems that arrived on the button; they enter the save when the map next opens.</summary>
    public void AddGems(int gems)
    {
        values.lastGemsAddedAmout.Value += gems;
        values.onRefresh.Raise();
    }

    /// <summary>Counts the gems collected in the last level, or drops them when the event has ended meanwhile.</summary>
    public void StartGemAnimOnMapLoad()
    {
        var pending = values.lastGemsAddedAmout.Value;
        if (IsAnyEventActive())
            Save.gemsAmount += pending;

        values.lastGemsAddedAmout.Value = 0;
    }

    /// <summary>Turns whole tickets' worth of gems into tickets; a template whose tickets cost nothing converts nothing.</summary>
    public int RecalcTickets()
    {
        if (!IsAnyEventActive() || Template is not { ticketCostInGems: > 0 } template || Save.gemsAmount < template.ticketCostInGems)
            return 0;

        var tickets = Save.gemsAmount / template.ticketCostInGems;
        Save.gemsAmount -= tickets * template.ticketCostInGems;
        Save.ticketsAmount += tickets;
        values.onRefresh.Raise();
        return tickets;
    }

    public void RemoveTickets(int amount)
    {
        Save.ticketsAmount = Math.Max(0, Save.ticketsAmount - amount);
        values.onRefresh.Raise();
    }

    /// <summary>Hands over the starter kit once per occurrence.</summary>
    public bool GiveStarterKit()
    {
        if (Save.isStarterKitGranted || !IsAnyEventActive())
            return false;

        Save.isStarterKitGranted = true;
        Save.ticketsAmount += GetStarterKitTickets();
        values.onRefresh.Raise();
        return true;
    }

    /// <summary>Selects the player's round and asks for it to be opened; a finished ladder, or a missing round, opens nothing.</summary>
    public void OnPlayCurrentRoundClicked()
    {
        if (Save.roundData.Finished || Template is not { } template)
            return;

        values.rewindRound.Value = template.GetLevelData(Save.roundData);
        values.rewindRoundId.Value = Save.roundData.Round(template);
        if (Round is not null)
            values.openRound.Raise(values.rewindRoundId.Value);
    }

    /// <summary>Pays the round's fee in tickets; false, with nothing paid, when the player holds too few.</summary>
    public bool TryPayEntry()
    {
        if (Round is not { } round || Save.ticketsAmount < round.entryCostInTickets)
            return false;

        RemoveTickets(round.entryCostInTickets);
        return true;
    }

    public void IncrementRound()
    {
        if (Template is { } template)
            Save.roundData.Increment(template);
    }

    /// <summary>The round that began at that position is won: the ladder moves on from there.</summary>
    public void WinRound(RewindEventSaveData.RoundData played)
    {
        Save.roundData.SetData(played);
        IncrementRound();
    }

    public void ResetStage() => Save.roundData.ResetStage();

    /// <summary>
    /// Hands over the gift of the stage that the screen last showed as unfinished, and moves the shown progress on in the same
    /// change, so that the gift is neither lost nor paid twice when the game stops between the win and the collection.
    /// </summary>
    public bool CollectGift()
    {
        if (Save.GetGameplayAction() is not { gameplayAction: GameplayAction.CollectGift, startRound: { } from })
            return false;

        Save.SetDisplayedDataLikeCurrent();
        values.grantStageGift.Raise(from.stage);
        if (from.stage + 1 == Template?.stages.Count)
            values.onEventCompleted.Raise();

        return true;
    }

    /// <summary>Rounds left after the given one before its stage's gift: 0 in a stage's last round.</summary>
    public int RoundsToReward(RewindEventSaveData.RoundData round) =>
        Template?.GetStageData(round.Stage) is { } stage ? Math.Max(0, stage.levels.Count - round.RoundInStage - 1) : 0;

    /// <summary>Whether a round of the player's stage is the last before its gift, which then chooses the other victory.</summary>
    public bool IsLastRoundOfStage() =>
        Template?.GetStageData(Save.roundData.Stage) is { } stage && Save.roundData.RoundInStage + 1 == stage.levels.Count;
}

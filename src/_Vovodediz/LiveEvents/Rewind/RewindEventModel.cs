using Vovodediz.WorldMap;
using OfferRewards = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Rewards;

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

    /// <summary>Asks for the welcome's bundle as the welcome is due.</summary>
    public RewindEventAssetBundlePopupInvoker? popupInvoker { get; set; }

    /// <summary>The welcome of the running occurrence is due, once a day.</summary>
    public CallbackEvent<string> openPopup { get; } = new();
    public CallbackEvent<int> onGemsAdded { get; } = new();
    public CallbackEvent<int> onGemsRemoved { get; } = new();
    public CallbackEvent<int> onTicketsAdded { get; } = new();

    /// <summary>Told the amount asked, which may be more than was held.</summary>
    public CallbackEvent<int> onTicketsRemoved { get; } = new();

    public CallbackEvent onStarterKitReceived { get; } = new();
    public CallbackEvent<int> updateGemsAmount { get; } = new();
    public CallbackEvent<string> updateGemsProgressText { get; } = new();
    public CallbackEvent<float> updateGemsProgress { get; } = new();
    public CallbackEvent<int> updateTicketsAmount { get; } = new();
    public CallbackEvent<string> updateTicketsAmountString { get; } = new();
    public CallbackEvent<int> updateEndEventTime { get; } = new();
    public CallbackEvent<int> updateStarterKitTicketsAmount { get; } = new();
    public CallbackEvent<int> updateStageID { get; } = new();
    public CallbackEvent<bool> updateStarterKitTicketsGiven { get; } = new();
    public CallbackEvent<string> updateCurrentRound { get; } = new();
    public CallbackEvent<string> updateGameplayBackground { get; } = new();
    public CallbackEvent<string> updateCardReverseGFX { get; } = new();

    /// <summary>Whether the screen has shown the ladder finished.</summary>
    public CallbackEvent<bool> isEventCompleted { get; } = new();

    /// <summary>Gems that the progress towards the next ticket leaves out while they are still in flight.</summary>
    public IntVariable tmpGemVariable { get; init; } = new();

    public RewindEventSaveData Save => save.Value;
    public RewindEventStageData.LevelData? Round => values.rewindRound.Value;

    public bool HasRequiredLevel() => progress.furthestUnlockedLevel.Value >= RewindEventConfigController.GetUnlockLevelIndex();

    public bool IsAnyEventActive() => HasRequiredLevel() && Template is not null && Save.IsEventActive();

    /// <summary>The ended occurrence of which this model has told the event-over screen, which it tells once.</summary>
    private string? passedTold;

    /// <summary>
    /// Finds the occurrence that runs now. A saved one that still runs is kept; one that has ended is handed to the event-over
    /// screen, and its record is kept while a stage's gift that was won in it waits to be collected there; otherwise the
    /// save starts the occurrence that runs, or is cleared.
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
            if (values.rewindPassedTemplate.Value is not null && passedTold != record.eventKey)
            {
                passedTold = record.eventKey;
                onEventPassed.Invoke();
            }

            if (PassedGift() is not null)
            {
                values.rewindTemplate.Value = null;
                return;
            }
        }

        if (wasActive)
        {
            values.rewindTemplate.Value = EventSchedule.GetTemplateByKey(record.eventKey, record.eventStartTimestmp, templates);
            if (Template is not null)
                return;

            record.Reset();
        }

        TakeUpRunningOccurrence(templates);
    }

    private void TakeUpRunningOccurrence(IReadOnlyList<RewindEventData> templates)
    {
        var record = Save;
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

        popupInvoker?.OpenWelcomeScreen();
        openPopup.Invoke(WelcomePopup);
        PopupQueueDataProvider.SendData_ToShow(PopupQueueDataProvider.Source.RewindEvent, WelcomePopup);
    }

    public void OnWelcomePopupOpened()
    {
        if (IsAnyEventActive() && Template!.welcomePopupDisplayRules == HiddenObjectsEventWelcomePopupDisplayRules.OnceADay)
            Save.lastWelcomePopupOpenedDay = Clock.LocalNow.DayOfYear;
    }

    /// <summary>
    /// Tells this model's screens all that they show of the event, and once more a moment later, when the gems that have
    /// just landed are counted; nothing while no occurrence runs.
    /// </summary>
    public void Refresh(bool refreshGemsDelayed)
    {
        if (Template is not { } template)
            return;

        RefreshGemsProgress();
        RefreshCurrentRound();
        updateTicketsAmount.Invoke(Save.ticketsAmount);
        updateTicketsAmountString.Invoke(Localization.Number(Save.ticketsAmount));
        updateEndEventTime.Invoke(Save.eventStartTimestmp + Save.eventDuration);
        updateStarterKitTicketsAmount.Invoke(template.starterKitTickets);
        isEventCompleted.Invoke(Save.displayedRoundData.Finished);
        updateStarterKitTicketsGiven.Invoke(Save.isStarterKitGranted);
        var stage = template.GetStageData(Save.roundData.Stage);
        updateGameplayBackground.Invoke(stage?.backgroundKey ?? "");
        updateCardReverseGFX.Invoke(stage?.cardReverseKey ?? "");
        updateStageID.Invoke(Save.roundData.Stage);
        if (refreshGemsDelayed)
            StartRoutine(RefreshLater());
    }

    private IEnumerator<Wait> RefreshLater()
    {
        yield return Wait.Seconds(0.1f);
        Refresh(false);
    }

    public void RefreshGemsProgress()
    {
        var cost = Template?.ticketCostInGems ?? 0;
        updateGemsAmount.Invoke(Save.gemsAmount);
        updateGemsProgressText.Invoke($"{Localization.Number(Save.gemsAmount)}/{Localization.Number(cost)}");
        updateGemsProgress.Invoke(GemsProgress());
    }

    public void RefreshCurrentRound()
    {
        if (Template is { } template)
            updateCurrentRound.Invoke(Localization.Number(Save.roundData.Round(template) + 1));
    }

    /// <summary>The share of the next ticket that the held gems make; 0 when tickets cost nothing.</summary>
    public float GemsProgress() =>
        Template is { ticketCostInGems: > 0 } template
            ? Math.Max(0, Save.gemsAmount - tmpGemVariable.Value) / (float)template.ticketCostInGems
            : 0;

    public int GetCurrentTickets() => Save.ticketsAmount;

    public int GetStarterKitTickets() => Template?.starterKitTickets ?? 0;

    public float GetDontQuitDiscountMultiplier() => (Template?.dontQuitBuyDiscountInPercent ?? 0) / 100f;

    /// <summary>Gems that left the pile; the map books them into the event's save when it next opens.</summary>
    public void AddGems(int gems)
    {
        values.lastGemsAddedAmout.Value += gems;
        onGemsAdded.Invoke(gems);
        values.onRefresh.Raise();
        Refresh(true);
    }

    /// <summary>Counts the gems collected in the last level, or drops them when the event has ended meanwhile.</summary>
    public void StartGemAnimOnMapLoad()
    {
        var pending = values.lastGemsAddedAmout.Value;
        values.lastGemsAddedAmout.Value = 0;
        if (!IsAnyEventActive() || pending <= 0)
            return;

        Save.gemsAmount += pending;
        onGemsAdded.Invoke(pending);
    }

    /// <summary>Turns whole tickets' worth of gems into tickets; a template whose tickets cost nothing converts nothing.</summary>
    public int RecalcTickets()
    {
        if (!IsAnyEventActive() || Template is not { ticketCostInGems: > 0 } template || Save.gemsAmount < template.ticketCostInGems)
            return 0;

        var tickets = Save.gemsAmount / template.ticketCostInGems;
        var gems = tickets * template.ticketCostInGems;
        Save.gemsAmount -= gems;
        Save.ticketsAmount += tickets;
        values.lastTicketsAddedAmout.Value = tickets;
        onTicketsAdded.Invoke(tickets);
        values.lastGemsRemovedAmout.Value = gems;
        onGemsRemoved.Invoke(gems);
        values.onRefresh.Raise();
        Refresh(true);
        return tickets;
    }

    public void RemoveTickets(int amount)
    {
        var held = Save.ticketsAmount;
        Save.ticketsAmount = Math.Max(0, held - amount);
        values.lastRemovedTicketsAmount.Value = held - Save.ticketsAmount;
        onTicketsRemoved.Invoke(amount);
        values.onRefresh.Raise();
    }

    /// <summary>Hands over the starter kit once per occurrence.</summary>
    public bool GiveStarterKit()
    {
        if (Save.isStarterKitGranted || !IsAnyEventActive())
            return false;

        Log.Info("[Rewind Event] Giving starter kit tickets");
        Save.isStarterKitGranted = true;
        Save.ticketsAmount += GetStarterKitTickets();
        onStarterKitReceived.Invoke();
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
            OnEventCompleted();

        return true;
    }

    /// <summary>
    /// The gift that an ended occurrence still owes: its last round won, it was not collected before the end. Nothing while
    /// the occurrence runs, whose own screen hands it over.
    /// </summary>
    public OfferRewards? PassedGift() =>
        Save.HasEventPassed() && Save.GetGameplayAction() is { gameplayAction: GameplayAction.CollectGift, startRound: { } from }
            ? values.rewindPassedTemplate.Value?.GetStageData(from.stage)?.rewards
            : null;

    /// <summary>
    /// Hands over the ended occurrence's owed gift and lets its record go in the same change, taking up the occurrence that
    /// runs now; the caller's giver pays the goods, in the one save that makes both last. Null when nothing is owed.
    /// </summary>
    public OfferRewards? CollectPassedGift()
    {
        if (PassedGift() is not { } gift)
            return null;

        Save.Reset();
        TakeUpRunningOccurrence(RewindEventConfigController.GetTemplates());
        return gift;
    }

    /// <summary>The last stage's gift has been collected.</summary>
    public void OnEventCompleted() => values.onEventCompleted.Raise();

    /// <summary>Rounds left after the given one before its stage's gift: 0 in a stage's last round.</summary>
    public int RoundsToReward(RewindEventSaveData.RoundData round) =>
        Template?.GetStageData(round.Stage) is { } stage ? Math.Max(0, stage.levels.Count - round.RoundInStage - 1) : 0;

    /// <summary>Whether a round of the player's stage is the last before its gift, which then chooses the other victory.</summary>
    public bool IsLastRoundOfStage() =>
        Template?.GetStageData(Save.roundData.Stage) is { } stage && Save.roundData.RoundInStage + 1 == stage.levels.Count;
}

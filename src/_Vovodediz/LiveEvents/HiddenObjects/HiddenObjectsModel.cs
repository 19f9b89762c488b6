using System.Globalization;
using Vovodediz.Economy;
using Vovodediz.WorldMap;

namespace Vovodediz.LiveEvents;

/// <summary>
/// The hunt's bookkeeping: which occurrence runs, gems into loupes, loupes into rounds, rounds into the next round, and what the
/// screens show of it.
/// </summary>
public sealed class HiddenObjectsModel(HiddenObjectsValues values, Variable<HiddenObjectsSaveData> saveVariable, ProgressValues progress)
    : Component
{
    public const string WelcomePopup = "HOWelcomeEvent";
    public const string CurtainPopup = "HOCourtain";
    public const string RoundEntryPopup = "HORoundEntry";
    public const string EventFinishPopup = "HOEventFinish";
    public const string TransitionPopup = "HOTransition";
    public const string StarterKitPopup = "HOStarterKit";

    private const float WelcomeDelay = 2;

    /// <summary>
    /// A note beside the save of the round under way, as its event's key, the loupes that it took and its stamp, which the
    /// save keeps too: written with the save that takes them, cleared as the round ends, and found at a load only when the
    /// game was killed during the round. A note of an earlier build has no stamp.
    /// </summary>
    public const string RoundUnderWayKey = "HiddenObjects.RoundUnderWay";
    public const string RoundWonKey = "HiddenObjects.RoundWon";

    /// <summary>Subtracted from the gems when the progress is drawn, while some are still flying.</summary>
    public IntVariable tmpGemVariable { get; init; } = new();

    public CallbackEvent<int> updateStarsAmount { get; } = new();
    public CallbackEvent<string> updateStarsProgressText { get; } = new();
    public CallbackEvent<float> updateStarsProgress { get; } = new();
    public CallbackEvent<int> updateLoupesAmount { get; } = new();
    public CallbackEvent<string> updateLoupesAmountString { get; } = new();
    public CallbackEvent<int> updateEndEventTime { get; } = new();
    public CallbackEvent<int> currentRoundIndex { get; } = new();
    public CallbackEvent<string> currentRound { get; } = new();
    public CallbackEvent<string> currentRoundWithMax { get; } = new();
    public CallbackEvent<int> requiredLoups { get; } = new();
    public CallbackEvent<string> openPopup { get; } = new();
    public CallbackEvent onRoundStart { get; } = new();
    public CallbackEvent hideContextPopup { get; } = new();
    public CallbackEvent<bool> playButtonState { get; } = new();
    public CallbackEvent<int> updateStarterKitLoupesAmount { get; } = new();
    public CallbackEvent<int> onGemsAdded { get; } = new();
    public CallbackEvent<int> onLoupesAdded { get; } = new();
    public CallbackEvent<int> onGemsRemoved { get; } = new();
    public CallbackEvent onStarterKitReceived { get; } = new();
    public CallbackEvent<int> onRemovedLoupes { get; } = new();
    public CallbackEvent onEventPassed { get; } = new();

    /// <summary>The welcome's day is the device's own day of the year.</summary>
    private static int LocalDay => Clock.LocalNow.DayOfYear;

    private HiddenObjectsSaveData save => saveVariable.Value;
    private HiddenObjectsEventData? template => values.hiddenObjectsTemplate.Value;

    private HiddenObjectsEventData? passedTemplate
    {
        get => values.hiddenObjectsPassedTemplate.Value;
        set => values.hiddenObjectsPassedTemplate.Value = value;
    }
    private HiddenObjectsEventData.Round? round => values.hiddenObjectsRound.Value;
    private int RoundCount => template?.rounds.Count ?? 0;

    public bool HasRequiredLevel() => progress.furthestUnlockedLevel.Value >= HiddenObjectsConfigController.GetUnlockLevelIndex();

    public bool IsAnyEventActive() => HasRequiredLevel() && template is not null && save.IsEventActive();

    public void CheckEventState()
    {
        var templates = HiddenObjectsConfigController.GetTemplates();
        if (!HasRequiredLevel())
        {
            values.hiddenObjectsTemplate.Value = null;
            return;
        }

        var running = save.IsEventActive();
        if (save.HasEventPassed())
        {
            passedTemplate = EventSchedule.GetTemplateByKey(save.eventKey, save.eventStartTimestmp, templates);
            if (passedTemplate is not null)
                onEventPassed.Invoke();
        }

        if (running)
        {
            values.hiddenObjectsTemplate.Value = EventSchedule.GetTemplateByKey(save.eventKey, save.eventStartTimestmp, templates);
            if (template is not null)
            {
                SetRound();
                values.isHiddenObjectsEventActive.Value = IsAnyEventActive();
                return;
            }

            ResetSave();
        }

        values.hiddenObjectsTemplate.Value = EventSchedule.GetActiveTemplate(out var start, templates);
        if (template is not null)
            SetUpNewEventInSave(start);
        else
            ResetSave();

        if (IsAnyEventActive())
            SetRound();
        values.isHiddenObjectsEventActive.Value = IsAnyEventActive();
    }

    public void SetUpNewEventInSave(int startTimeStmp)
    {
        if (template is null)
            return;

        save.SetUp(template, startTimeStmp);
    }

    public void ResetSave() => save.Reset();

    public void SetRound()
    {
        if (template is { } running && save.currentRoundIndex >= 0 && save.currentRoundIndex < running.rounds.Count)
            values.hiddenObjectsRound.Value = running.rounds[save.currentRoundIndex];
    }

    /// <summary>Announces the welcome to the start queue and opens it a little later; or says that there is none.</summary>
    public void TryToOpenWelcomePopup()
    {
        if (!IsAnyEventActive() || !IsWelcomeDue())
        {
            PopupQueueDataProvider.SendData_NotToShow(PopupQueueDataProvider.Source.HiddenObjectsEvent);
            return;
        }

        StartRoutine(OpenLater());
        PopupQueueDataProvider.SendData_ToShow(PopupQueueDataProvider.Source.HiddenObjectsEvent, WelcomePopup);
    }

    private IEnumerator<Wait> OpenLater()
    {
        yield return Wait.Seconds(WelcomeDelay);
        OpenWelcomePopup();
    }

    private bool IsWelcomeDue() => template!.welcomePopupDisplayRules == HiddenObjectsEventWelcomePopupDisplayRules.EverySession
        || save.lastWelcomePopupOpenedDay != LocalDay;

    public void OpenWelcomePopup() => openPopup.Invoke(WelcomePopup);

    public void OnWelcomePopupOpened()
    {
        if (!IsAnyEventActive())
            return;

        save.lastWelcomePopupOpenedDay = template!.welcomePopupDisplayRules == HiddenObjectsEventWelcomePopupDisplayRules.EverySession
            ? 0
            : LocalDay;
    }

    public void Refresh()
    {
        if (template is null)
            return;

        RefreshGemsProgress();
        RefreshLoupesWithOffset(0);
        updateEndEventTime.Invoke(save.eventStartTimestmp + save.eventDuration);
        currentRoundIndex.Invoke(save.currentRoundIndex);
        currentRound.Invoke(Number(save.currentRoundIndex + 1));
        currentRoundWithMax.Invoke($"{Number(save.currentRoundIndex + 1)}/{Number(RoundCount)}");
        var cost = round?.loupesEntryCost ?? 0;
        requiredLoups.Invoke(cost);
        playButtonState.Invoke(save.loupesAmount >= cost);
        updateStarterKitLoupesAmount.Invoke(template.starterKitLoupes);
    }

    /// <summary>A loupe that costs no gems makes no progress, rather than dividing by nothing.</summary>
    public void RefreshGemsProgress()
    {
        var cost = template?.loupCostInGems ?? 0;
        updateStarsAmount.Invoke(save.gemsAmount);
        updateStarsProgressText.Invoke($"{Number(save.gemsAmount)}/{Number(cost)}");
        updateStarsProgress.Invoke(cost > 0 ? Math.Max(0, save.gemsAmount - tmpGemVariable.Value) / (float)cost : 0);
    }

    public void RefreshLoupesWithOffset(int offset)
    {
        updateLoupesAmount.Invoke(save.loupesAmount + offset);
        updateLoupesAmountString.Invoke(Number(save.loupesAmount + offset));
    }

    public void AddGems(int gems)
    {
        values.hiddenObjectsPendingGems.Add(gems);
        onGemsAdded.Invoke(gems);
        Refresh();
    }

    /// <summary>Books the gems that levels dropped; those of an occurrence that has ended are dropped.</summary>
    public void StartGemAnimOnMapLoad()
    {
        if (!IsAnyEventActive())
        {
            values.hiddenObjectsPendingGems.Value = 0;
            return;
        }

        var pending = values.hiddenObjectsPendingGems.Value;
        if (pending <= 0)
            return;

        save.gemsAmount += pending;
        onGemsAdded.Invoke(pending);
        values.hiddenObjectsPendingGems.Value = 0;
    }

    public void RecalcLoups()
    {
        var cost = template?.loupCostInGems ?? 0;
        if (!IsAnyEventActive() || cost <= 0 || save.gemsAmount < cost)
            return;

        var loupes = save.gemsAmount / cost;
        save.gemsAmount -= loupes * cost;
        save.loupesAmount += loupes;
        values.lastLoupesAddedAmout.Value = loupes;
        onLoupesAdded.Invoke(loupes);
        values.hiddenObjectsGemsRemoved.Value = loupes * cost;
        onGemsRemoved.Invoke(loupes * cost);
        Refresh();
    }

    /// <summary>Books the loupes of a reward that held some, which its giver left in the last-added count.</summary>
    public void AddLoupes()
    {
        var added = values.lastLoupesAddedAmout.Value;
        if (added <= 0)
            return;

        save.loupesAmount += added;
        RefreshLoupesWithOffset(0);
        HiddenObjectsController.CallOnRefresh();
    }

    public int GetCurrentLoupes() => save.loupesAmount;

    public int GetStarterKitLoupes() => template?.starterKitLoupes ?? 0;

    public bool HaveLoupesForCurrentRound() => round is { } current && save.loupesAmount >= current.loupesEntryCost;

    public void StartRound()
    {
        if (round is not { } current || !HaveLoupesForCurrentRound())
        {
            openPopup.Invoke(TransitionPopup);
            return;
        }

        save.loupesAmount -= current.loupesEntryCost;
        var stamp = save.TakeRound(new DateTimeOffset(Clock.UtcNow).ToUnixTimeMilliseconds());
        Prefs.SetString(RoundUnderWayKey, string.Create(CultureInfo.InvariantCulture, $"{save.eventKey}|{current.loupesEntryCost}|{stamp}"));
        values.lastRemovedLoupesAmount.Value = current.loupesEntryCost;
        onRemovedLoupes.Invoke(current.loupesEntryCost);
        Refresh();
        HiddenObjectsController.CallOnRefresh();
        hideContextPopup.Invoke();
        onRoundStart.Invoke();
    }

    /// <summary>The round was won, lost on time or left: its loupes are spent for good, and it is no longer under way.</summary>
    public static void EndRound(HiddenObjectsSaveData save)
    {
        if (Stamp(Prefs.GetString(RoundUnderWayKey)) is { } stamp)
            save.ForgetRound(stamp);
        Prefs.DeleteKey(RoundUnderWayKey);
    }

    /// <summary>The stamp that a note of a round under way names, or none for a note without one.</summary>
    private static long? Stamp(string? note) =>
        note?.Split('|') is [_, _, var text] && long.TryParse(text, CultureInfo.InvariantCulture, out var stamp) ? stamp : null;

    /// <summary>
    /// A round that the game did not live to end gives back the loupes that it took, once, to the occurrence that it
    /// belonged to, in a game that holds it under way, as the game that they were taken from does, played on elsewhere or
    /// not; the note goes in the same write as the save that holds them.
    /// </summary>
    public void GiveBackLoupesOfKilledRound()
    {
        if (Prefs.GetString(RoundUnderWayKey) is not { Length: > 0 } note)
            return;

        Prefs.DeleteKey(RoundUnderWayKey);
        var parts = note.Split('|');
        var stamp = 0L;
        if (parts.Length is not (2 or 3) || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var loupes) || loupes <= 0
            || parts is [_, _, var stampText] && !long.TryParse(stampText, CultureInfo.InvariantCulture, out stamp))
        {
            Log.Warning($"The note of a hunt's round under way cannot be read, so nothing is given back: {note}");
            return;
        }

        if (parts[0] != save.eventKey || !save.IsEventActive())
        {
            Log.Info("A hunt's round was under way when the game ended, but its event has since ended: nothing is given back.");
            return;
        }

        if (parts.Length == 3 && !save.PaidForRound(stamp))
        {
            Log.Info("A hunt's round was under way when the game ended, but the game now played never paid for it: nothing is given back.");
            return;
        }

        save.ForgetRound(stamp);
        if (save.roundUnderWay == stamp)
            save.roundUnderWay = 0;
        save.loupesAmount += loupes;
        Log.Info($"A hunt's round was under way when the game ended, so its {loupes} loupe(s) are given back.");
    }

    /// <summary>
    /// Every item of the round is found: its rewards are owed to the player until they are collected, across a kill and past
    /// the end of the occurrence that it was won in. The round is over in the same write, so a kill before its popup closes
    /// pays the rewards without giving the spent loupes back as well.
    /// </summary>
    public static void MarkRoundWon(HiddenObjectsSaveData save)
    {
        Prefs.SetString(RoundWonKey, $"{save.eventKey}|{save.eventStartTimestmp}|{save.currentRoundIndex}");
        EndRound(save);
    }

    /// <summary>The won round's rewards are paid.</summary>
    public static void ForgetWonRound() => Prefs.DeleteKey(RoundWonKey);

    /// <summary>
    /// The won round whose rewards a kill kept from being collected, looked up in the occurrence it was won in, whether or not
    /// that still runs; none when no reward is owed or the round can no longer be found.
    /// </summary>
    public HiddenObjectsEventData.Round? OwedRound()
    {
        if (Prefs.GetString(RoundWonKey) is not { Length: > 0 } note)
            return null;

        if (note.Split('|') is [var key, var startText, var indexText] && int.TryParse(startText, out var start)
            && int.TryParse(indexText, out var index)
            && EventSchedule.GetTemplateByKey(key, start, HiddenObjectsConfigController.GetTemplates())?.rounds.ElementAtOrDefault(index) is { } owed)
            return owed;

        Log.Warning($"The note of a won hunt's round names no round any more, so nothing can be paid for it: {note}");
        ForgetWonRound();
        return null;
    }

    /// <summary>A won round being paid that belongs to an earlier occurrence than the one in the save moves nothing on.</summary>
    private bool IsWonRoundOfAnotherOccurrence() =>
        Prefs.GetString(RoundWonKey) is { Length: > 0 } note && note.Split('|')[0] != save.eventKey;

    public void OnRoundWin()
    {
        if (!IsAnyEventActive() || IsWonRoundOfAnotherOccurrence())
            return;

        save.currentRoundVideoWached = 0;
        if (save.currentRoundIndex + 1 < RoundCount)
        {
            save.currentRoundIndex++;
            return;
        }

        save.currentRoundIndex = 0;
        save.currentHiddenObjectCycle++;
    }

    public void OnRoundRewardCollected()
    {
        if (!IsAnyEventActive())
            return;

        if (IsWonRoundOfAnotherOccurrence())
        {
            SetRound();
            return;
        }

        var index = save.currentRoundIndex;
        SetRound();
        if (index != 0)
        {
            openPopup.Invoke(CurtainPopup);
            openPopup.Invoke(RoundEntryPopup);
        }
        else
            openPopup.Invoke(EventFinishPopup);
    }

    public void TryToOpenStarterKit()
    {
        if (IsStarterKitDue())
            openPopup.Invoke(StarterKitPopup);
    }

    public bool IsStarterKitDue() => IsAnyEventActive() && !save.isStarterKitGranted && GetStarterKitLoupes() > 0;

    /// <summary>The kit is granted once per occurrence, however often its popup is answered.</summary>
    public void OnStarterKitRewardCollected()
    {
        if (!IsStarterKitDue())
            return;

        save.loupesAmount += GetStarterKitLoupes();
        save.isStarterKitGranted = true;
        HiddenObjectsController.CallOnRefresh();
        onStarterKitReceived.Invoke();
    }

    public void TryToOpenEventPassed() => onEventPassed.Invoke();

    /// <summary>A developer's aid: tells of the saved occurrence as if it had passed, when its template is known.</summary>
    public void _devEventPassed()
    {
        passedTemplate = EventSchedule.GetTemplateByKey(save.eventKey, save.eventStartTimestmp, HiddenObjectsConfigController.GetTemplates());
        if (passedTemplate is null)
        {
            Log.Error($"No template of the hunt has the key \"{save.eventKey}\".");
            return;
        }

        Log.Error($"The hunt \"{save.eventKey}\" is told as passed.");
        onEventPassed.Invoke();
    }

    public OffersConfig.Offer? GetOffer(out int endTime)
    {
        endTime = template is null ? 0 : save.eventStartTimestmp + save.eventDuration;
        return template?.Offer();
    }

    public bool IsOfferPopupShowAfterFirstRoundFinishedInSession() => template?.isOfferPopupShowAfterFirstRoundFinishedInSession ?? false;

    public bool IsOfferPopupShowAfterRoundFinishedAndNoLoupes() => template?.isOfferPopupShowAfterRoundFinishedAndNoLoupes ?? false;

    public float GetHiddenObjectDontQuitDiscountMultiplier() => (template?.dontQuitBuyDiscountInPercent ?? 0) / 100f;

    private static string Number(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

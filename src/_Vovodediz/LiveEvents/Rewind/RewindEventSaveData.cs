using Vovodediz.Backend;

namespace Vovodediz.LiveEvents;

/// <summary>The player's progress in the rewind event.</summary>
public sealed class RewindEventSaveData : EventSaveData
{
    public RoundData roundData = new();
    public RoundData displayedRoundData = new();
    public int ticketsAmount;
    public int gemsAmount;
    public bool isStarterKitGranted;
    public int lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;
    public QOVEventsSaveData.GameplayData gameplayData = new();

    public void SetDisplayedDataLikeCurrent() => displayedRoundData = roundData with { };

    /// <summary>
    /// At a run's start an animation owed from the last run is not replayed, except a gift: the progress shown stays before it,
    /// so that a game stopped between the win and the collection still hands it over.
    /// </summary>
    public void SettleShownProgressAtStart()
    {
        if (GetGameplayAction()?.gameplayAction != GameplayAction.CollectGift)
            SetDisplayedDataLikeCurrent();
    }

    public void Reset()
    {
        ResetSchedule();
        roundData.Reset();
        displayedRoundData.Reset();
        isStarterKitGranted = false;
        ticketsAmount = 0;
        gemsAmount = 0;
        lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;
        gameplayData = new();
    }

    /// <summary>Starts the occurrence of the template from the first round, with nothing held.</summary>
    public void SetUpNewEvent(RewindEventData template, int startTimestmp)
    {
        SetUpSchedule(template, startTimestmp);
        roundData.Reset();
        displayedRoundData.Reset();
        gemsAmount = 0;
        ticketsAmount = 0;
        isStarterKitGranted = false;
        lastWelcomePopupOpenedDay = DEFAULT_LAST_WELCOME_POPUP_OPENED_DAY;
    }

    /// <summary>
    /// The animation that the event screen owes the player: the difference between the progress it last showed and the real
    /// one. Only a won round, a fall back to a stage's first round and a finished stage are animated.
    /// </summary>
    public SkinActionData? GetGameplayAction()
    {
        var (real, shown) = (roundData, displayedRoundData);
        if (real.Stage != shown.Stage)
        {
            return real.Stage > shown.Stage && !shown.Finished
                ? new(GameplayAction.CollectGift, new(shown), new(real))
                : null;
        }

        if (real.RoundInStage == shown.RoundInStage)
            return real.Finished && !shown.Finished ? new(GameplayAction.CollectGift, new(shown), null) : null;

        if (real.RoundInStage > shown.RoundInStage)
            return new(GameplayAction.CompleteRound, new(shown), new(real));

        return real.RoundInStage == 0 ? new(GameplayAction.ResetStage, new(shown), new(real)) : null;
    }

    /// <summary>A position in the event's ladder of stages and rounds.</summary>
    public sealed record RoundData
    {
        public int stage;
        public int roundInStage;
        public bool Finished;
        public int CachedRound = -1;

        public RoundData()
        {
        }

        public RoundData(int stage, int roundInStage)
        {
            this.stage = stage;
            this.roundInStage = roundInStage;
        }

        public int Stage => stage;
        public int RoundInStage => roundInStage;

        /// <summary>The round's index across all stages, from 0.</summary>
        public int Round(RewindEventData template)
        {
            var before = template.stages.Take(Math.Max(0, stage)).Sum(data => data.levels.Count);
            return before + roundInStage;
        }

        /// <summary>Moves on one round: to the next stage after a stage's last, and to the end after the last stage's.</summary>
        public void Increment(RewindEventData template)
        {
            var count = template.GetStageData(stage)?.levels.Count ?? 0;
            if (roundInStage + 1 < count)
            {
                roundInStage++;
            }
            else if (roundInStage + 1 == count)
            {
                if (stage + 1 < template.stages.Count)
                    (stage, roundInStage) = (stage + 1, 0);
                else
                    Finished = true;
            }

            Log.Info($"Stage: {stage} Round in stage: {roundInStage} Finished: {Finished} Cached round: {CachedRound}");
        }

        public void ResetStage() => roundInStage = 0;

        public void Reset() => (stage, roundInStage, Finished, CachedRound) = (0, 0, false, -1);

        public void SetData(RoundData other) =>
            (stage, roundInStage, Finished, CachedRound) = (other.stage, other.roundInStage, other.Finished, other.CachedRound);

        public bool IsCompleted(int stage, int roundInStage) =>
            Finished || stage < this.stage || (stage == this.stage && roundInStage < this.roundInStage);

        public bool IsCompleted(int stage) => Finished || stage < this.stage;
    }
}

/// <summary>What the event screen's ladder can be asked to play.</summary>
public enum GameplayAction
{
    PlayRoundClicked = 0,
    ResetStage = 1,
    Render = 2,
    CompleteRound = 3,
    CollectGift = 4,
    InstantSnapTo = 5,
    AnimatedSnapTo = 6,
    SetSelected = 7,
    IntroAnim = 8,
}

/// <summary>An action of the ladder, from one round towards another; either may be absent.</summary>
public sealed record SkinActionData(GameplayAction gameplayAction, SkinActionData.RoundId? startRound, SkinActionData.RoundId? targetRound)
{
    public sealed record RoundId(int stage, int roundInStage)
    {
        public RoundId(RewindEventSaveData.RoundData round)
            : this(round.Stage, round.RoundInStage)
        {
        }

        public string Info() => $"stage: {stage}, roundInStage: {roundInStage}";
    }
}

namespace Vovodediz.LiveEvents;

/// <summary>Today's missions: the turn of the day, progress, collection and replacement.</summary>
public sealed class DailyMissionsModel
{
    public const int MAX_QUESTS_AT_THE_SAME_TIME = 3;
    private const int ClockSetBackDays = 7;

    private DailyMissionsSaveData save = new();
    private int furthestUnlockedLevel;

    public GameEvent<bool> OnActivityChange { get; } = new();
    public GameEvent OnDayChange { get; } = new();
    public GameEvent<QuestType> OnQuestProgressUpdate { get; } = new();
    public GameEvent<QuestType> OnQuestProgressReset { get; } = new();

    private List<DailyQuestData> Quests => save.quests;

    public void Init(DailyMissionsSaveData record)
    {
        SetSaveData(record);
        if (HasRequiredLevel() && IsDayEnd())
        {
            Reset();
            OnDayChange.Raise();
        }

        OnActivityChange.Raise(HasRequiredLevel());
    }

    public void SetSaveData(DailyMissionsSaveData record) => save = record;

    public DailyMissionsSaveData GenerateSaveData() => save;

    public void SetDataFromSharedValues(int furthestUnlocked, int furthestPlayedLevel, int furthestPlayedChapterLevel)
    {
        save.furthestPlayedLevel = furthestPlayedLevel;
        save.furthestPlayedChapterLevel = furthestPlayedChapterLevel;
        furthestUnlockedLevel = furthestUnlocked;
    }

    /// <summary>
    /// The day turns at midnight UTC; only the day of the year is kept. A day up to a week before the one kept is a clock set
    /// back, which turns no day: the missions reached stay to be collected, and no fresh ones are drawn.
    /// </summary>
    public bool IsDayEnd()
    {
        if (save.dailyMissionDay == -1)
            return true;

        // The kept day is the date of that number nearest to today, in this year or the one before or after.
        var today = Clock.UtcNow.Date;
        var kept = new[] { -1, 0, 1 }.Select(years => new DateTime(today.Year + years, 1, 1).AddDays(save.dailyMissionDay - 1))
            .MinBy(date => Math.Abs((date - today).TotalDays));
        return (kept - today).TotalDays is < 0 or > ClockSetBackDays;
    }

    public bool HasRequiredLevel() => furthestUnlockedLevel >= DailyMissionsConfigController.GetUnlockLevelIndex();

    public bool HasCompletedAllQuestsPerDay() => GetTotalCompletedQuestsAmount() >= DailyMissionsConfigController.GetAvailableQuestsPerDay();

    public int GetTotalCompletedQuestsAmount() =>
        save.previous.Sum(entry => entry.RandomizedAmount) + Quests.Count(quest => IsFilled(quest) && quest.RewardClaimed);

    public int GetFurthestPlayedLevel() => save.furthestPlayedLevel;

    public int GetFurthestPlayedChapterLevel() => save.furthestPlayedChapterLevel;

    public void Reset()
    {
        save.dailyMissionDay = Clock.UtcNow.DayOfYear;
        save.previous = [];
        save.quests = DailyMissionsGenerator.Get(MAX_QUESTS_AT_THE_SAME_TIME);
    }

    public void OnDayEnd()
    {
        Reset();
        OnDayChange.Raise();
    }

    public void NotiffyProgressUpdate(QuestType type, int amount, bool isTemporary)
    {
        if (Quests.Find(quest => IsFilled(quest) && quest.Type == type) is not { } quest)
            return;

        if (isTemporary)
        {
            quest.TemporaryProgressForEndLevelPopup = Math.Clamp(quest.TemporaryProgressForEndLevelPopup + amount, 0, quest.Goal);
            return;
        }

        if (quest.IsCompleted)
            return;

        quest.Progress = Math.Clamp(quest.Progress + amount, 0, quest.Goal);
        Log.Info($"Progress Update for {type} : {quest.Progress}/{quest.Goal}");
        OnQuestProgressUpdate.Raise(type);
    }

    public void NotiffyProgressReset(QuestType type, bool isTemporary)
    {
        if (Quests.Find(quest => IsFilled(quest) && quest.Type == type) is not { } quest)
            return;

        if (isTemporary)
        {
            quest.TemporaryProgressForEndLevelPopup = 0;
            return;
        }

        if (quest.IsCompleted)
            return;

        quest.Progress = 0;
        Log.Info($"Progress Reset for {type}");
        OnQuestProgressReset.Raise(type);
    }

    public void UpdateTemporaryProgress() => Quests.ForEach(quest => quest.UpdateTemporaryProgress());

    /// <summary>Puts a new mission, while the day's quota lasts, in the place of each collected one.</summary>
    public void RefreshCompleted()
    {
        if (Quests.Count == 0)
            return;

        var count = GetTotalCompletedQuestsAmount();
        foreach (var quest in Quests.Where(quest => IsFilled(quest) && quest.RewardClaimed))
        {
            var entries = save.previous.FindAll(entry => entry.Type == quest.Type);
            if (entries.Count == 0)
                save.previous.Add(new PreviousDailyQuestData { MaxGoal = quest.Goal, RandomizedAmount = 1, Type = quest.Type });
            foreach (var entry in entries)
            {
                entry.MaxGoal = quest.Goal;
                entry.RandomizedAmount += 1;
            }
        }

        var previous = save.previous.DistinctBy(entry => entry.Type).ToDictionary(entry => entry.Type);
        for (var index = 0; index < Quests.Count; index++)
        {
            var quest = Quests[index];
            if (!IsFilled(quest) || !quest.RewardClaimed || count >= DailyMissionsConfigController.GetAvailableQuestsPerDay())
                continue;

            List<QuestType> disabled = [.. Quests.Where(other => IsFilled(other) && other.Type != quest.Type).Select(other => other.Type)];
            Quests[index] = DailyMissionsGenerator.GetSingle(previous, disabled) ?? DailyQuestData.Empty();
            count++;
        }
    }

    public void SetRewardClaimed(int questIndex)
    {
        if (questIndex >= 0 && questIndex < Quests.Count)
            Quests[questIndex].RewardClaimed = true;
    }

    public void UpdatePreviousProgress(int questIndex)
    {
        if (questIndex >= 0 && questIndex < Quests.Count)
            Quests[questIndex].UpdatePreviousProgress();
    }

    public void SetAllRewardsClaimed() => Quests.ForEach(quest => quest.RewardClaimed = true);

    public DailyMissionsPopupData GetDailyMissionsPopupData() => new(Quests);

    /// <summary>An empty slot is kept as a mission of no kind, which loops pass over.</summary>
    public static bool IsFilled(DailyQuestData? quest) => quest is { Type: not QuestType.None };
}

/// <summary>What the missions views are handed: the live list of today's missions.</summary>
public sealed record DailyMissionsPopupData(List<DailyQuestData> quests);

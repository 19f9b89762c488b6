/*
 * Forwards static calls to one DailyMissionsModel, so callers share its save record and its
 * events. At load the order matters: SetSaveData, then SetDataFromSharedValues, then OnGameLoaded,
 * because the last tests the unlock level and the kept day. After that, progress calls change the
 * missions, claims mark them, and RefreshCompleted replaces the claimed ones.
 */
namespace Vovodediz.LiveEvents;

/// <summary>The static face of the daily missions, through which the save, the economy, the map and the views reach them.</summary>
public abstract class DailyMissionsAPI
{
    private static readonly RunLocal<DailyMissionsModel> model = new(() => new DailyMissionsModel());

    public static DailyMissionsModel Model => model.Value;

    public static GameEvent OnDayChange => Model.OnDayChange;
    public static GameEvent<bool> OnActivityChange => Model.OnActivityChange;
    public static GameEvent<QuestType> OnQuestProgressUpdate => Model.OnQuestProgressUpdate;
    public static GameEvent<QuestType> OnQuestProgressReset => Model.OnQuestProgressReset;

    /// <summary>
    /// A null record becomes a new one whose day is -1, which IsDayEnd reads as a day that is over.
    /// </summary>
    public static void SetSaveData(DailyMissionsSaveData? record) => Model.SetSaveData(record ?? new DailyMissionsSaveData());

    /// <summary>
    /// Hands out the record the model works on, not a copy, so later progress shows in it.
    /// </summary>
    public static DailyMissionsSaveData GenerateSaveData() => Model.GenerateSaveData();

    public static DailyMissionsPopupData GetDailyMissionsPopupData() => Model.GetDailyMissionsPopupData();

    /// <summary>
    /// Gives the model back the record it already holds; Init then draws new missions if the day
    /// has turned and the level suffices.
    /// </summary>
    public static void OnGameLoaded() => Model.Init(Model.GenerateSaveData());

    public static void SetDataFromSharedValues(int furthestUnlockedLevel, int furthestPlayedLevel, int furthestPlayedChapterLevel) =>
        Model.SetDataFromSharedValues(furthestUnlockedLevel, furthestPlayedLevel, furthestPlayedChapterLevel);

    public static void OnDayEnd() => Model.OnDayEnd();

    /// <summary>
    /// The sum is clamped to 0 and the goal: 4 of 5 plus 3 gives 5. A temporary update touches only
    /// the preview field and raises no event.
    /// </summary>
    public static void NotiffyProgressUpdate(QuestType questType, int amount, bool isTemporary) =>
        Model.NotiffyProgressUpdate(questType, amount, isTemporary);

    public static void NotiffyProgressReset(QuestType questType, bool isTemporary) => Model.NotiffyProgressReset(questType, isTemporary);

    public static void UpdateTemporaryProgress() => Model.UpdateTemporaryProgress();

    public static bool IsDayEnd() => Model.IsDayEnd();

    public static bool HasRequiredLevel() => Model.HasRequiredLevel();

    public static bool HasCompletedAllQuestsPerDay() => Model.HasCompletedAllQuestsPerDay();

    public static int GetFurthestLevelPlayer() => Model.GetFurthestPlayedLevel();

    public static int GetFurthestChapterLevelPlayer() => Model.GetFurthestPlayedChapterLevel();

    public static void RefreshCompleted() => Model.RefreshCompleted();

    /// <summary>
    /// An index outside the list is ignored.
    /// </summary>
    public static void SetRewardClaimed(int questIndex) => Model.SetRewardClaimed(questIndex);

    public static void UpdatePreviousProgress(int questIndex) => Model.UpdatePreviousProgress(questIndex);

    public static void SetAllRewardsClaimed() => Model.SetAllRewardsClaimed();

    public static void _devReset() => Model.Reset();

    public static void _devSetFirstRewardClaimed() => Model.SetRewardClaimed(0);

    public static void _devSetSecondRewardClaimed() => Model.SetRewardClaimed(1);

    public static void _devSetThirdRewardClaimed() => Model.SetRewardClaimed(2);
}

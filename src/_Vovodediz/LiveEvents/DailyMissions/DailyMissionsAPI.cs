namespace Vovodediz.LiveEvents;

/// <summary>The static face of the daily missions.</summary>
public abstract class DailyMissionsAPI : SavedEventAPI<DailyMissionsSaveData>
{
    private static readonly RunLocal<GameEvent<MissionProgress>> progress = new(() => new GameEvent<MissionProgress>());

    /// <summary>Heard by the missions while they run; progress made at other times counts for nothing.</summary>
    public static GameEvent<MissionProgress> onProgress => progress.Value;

    public static void NotiffyProgressUpdate(QuestType questType, int amount, bool isTemporary) =>
        onProgress.Raise(new MissionProgress(questType, amount, isTemporary));

    /// <summary>Something that the player has done towards the missions of one type.</summary>
    public readonly record struct MissionProgress(QuestType Type, int Amount, bool IsTemporary);
}

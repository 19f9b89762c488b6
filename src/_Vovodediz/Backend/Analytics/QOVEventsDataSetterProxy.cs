using Vovodediz.CardGame;
using Vovodediz.LiveEvents;

namespace Vovodediz.Backend;

/// <summary>
/// Counts the levels played, won and lost by kind, which gameplay events carry: the saga's in one record, each chapter's in a
/// record of its own, and the rewind event's in the event's save. Other kinds are not counted. The counts are saved with the game.
/// </summary>
public sealed class QOVEventsDataSetterProxy(
    AnalyticsValues analytics, Variable<RewindEventSaveData> rewindEventModel, IntVariable currentPlayedChapterIndex) : Component
{
    private QOVEventsSaveData eventsSaveData => analytics.eventsSaveData.Value;

    /// <summary>The rewind event's save, whose key names the occurrence that a rewind level belongs to.</summary>
    public RewindEventSaveData RewindSave => rewindEventModel.Value;

    public int GetCurrentPlayedChapterIndex() => currentPlayedChapterIndex.Value;

    /// <summary>A chapter's first play gives it its record.</summary>
    public void IncrementPlayed(LevelTypeData levelType)
    {
        if (levelType._LevelType == LevelType.Chapter && ChapterRecord() is null)
            eventsSaveData.chaptersGameplayData.Add(new() { index = GetCurrentPlayedChapterIndex() });

        if (Counted(levelType) is { } counters)
            counters.played++;
    }

    public void IncrementWins(LevelTypeData levelType)
    {
        if (Counted(levelType) is { } counters)
            counters.wins++;
    }

    public void IncrementLoses(LevelTypeData levelType)
    {
        if (Counted(levelType) is { } counters)
            counters.loses++;
    }

    /// <summary>The counters of the kind; a zero record, not kept, for a kind or a chapter that has none.</summary>
    public QOVEventsSaveData.GameplayData GetGamplayDataByType(LevelTypeData levelType) => Counted(levelType) ?? new();

    private QOVEventsSaveData.GameplayData? Counted(LevelTypeData levelType) => levelType._LevelType switch
    {
        LevelType.Normal => eventsSaveData.regularGameplayData,
        LevelType.Chapter => ChapterRecord(),
        LevelType.Rewind => rewindEventModel.Value.gameplayData,
        _ => null,
    };

    private QOVEventsSaveData.ChapterGameplayData? ChapterRecord() =>
        eventsSaveData.GetChapterGameplayDataByIndex(GetCurrentPlayedChapterIndex());
}

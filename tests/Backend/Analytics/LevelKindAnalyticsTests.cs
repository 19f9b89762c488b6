namespace Quillmoor.Tests;

/// <summary>What gameplay events say of the level on the table, and where its plays, wins and losses are counted, by its kind.</summary>
public sealed class LevelKindAnalyticsTests : IDisposable
{
    // Chapter level 12 lies in the track's second chapter, which holds levels 10 to 21.
    private const int ChapterLevel = 12;
    private const int SecondChapter = 1;
    private const string RewindKey = "rewind_1799020800";

    private readonly TestApp app = new();
    private readonly SharedValues shared = new();
    private readonly QOVEventsDataSetterProxy counters;

    public LevelKindAnalyticsTests()
    {
        counters = app.Add(new QOVEventsDataSetterProxy(
            shared.Analytics, shared.LiveEvents.rewindEventSaveData, shared.LevelTypes.currentPlayedChapterIndex));
        shared.Progress.currentLevelID.Value = 4;
        shared.ChapterLevels.chapter_currentLevel.Value = ChapterLevel;
        shared.RewindEvent.rewindRoundId.Value = 2;
        shared.ChapterLevels.chapter_furthestUnlockedLevel.Value = 16;
        shared.LiveEvents.rewindEventSaveData.Value.eventKey = RewindKey;
        QOVEventsController.Instance.Sources = AnalyticsObjects.Sources(shared, counters,
            Meta((4, 20, 10), (ChapterLevel, 99, 99)), Meta((4, 99, 99), (ChapterLevel, 30, 7), (2, 98, 98)));
    }

    public void Dispose() => app.Dispose();

    public static TheoryData<LevelType, int, string, int, int?, int?, int, string?> Kinds => new()
    {
        // kind, record of the chapter, st2, gameplay_id, goal1_amount, steps, gameplay_played, gameplay_epic
        { LevelType.Normal, -1, "saga", 5, 20, 10, 3, null },
        { LevelType.Chapter, SecondChapter, "chapter", ChapterLevel + 1, 30, 7, 5, "episode_1" },
        { LevelType.Chapter, 0, "chapter", ChapterLevel + 1, 30, 7, 0, "episode_1" },
        { LevelType.Rewind, -1, "rewind", 0, null, null, 7, RewindKey },
        { LevelType.Editor, -1, "editor", 0, null, null, 0, null },
    };

    /// <summary>
    /// A chapter whose record is missing sends zero counts, from the chapter's own meta data; a rewind round is named by the
    /// event's key, and neither it nor an editor level is looked up as a chapter level.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void AGameplayEventDescribesTheLevelOfItsKind(
        LevelType kind, int chapterRecord, string st2, int gameplayId, int? goal, int? steps, int played, string? epic)
    {
        var save = shared.Analytics.eventsSaveData.Value;
        save.regularGameplayData = new() { played = 3, wins = 2, loses = 1 };
        if (chapterRecord >= 0)
            save.chaptersGameplayData.Add(new() { index = chapterRecord, played = 5, wins = 4, loses = 1 });
        shared.LiveEvents.rewindEventSaveData.Value.gameplayData = new() { played = 7, wins = 5, loses = 2 };

        var parameters = Started(kind);

        Assert.Equal(("gameplay", st2, gameplayId), (parameters.Category1, parameters.Category2, parameters.Parameters["gameplay_id"]));
        Assert.Equal((goal, steps), (Optional<int?>(parameters, "goal1_amount"), Optional<int?>(parameters, "steps")));
        Assert.Equal(played, parameters.Parameters["gameplay_played"]);
        Assert.Equal(epic, Optional<string>(parameters, "gameplay_epic"));
        Assert.Equal(17, parameters.Parameters["secondary_level"]);
    }

    /// <summary>Each chapter counts apart, and only from its first play; another kind leaves every counter as it was.</summary>
    [Fact]
    public void PlaysWinsAndLossesAreCountedWhereTheirKindKeepsThem()
    {
        var (types, save) = (shared.LevelTypes, shared.Analytics.eventsSaveData.Value);
        Load(LevelType.Chapter);
        counters.IncrementWins(types.chapterLevelType);
        Assert.Empty(save.chaptersGameplayData);
        counters.GetGamplayDataByType(types.chapterLevelType).played = 9;
        Assert.Empty(save.chaptersGameplayData);

        counters.IncrementPlayed(types.chapterLevelType);
        counters.IncrementLoses(types.chapterLevelType);
        counters.IncrementPlayed(types.chapterLevelType);
        counters.IncrementWins(types.chapterLevelType);
        shared.ChapterLevels.chapter_currentLevel.Value = 0;
        Load(LevelType.Chapter);
        counters.IncrementPlayed(types.chapterLevelType);

        foreach (var kind in new[] { LevelType.Normal, LevelType.Rewind, LevelType.Rewind, LevelType.Editor })
        {
            var type = Load(kind);
            counters.IncrementPlayed(type);
            counters.IncrementWins(type);
        }

        counters.IncrementLoses(types.rewindLevelType);

        Assert.Equal([(SecondChapter, 2, 1, 1), (0, 1, 0, 0)],
            save.chaptersGameplayData.Select(record => (record.index, record.played, record.wins, record.loses)));
        Assert.Equal((1, 1, 0), Counts(save.regularGameplayData));
        Assert.Equal((2, 2, 1), Counts(shared.LiveEvents.rewindEventSaveData.Value.gameplayData));
        Assert.Equal((0, 0, 0), Counts(counters.GetGamplayDataByType(types.editorLevelType)));
    }

    private static (int, int, int) Counts(QOVEventsSaveData.GameplayData data) => (data.played, data.wins, data.loses);

    private ComposedEvent Started(LevelType kind)
    {
        Load(kind);
        ComposedEvent? composed = null;
        QOVEventsController.Instance.onEventComposed.AddListener(sent => composed = sent);
        QOVEventsController.Instance.Send(EventName.started);
        return composed!;
    }

    /// <summary>Puts a level of the kind on the table, as the table notes it once it is laid out.</summary>
    private LevelTypeData Load(LevelType kind)
    {
        var types = shared.LevelTypes;
        types.currentLevelType.Value = kind switch
        {
            LevelType.Normal => types.sagaLevelType,
            LevelType.Chapter => types.chapterLevelType,
            LevelType.Rewind => types.rewindLevelType,
            _ => types.editorLevelType,
        };
        types.NoteLoadedLevel();
        return types.Current;
    }

    private static T? Optional<T>(ComposedEvent composed, string name) =>
        composed.Parameters.TryGetValue(name, out var value) ? (T)value : default;

    private static Lazy<LevelMetaDatabase?> Meta(params (int Id, int Tableau, int Stock)[] levels) => new(() => new LevelMetaDatabase
    {
        m_MetaData = [.. levels.Select(level => new LevelMetaDatabase.LevelMetaData
        {
            levelID = level.Id,
            tableauCardAmount = level.Tableau,
            stockCardAmount = level.Stock,
        })],
    });
}

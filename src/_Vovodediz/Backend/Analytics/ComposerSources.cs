using Vovodediz.CardGame;

namespace Vovodediz.Backend;

/// <summary>The shared values that the analytics composer reads as it composes, given by the scene that builds the game.</summary>
public sealed record ComposerSources
{
    public required IntVariable playerCreditsAmount { get; init; }
    public required IntCollection2D m_StarsPerLevelPerIsland { get; init; }
    public required StringVariable abTestData { get; init; }
    public required IntVariable FirstOpenTime { get; init; }
    public required QOVEventsSaveDataVariable eventsSaveData { get; init; }

    /// <summary>The level being played, by id, for a saga level.</summary>
    public required IntVariable LevelIdToLoad_Regular { get; init; }

    /// <summary>The same for a level of every other kind.</summary>
    public required IntVariable LevelIdToLoad_Chapter { get; init; }

    /// <summary>The furthest level of the chapter road, by index, sent one up as the secondary level.</summary>
    public required IntVariable maxLevelIndex_VodeRavidu { get; init; }

    /// <summary>The kind of the level being played, whose analytics name gameplay events carry.</summary>
    public required LevelTypeVariable levelTypeVariable { get; init; }

    /// <summary>The counters of the levels played, won and lost, by kind.</summary>
    public required QOVEventsDataSetterProxy eventsDataProxy { get; init; }

    /// <summary>The stars of the level just played.</summary>
    public required IntVariable StarsReceived { get; init; }

    /// <summary>The card counts of the saga's levels, read when a gameplay event first needs them.</summary>
    public Lazy<LevelMetaDatabase?>? regularLevelsMetaDatabase { get; init; }

    /// <summary>The same for the chapter levels, which every kind but the saga's looks up.</summary>
    public Lazy<LevelMetaDatabase?>? chapterLevelsMetaDatabase { get; init; }

    /// <summary>What the level on the table used: stock cards, undos and wild cards.</summary>
    public required IntVariable UsedCardsAmount { get; init; }
    public required IntVariable UndoTokensUsedAmount { get; init; }
    public required IntVariable WildCardTokensUsedAmount { get; init; }
    public required IntVariable MaxStreak { get; init; }

    /// <summary>How often the level on the table came to a dead end with an empty stock.</summary>
    public required IntVariable TimesRanOutOfCards { get; init; }
}

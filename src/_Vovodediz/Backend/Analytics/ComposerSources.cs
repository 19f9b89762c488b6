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

    /// <summary>The level being played, by id.</summary>
    public required IntVariable LevelIdToLoad_Regular { get; init; }

    /// <summary>The kind of the levels that the game plays, whose analytics name gameplay events carry.</summary>
    public required LevelTypeData levelKind { get; init; }

    /// <summary>The stars of the level just played.</summary>
    public required IntVariable StarsReceived { get; init; }

    /// <summary>The card counts of the saga's levels, read when a gameplay event first needs them.</summary>
    public Lazy<LevelMetaDatabase?>? regularLevelsMetaDatabase { get; init; }

    public required IntVariable UndoTokensUsedAmount { get; init; }
    public required IntVariable MaxStreak { get; init; }
}

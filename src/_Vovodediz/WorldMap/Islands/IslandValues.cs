namespace Vovodediz.WorldMap;

/// <summary>Which islands there are, which one is shown, and the requests that build it.</summary>
public sealed class IslandValues : ISavedValues
{
    public readonly IslandsOrderVariable islandsOrder = new();
    public readonly IslandMetaDatabase metaData;
    public readonly IntCollection perIslandLevelCount = new();

    /// <summary>Position in the island order of the island that the map shows.</summary>
    [OtherNames("mapID", "m_CurrentIslandID")]
    public readonly IntVariable currentIslandID = new();
    public readonly IslandTagVariable currentIslandTag = new(IslandTag.jungle_adventure);

    /// <summary>-1 until a load has worked it out from the scores.</summary>
    public readonly IntVariable furthestUnlockedIsland = new(-1);
    public readonly IntVariable furthestVisitedIsland = new();

    /// <summary>The shown island lies beyond the furthest unlocked one: it can be looked at, not played.</summary>
    public readonly BoolVariable visitingMode = new();

    /// <summary>An unlocked island other than the shown one has not been played yet.</summary>
    public readonly BoolVariable islandAvailable = new();
    public readonly BoolVariable islandWillGetUnlocked = new();
    public readonly IntVariable islandIDThatWillGetUnlocked = new();

    /// <summary>Positions in the island order of the islands that could not be built in this run.</summary>
    public readonly IntCollection brokenIslands = new();

    /// <summary>The card table's backdrop for the selected level.</summary>
    public readonly PictureVariable gameplayBackground = new();

    public readonly GameEvent islandMetaDataSetupRequest = new();
    public readonly GameEvent createWorldRequest = new();
    public readonly GameEvent onWorldCreationFinished = new();
    public readonly GameEvent islandCheckRequest = new();
    public readonly GameEvent onFirstVisitingIsland = new();
    public readonly GameEvent onIslandFirstCompleted = new();
    public readonly GameEvent onNextMapArrowClicked = new();

    /// <summary>Asks for the map to be built anew on <see cref="currentIslandID"/>.</summary>
    public readonly GameEvent reloadMapRequest = new();
    public readonly BoolVariable centerOnFurthestUnlockedAfterReload = new();

    public IslandValues() => metaData = new IslandMetaDatabase(islandsOrder);

    /// <summary>Chooses the island that the next reload of the map shows.</summary>
    public void Select(int island)
    {
        visitingMode.Value = furthestUnlockedIsland.Value < island;
        currentIslandID.Value = island;
    }

    public void Link(SaveFields save)
    {
        save.Write(islandsOrder, data => ref data.islandsOrderData);
        save.Write(currentIslandID, data => ref data.lastSelectedIsland);
        save.Keep(furthestVisitedIsland, data => ref data.furthestVisitedIsland);
    }
}

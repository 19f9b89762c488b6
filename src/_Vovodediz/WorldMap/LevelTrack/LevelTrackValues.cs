namespace Vovodediz.WorldMap;

/// <summary>What the level buttons, the pin and the rewards beside the track tell each other.</summary>
public sealed class LevelTrackValues
{
    public readonly LevelCollection levelPool = new();
    public readonly GameEvent<int> addMoreLevelsToPoolRequest = new();

    /// <summary>The map is playing out the result of a level, and nothing on it may be used.</summary>
    public readonly BoolVariable isMapBusy = new();

    /// <summary>The furthest unlocked level lies beyond the shown island.</summary>
    public readonly BoolVariable onMapEndReached = new();
    public readonly NodeVariable furthestUnlockedLevelTransform = new();
    public readonly Vector3Variable currentLevelWorldPosition = new();
    public readonly IntVariable furthestLevelOnMap = new();
    public readonly IntVariable nextIslandFirstLevelId = new();
    public readonly Variable<int[]> levelStarScores = new([]);
    public readonly Variable<int[]> levelCoinScores = new([]);

    /// <summary>The map has started without a level's result to play out.</summary>
    public readonly GameEvent onGameStart = new();
    public readonly GameEvent<Node> onLevelButtonClicked = new();
    public readonly GameEvent<int> onLockedLevelButtonClicked = new();

    /// <summary>Opens the entry to the current level.</summary>
    public readonly GameEvent onLevelClicked = new();
    public readonly GameEvent onSpeedUpUsed = new();

    public readonly GameEvent<Node> moveToTargetLevelRequest = new();
    public readonly GameEvent<Vector3> onPlayerPinLoaded = new();
    public readonly GameEvent playerPinStartedMoving = new();
    public readonly GameEvent playerPinFinishedMoving = new();
    public readonly GameEvent onPlayerPinClicked = new();
    public readonly GameEvent onPinMovedOffScreen = new();
    public readonly Vector3Variable pinOnPreviousMapPosition = new();
    public readonly Vector3Variable pinOnNextMapPosition = new();

    /// <summary>Sends the pin to a reward. When it is there <see cref="onChestStartOpen"/> follows.</summary>
    public readonly GameEvent<Node> onUnlockMapReward = new();
    public readonly GameEvent onChestStartOpen = new();
    public readonly GameEvent onRewardPopupClosed = new();

    public readonly IntVariable starScoreToAnimate = new();
    public readonly IntVariable starFlyAwayIndex = new();
    public readonly FloatVariable timeBetweenStarsFlyAway = new(0.18f);

    /// <summary>A star leaves its level, from this place on the map, for the star counter.</summary>
    public readonly GameEvent<Vector3> starFlightRequest = new();
    public readonly GameEvent onStarFlightEnded = new();

    /// <summary>The last of the stars that a level's result added has arrived.</summary>
    public readonly GameEvent onAllStarsArrived = new();
}

namespace Vovodediz.LiveEvents;

/// <summary>The hunt's state for the screens: which template and round are on, what waits to be booked, and the round's clock.</summary>
public sealed class HiddenObjectsValues : ISavedValues
{
    [OtherNames("HiddenObjectsTemplateVariable")]
    public readonly Variable<HiddenObjectsEventData?> hiddenObjectsTemplate = new();

    /// <summary>The template of an occurrence that is over, for the screen that says so.</summary>
    public readonly Variable<HiddenObjectsEventData?> hiddenObjectsPassedTemplate = new();

    [OtherNames("HiddenObjectsRoundVariable")]
    public readonly Variable<HiddenObjectsEventData.Round?> hiddenObjectsRound = new();

    public readonly BoolVariable isHiddenObjectsEventActive = new();
    public readonly BoolVariable isFirstStartDuringSession = new();
    public readonly BoolVariable isHiddenObjectsRoundFinished = new();

    /// <summary>Gems that left the pile in a level and that the map books into the hunt's save when it opens.</summary>
    [OtherNames("lastGemsAddedAmout")]
    public readonly IntVariable hiddenObjectsPendingGems = new();

    /// <summary>Gems that the last conversion into loupes took.</summary>
    [OtherNames("lastGemsRemovedAmout")]
    public readonly IntVariable hiddenObjectsGemsRemoved = new();
    public readonly IntVariable lastLoupesAddedAmout = new();
    public readonly IntVariable lastRemovedLoupesAmount = new();

    /// <summary>Cards counted towards the next gem; -1 before the first.</summary>
    [OtherNames("hiddenObjectsGemsCounter")]
    public readonly IntVariable gemsCounter = new(-1);

    /// <summary>The items that the last round asked for, so that the next one asks for others.</summary>
    public readonly List<string> itemsToFindInThePreviousRound = [];

    [OtherNames("hiddenObjectRoundEndUnixTime")]
    public readonly IntVariable roundEndUnixTime = new();

    public readonly IntVariable hiddenObjectPerObjectReward = new();
    public readonly BoolVariable isHiddenObjectRoundEnd = new();

    /// <summary>What the hunt's popups ask of the model that the map keeps.</summary>
    public readonly GameEvent startRoundRequest = new();

    public readonly GameEvent roundWon = new();
    public readonly GameEvent roundRewardCollected = new();
    public readonly GameEvent starterKitCollected = new();
    public readonly GameEvent welcomePopupOpened = new();
    /// <summary>Seconds that a watched video adds to the round on screen.</summary>
    public readonly GameEvent<int> bonusTimeRequest = new();

    public readonly IntVariable itemsLeft = new();

    /// <summary>
    /// The gems not counted yet come back from the save only at a run's first load, from the game that stopped; later loads keep
    /// those of the level just played.
    /// </summary>
    public void Link(SaveFields save) => save.Keep(() => hiddenObjectsPendingGems.Value, gems =>
    {
        if (Loader.s_FirstLoad)
            hiddenObjectsPendingGems.Value = gems;
    }, data => ref data.hiddenObjectsPendingGems);
}

namespace Vovodediz.LiveEvents;

/// <summary>What the rewind event's screens, its map button and its rounds tell one another.</summary>
public sealed class RewindEventValues : ISavedValues
{
    /// <summary>The template of the running occurrence; null while none runs.</summary>
    [OtherNames("RewindEventTemplateVariable")]
    public readonly Variable<RewindEventData?> rewindTemplate = new(null);

    /// <summary>The template of an occurrence that has ended, for the event-over screen.</summary>
    public readonly Variable<RewindEventData?> rewindPassedTemplate = new(null);

    /// <summary>The round being entered or played.</summary>
    [OtherNames("RewindEventRoundVariable")]
    public readonly Variable<RewindEventStageData.LevelData?> rewindRound = new(null);

    /// <summary>The round's index across all stages, from 0: the level id of the round on the table.</summary>
    [OtherNames("RewindEventRoundIDAcrossAllStages")]
    public readonly IntVariable rewindRoundId = new();

    /// <summary>The rescue purchase is offered in rounds fewer than this before a stage's gift.</summary>
    public readonly IntVariable numberOfLevelsToShowRewindEventIAP = new(2);

    /// <summary>Whether the event runs, as the last load of the map found.</summary>
    public readonly BoolVariable isRewindEventActive = new();

    /// <summary>Tableau cards played since the last gem of the event.</summary>
    public readonly IntVariable rewindGemsCounter = new(-1);

    /// <summary>Gems collected in levels that the map has not counted yet.</summary>
    public readonly IntVariable lastGemsAddedAmout = new();

    /// <summary>Tickets that the last conversion of gems made.</summary>
    public readonly IntVariable lastTicketsAddedAmout = new();

    /// <summary>Gems that the last conversion into tickets took.</summary>
    public readonly IntVariable lastGemsRemovedAmout = new();

    /// <summary>Tickets that the last entry fee took, at most those held.</summary>
    public readonly IntVariable lastRemovedTicketsAmount = new();

    /// <summary>Whether the next opening of the event's screen walks from the ladder's end to the round to play.</summary>
    public readonly BoolVariable showIntro = new();

    /// <summary>The event's screen that has just been asked for is to open with the intro.</summary>
    public readonly GameEvent introRequest = new();

    /// <summary>Asks for the round with that index across all stages to be opened.</summary>
    public readonly GameEvent<int> openRound = new();

    /// <summary>The last gift has been collected.</summary>
    public readonly GameEvent onEventCompleted = new();

    /// <summary>Anything that the screens show has changed.</summary>
    public readonly GameEvent onRefresh = new();

    /// <summary>A stage gift to hand over, by stage index; a listener grants it.</summary>
    public readonly GameEvent<int> grantStageGift = new();

    /// <summary>As the hunt's: the gems not counted yet come back from the save only at a run's first load.</summary>
    public void Link(SaveFields save) => save.Keep(() => lastGemsAddedAmout.Value, gems =>
    {
        if (Loader.s_FirstLoad)
            lastGemsAddedAmout.Value = gems;
    }, data => ref data.rewindPendingGems);
}

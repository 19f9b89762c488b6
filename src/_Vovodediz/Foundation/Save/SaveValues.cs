namespace Vovodediz.Foundation;

/// <summary>The save text, the requests to write it and the announcements of writing it.</summary>
public sealed class SaveValues : ISavedValues
{
    /// <summary>The version of the save's form that this build writes.</summary>
    public const int BuildSaveVersion = 25;

    [OtherNames("playerSaveGame")]
    public readonly StringVariable currentPlayerSaveGame = new("");
    [OtherNames("buildGameVersion")]
    public readonly IntVariable m_buildGameVersion = new(BuildSaveVersion);
    public readonly IntVariable m_playerGameVersion = new();

    /// <summary>The shared values hold the player's game: one has been restored or started, and no load is under way.</summary>
    public readonly BoolVariable holdsPlayersGame = new();

    public readonly GameEvent m_OnSaveRequest = new();
    public readonly GameEvent m_OnSaveToCloudRequest = new();
    public readonly GameEvent m_OnSaveStarted = new();
    public readonly GameEvent m_OnGameSaved = new();
    public readonly GameEvent<string> cloudSaveRequest = new();
    public readonly GameEvent<string> publicSaveUpdateRequest = new();
    public readonly GameEvent sceneReloadRequest = new();

    /// <summary>The save time of the record restored or written last.</summary>
    private long lastSaveTime;

    public void Link(SaveFields save)
    {
        save.Write(m_buildGameVersion, data => ref data.playerGameVersion);
        save.Keep(NextSaveTime, time => lastSaveTime = time, data => ref data.saveDateTimeUnixSeconds);
    }

    /// <summary>
    /// A record is never dated before the one that it replaces: before the first answer of the time server, or with the
    /// device's clock set back, it takes the previous time and a second, so that the progress-first choice between this
    /// save and the cloud's never prefers an older copy by its date.
    /// </summary>
    private long NextSaveTime()
    {
        var now = ServerTime.GetServerUnixTimeSeconds();
        return lastSaveTime = now >= lastSaveTime ? now : lastSaveTime + 1;
    }
}

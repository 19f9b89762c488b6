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

    /// <summary>The save time of the record restored last, and the time since boot when it was.</summary>
    private (long Time, TimeSpan At) restored;

    public void Link(SaveFields save)
    {
        save.Write(m_buildGameVersion, data => ref data.playerGameVersion);
        save.Keep(NextSaveTime, time => restored = (lastSaveTime = time, Clock.SinceBoot), data => ref data.saveDateTimeUnixSeconds);
    }

    /// <summary>
    /// A record is never dated before the one that it replaces: with the device's clock set back it takes the previous time
    /// and a second, so that the progress-first choice between this save and the cloud's never prefers an older copy by its
    /// date. Nor is it dated by the device's clock, which may run a day ahead and so make this copy the later one over what
    /// another device saves meanwhile: the time server's last answer runs on by the time since boot, and before the run's
    /// first answer the time of the record restored does.
    /// </summary>
    private long NextSaveTime()
    {
        var now = ServerTime.GetAnsweredUnixTimeSeconds() ?? (restored.Time == 0
            ? ServerTime.GetServerUnixTimeSeconds()
            : restored.Time + (long)(Clock.SinceBoot - restored.At).TotalSeconds);
        return lastSaveTime = now >= lastSaveTime ? now : lastSaveTime + 1;
    }
}

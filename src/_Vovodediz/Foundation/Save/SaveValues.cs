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

    public void Link(SaveFields save)
    {
        save.Write(m_buildGameVersion, data => ref data.playerGameVersion);
        save.Write(data => data.saveDateTimeUnixSeconds = ServerTime.GetServerUnixTimeSeconds());
    }
}

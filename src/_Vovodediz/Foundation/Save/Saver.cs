using System.Diagnostics.CodeAnalysis;

namespace Vovodediz.Foundation;

/// <summary>Answers the save requests, and saves once more when the game is closed.</summary>
public sealed class Saver(SaveValues save, SavedState state) : Component
{
    private bool savingEnabled = true;
    private GameData? m_LatestGameData;

    /// <summary>Until a game is restored or started, the shared values are blanks that must not replace the save.</summary>
    private bool CanSave => savingEnabled && save.holdsPlayersGame.Value;

    public void SetSavingEnabled(bool enabled) => savingEnabled = enabled;

    /// <summary>The running game as text, or the text saved before if that cannot be made.</summary>
    public string SaveToString() => TryBuild(out var text) ? text : save.currentPlayerSaveGame.Value;

    public void SaveToFile()
    {
        if (CanSave && TryBuild(out var text))
            Store(text);
    }

    public void SaveToCloud()
    {
        if (CanSave && TryBuild(out var text))
            HandToCloud(text, m_LatestGameData);
    }

    /// <summary>Replaces the save, here and in the cloud, by that of a new game, and then asks for a fresh start.</summary>
    public void WipeSave()
    {
        save.holdsPlayersGame.Value = false;
        state.StartNewGame();
        if (TryBuild(out var text))
        {
            Store(text);
            HandToCloud(text, m_LatestGameData);
        }

        this.InvokeOnTheNextFrame(save.sceneReloadRequest.Raise);
    }

    protected override void OnCreate()
    {
        save.m_OnSaveRequest.BindAlways(this, SaveToFile);
        save.m_OnSaveToCloudRequest.BindAlways(this, SaveToCloud);
    }

    protected override void OnQuit()
    {
        Log.Info("The game is closing, so it saves once more.");
        SaveToFile();
    }

    [MemberNotNullWhen(true, nameof(m_LatestGameData))]
    private bool TryBuild(out string text)
    {
        save.m_OnSaveStarted.Raise();
        try
        {
            var data = state.Capture();
            text = Json.Write(data);
            SaveText.Wrote(text, data);
            m_LatestGameData = data;
        }
        catch (Exception exception)
        {
            Log.Error($"The save cannot be made, so the previous one is kept: {exception}");
            text = "";
            return false;
        }

        save.m_OnGameSaved.Raise();
        return true;
    }

    private void Store(string text)
    {
        save.currentPlayerSaveGame.Value = text;
        Prefs.SetString(PlayerPrefsKeys.SaveKey, text);
        if (App.Current.Preferences.Fault is { } fault)
            Log.Warning($"The save is kept in memory only, since the preferences cannot be written ({fault}).");
        else
            Log.Info("The game is saved.");
    }

    /// <summary>
    /// The cloud is handed a save only once the same save is in the local file, so a kill in the middle of a delivery never
    /// leaves goods in the cloud's copy that the local record of their delivery lacks.
    /// </summary>
    private void HandToCloud(string text, GameData data) => Prefs.WhenWritten(() =>
    {
        save.cloudSaveRequest.Raise(text);
        save.publicSaveUpdateRequest.Raise(Json.Write(new PublicSave(data)));
    });
}

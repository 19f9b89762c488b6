namespace Vovodediz.Foundation;

/// <summary>The start-up step that brings the save text in from the preferences, setting aside one that cannot be read.</summary>
public sealed class LocalSaveStep(SaveValues save) : Component
{
    public CallbackEvent onStepCompleted { get; } = new();

    /// <summary>Takes the place of <see cref="onStepCompleted"/>: the player has to be told before a new game begins.</summary>
    public CallbackEvent onSaveUnreadable { get; } = new();

    public void ReadSave()
    {
        var text = Prefs.GetString(PlayerPrefsKeys.SaveKey);
        if (text == "" && App.Current.Preferences.ReplacesDamagedFile)
        {
            onSaveUnreadable.Invoke();
            return;
        }

        if (text == "" || SaveText.TryParse(text) is not null)
        {
            save.currentPlayerSaveGame.Value = text;
            onStepCompleted.Invoke();
            return;
        }

        SaveText.SetAsideAsUnreadable(text);
        Prefs.DeleteKey(PlayerPrefsKeys.SaveKey);
        save.currentPlayerSaveGame.Value = "";
        onSaveUnreadable.Invoke();
    }
}

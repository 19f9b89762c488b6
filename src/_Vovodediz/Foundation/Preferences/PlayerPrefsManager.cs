namespace Vovodediz.Foundation;

/// <summary>Keeps the player's three switches in the preferences.</summary>
/// <remarks>Being enabled drops every listener of the switches, so whatever follows them has to be bound afterwards.</remarks>
public sealed class PlayerPrefsManager(SettingsValues settings) : SingleInstance<PlayerPrefsManager>
{
    protected override void OnEnable()
    {
        InitBoolPrefsValue(settings.isSoundEnabled, PlayerPrefsKeys.SoundEnabledKey);
        InitBoolPrefsValue(settings.isMusicEnabled, PlayerPrefsKeys.MusicEnabledKey);
        InitBoolPrefsValue(settings.isNotificationsEnabled, PlayerPrefsKeys.NotificationsEnabledKey);
    }

    private static void InitBoolPrefsValue(BoolVariable setting, string key)
    {
        setting.RemoveAllListeners();
        if (Prefs.HasKey(key))
            setting.Value = Prefs.GetInt(key) != 0;

        setting.AddListener(isOn => Prefs.SetInt(key, isOn ? 1 : 0));
    }
}

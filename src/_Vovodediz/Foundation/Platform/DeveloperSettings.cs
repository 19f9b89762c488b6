namespace Vovodediz.Foundation;

/// <summary>Whether this is a developers' build, and the reset of the player's switches that goes with a change of that.</summary>
public sealed class DeveloperSettings(SettingsValues settings, BoolVariable UseTestLevels)
{
    public bool Development { get; init; } = Platform.IsDebugBuild;
    public bool Production => !Development;

    public void SwitchIGamePlayerSettingsToProduction()
    {
        settings.isMusicEnabled.Value = true;
        settings.isSoundEnabled.Value = true;
        settings.isNotificationsEnabled.Value = true;
        UseTestLevels.Value = false;
    }

    public void SwitchInGamePlayerSettingsToDevelopment() => SwitchIGamePlayerSettingsToProduction();
}

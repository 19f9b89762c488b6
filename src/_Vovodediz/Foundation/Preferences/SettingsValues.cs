/*
 * Holds the switches, which start on until PlayerPrefsManager loads a stored value over them and
 * begins saving each later change.
 */
namespace Vovodediz.Foundation;

/// <summary>The player's three switches.</summary>
public sealed class SettingsValues
{
    [OtherNames("SoundEnabled", "soundEnabled")]
    public readonly BoolVariable isSoundEnabled = new(true);
    [OtherNames("MusicEnabled", "musicEnabled")]
    public readonly BoolVariable isMusicEnabled = new(true);
    [OtherNames("NotificationEnabled")]
    public readonly BoolVariable isNotificationsEnabled = new(true);
}

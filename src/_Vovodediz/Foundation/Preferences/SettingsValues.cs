namespace Vovodediz.Foundation;

/// <summary>The player's three switches.</summary>
public sealed class SettingsValues
{
    public readonly BoolVariable isSoundEnabled = new(true);
    public readonly BoolVariable isMusicEnabled = new(true);
    public readonly BoolVariable isNotificationsEnabled = new(true);
}

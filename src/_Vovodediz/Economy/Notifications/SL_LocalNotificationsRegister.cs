namespace Vovodediz.Economy;

/// <summary>Registers the game's notification channel when its scene asks, before the game first goes to the background.</summary>
public sealed class SL_LocalNotificationsRegister : Component
{
    public Func<bool> RegisterConditionFullfiled { get; init; } = () => true;

    public void RegisterToLocalNotifications()
    {
        if (RegisterConditionFullfiled())
            BaseLocalNotificationsController.RegisterForNotifications();
    }
}

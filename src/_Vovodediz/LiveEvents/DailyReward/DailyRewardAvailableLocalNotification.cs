using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>The next daily gift can be claimed.</summary>
public sealed class DailyRewardAvailableLocalNotification : BaseLocalNotification
{
    public DailyRewardAvailableLocalNotification(DateTime at) => fireDate = at;

    public override string GetBody() => Localize("Push_Notifications/DAILY_REWARD_NOTIFICATION");
}

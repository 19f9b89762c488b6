namespace Vovodediz.Economy;

/// <summary>One notification of the game: when it fires, its title and its translated body.</summary>
public abstract class BaseLocalNotification
{
    public const string Title = "Vuzazidid Quillmoor";
    public const string SmallIcon = "notif_icon_id";

    protected DateTime fireDate;

    /// <summary>The body in the player's language; a kind with several bodies may choose anew each time.</summary>
    public abstract string GetBody();

    public virtual string GetTitle() => Title;

    public DateTime GetFireDate() => fireDate;

    public void SetFireData(DateTime date) => fireDate = date;

    /// <summary>Hands the notification to the device for its time on the game's channel, and returns what was sent.</summary>
    public DeviceNotification Schedule()
    {
        var notification = new DeviceNotification(SL_LocalNotificationsController.CHANNEL_ID, GetTitle(), GetBody(), SmallIcon, fireDate);
        App.Current.Notifications.Send(notification);
        return notification;
    }

    public static string Localize(string term) => Localization.Translate(term);

    /// <summary>The translation of one of the terms, chosen at random; empty without any.</summary>
    public static string RandBody(IReadOnlyList<string>? terms) =>
        terms is null or [] ? "" : Localize(terms[Rng.Cosmetic.Next(terms.Count)]);

    /// <summary>Fires that many seconds from the device's local now.</summary>
    protected static DateTime In(double seconds) => Clock.LocalNow.AddSeconds(seconds);
}

/// <summary>Asks the player back a day later.</summary>
public sealed class ReminderLocalNotification : BaseLocalNotification
{
    public const int HOURS_OFFSET = 24;

    private static readonly string[] Bodies = ["Push_Notifications/WILDERNESS_AWAITS", "Push_Notifications/TIME_TO_PLAY"];

    public ReminderLocalNotification() => fireDate = In(HOURS_OFFSET * 3600);

    public override string GetBody() => RandBody(Bodies);
}

/// <summary>The hourly harvest is ready.</summary>
public sealed class FreeCoinsAvailableLocalNotification : BaseLocalNotification
{
    public FreeCoinsAvailableLocalNotification(int offset) => fireDate = In(offset);

    public override string GetBody() => Localize("Push_Notifications/FREE_COINS_AVAILABLE");
}

/// <summary>All lives are back.</summary>
public sealed class LivesRefilledLocalNotification : BaseLocalNotification
{
    public LivesRefilledLocalNotification(int offset) => fireDate = In(offset);

    public override string GetBody() => Localize("Push_Notifications/PUSH_LIVES");
}

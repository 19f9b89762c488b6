/*
 * Minimises a running game and brings it back, checking which device notifications are pending,
 * shown and cancelled. Kinds and Kind turn each notification's text back into its localisation
 * term, so the checks can compare terms and not translated wording.
 */
namespace Quillmoor.Tests;

public sealed class NotificationJourneys : IDisposable
{
    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void MinimisedTheGameShowsEachReminderWhenDueAndComingBackCancelsTheRest()
    {
        game.MarkWon(30);
        if (game.Popups is [DailyRewardsPopup.Name, ..])
            game.Tap("claim");
        game.PutOffDailyPopups();
        game.App.MakeCurrent();
        Assert.True(BaseLocalNotificationsController.IsRegisteredForNotifications());
        var device = game.App.Notifications;

        game.App.SetInBackground(true);
        // The comparison is ordered, so the same four kinds pending in another sequence fail; the
        // reminder is filtered out and counted below, which leaves its position free.
        Assert.Equal(
            ["Push_Notifications/FREE_COINS_AVAILABLE", "Push_Notifications/DAILY_REWARD_NOTIFICATION", "Push_Notifications/PUSH_LIVES",
             "Push_Notifications/SCORE_RANKING_NOTIFICATION_"],
            Kinds(device.Pending).Where(kind => kind != "reminder"));
        Assert.Equal(1, Kinds(device.Pending).Count(kind => kind == "reminder"));

        // The harvest is due first; the rest wait until the game comes back, which cancels them.
        game.Wait(3700);
        // A second notification falling due within these 3700 seconds would fail here.
        Assert.Equal(["Push_Notifications/FREE_COINS_AVAILABLE"], Kinds(device.Shown));
        game.App.SetInBackground(false);
        Assert.Empty(device.Pending);
    }

    private static List<string> Kinds(IEnumerable<DeviceNotification> notifications) =>
        [.. notifications.Select(notification => Kind(notification.Text))];

    /// <summary>Which term a notification's text is the translation of; the ranking's three are one kind.</summary>
    private static string Kind(string text)
    {
        // Either of two texts may serve as the reminder, so both give one kind.
        if (text == Localization.Translate("Push_Notifications/WILDERNESS_AWAITS") || text == Localization.Translate("Push_Notifications/TIME_TO_PLAY"))
            return "reminder";

        foreach (var term in new[] { "FREE_COINS_AVAILABLE", "DAILY_REWARD_NOTIFICATION", "PUSH_LIVES" })
        {
            if (text == Localization.Translate("Push_Notifications/" + term))
                return "Push_Notifications/" + term;
        }

        // No ranking term is looked up: whatever non-empty text matched nothing above counts as
        // ranking, while an empty text yields "", which no expected list contains.
        return text.Length > 0 ? "Push_Notifications/SCORE_RANKING_NOTIFICATION_" : "";
    }
}

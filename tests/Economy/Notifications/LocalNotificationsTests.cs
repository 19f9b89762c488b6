using System.Globalization;

namespace Quillmoor.Tests;

public sealed class LocalNotificationsTests : IDisposable
{
    private const string Life = nameof(ItemTag.LiveToken);

    private readonly TestApp app = new();
    private readonly SharedValues shared = new();

    public LocalNotificationsTests()
    {
        LocalNotifications.Build(app.Root, shared);
        BaseLocalNotificationsController.RegisterForNotifications();
        shared.Harvest.m_Harvest_LastTimeStamp.Value = (int)Clock.UnixSeconds;
        shared.Lives.isLivesSystemActive.Value = false;
    }

    private DeviceNotifications Device => app.App.Notifications;

    public void Dispose() => app.Dispose();

    [Fact]
    public void GoingAwaySchedulesTheListEarliestFirstAndComingBackCancelsIt()
    {
        shared.ScoreRanking.isScoreRankingActive.Value = true;
        shared.Login.isFacebookConnected.Value = true;
        shared.Harvest.m_Harvest_Ready.Value = true;

        app.App.SetInBackground(true);

        Assert.Equal(
            [(600, Translated("Push_Notifications/FREE_COINS_AVAILABLE")),
             (86400, Translated("Push_Notifications/SCORE_RANKING_NOTIFICATION_1"))],
            Scheduled().Where(entry => !IsReminder(entry.Text)).ToList());
        Assert.Contains(Scheduled(), entry => entry.Seconds == 86400 && IsReminder(entry.Text));

        app.App.SetInBackground(false);
        app.Calendar.Skip(TimeSpan.FromDays(2));
        app.App.PassBackgroundTime();
        Assert.Empty(Device.Pending);
        Assert.Empty(Device.Shown);
    }

    [Fact]
    public void WithNotificationsOffNothingWaitsAfterGoingAway()
    {
        Device.Send(new DeviceNotification(SL_LocalNotificationsController.CHANNEL_ID, "t", "left over", "", Clock.LocalNow.AddHours(1)));
        shared.Settings.isNotificationsEnabled.Value = false;

        app.App.SetInBackground(true);

        Assert.Empty(Device.Pending);
    }

    [Fact]
    public void OnlyDueNotificationsOfAnOpenChannelShowWhileAway()
    {
        app.App.SetInBackground(true);
        app.Calendar.Skip(TimeSpan.FromSeconds(3599));
        app.App.PassBackgroundTime();
        Assert.Empty(Device.Shown);

        app.Calendar.Skip(TimeSpan.FromSeconds(2));
        app.App.PassBackgroundTime();
        Assert.Equal([Translated("Push_Notifications/FREE_COINS_AVAILABLE")], Device.Shown.Select(shown => shown.Text));

        Device.GetChannel(SL_LocalNotificationsController.CHANNEL_ID)!.Enabled = false;
        Assert.False(BaseLocalNotificationsController.IsRegisteredForNotifications());
        app.Calendar.Skip(TimeSpan.FromDays(1));
        app.App.PassBackgroundTime();
        Assert.Single(Device.Shown);
        Assert.Empty(Device.Pending);
    }

    [Theory]
    [InlineData(false, -1200, 2400)]
    [InlineData(true, -1200, 600)]
    [InlineData(false, -4000, 600)]
    public void TheHarvestNoticeComesWhenTheNextHarvestIsReady(bool ready, int takenAgo, int offset)
    {
        shared.Harvest.m_Harvest_Ready.Value = ready;
        shared.Harvest.m_Harvest_LastTimeStamp.Value = (int)Clock.UnixSeconds + takenAgo;

        app.App.SetInBackground(true);

        Assert.Contains((offset, Translated("Push_Notifications/FREE_COINS_AVAILABLE")), Scheduled());
    }

    /// <summary>
    /// The gift is due at the claim date's midnight, which the night moves to nine in the morning sharp, also from a now that
    /// falls between two seconds.
    /// </summary>
    [Theory]
    [InlineData("01/05/2027", "03:00:00", 18 * 3600)]
    [InlineData("01/05/2027", "03:00:00.3", 18 * 3600)]
    [InlineData("01/06/2027", "00:00:00", 45 * 3600)]
    [InlineData("01/06/2027", "11:00:00.3", 34 * 3600)]
    [InlineData("01/04/2027", "03:00:00", null)]
    [InlineData("01/03/2027", "00:00:00", null)]
    [InlineData("2027-01-05", "00:00:00", null)]
    [InlineData("", "00:00:00", null)]
    public void TheDailyGiftNoticeFiresInTheMorningOfItsDay(string claimDate, string later, int? offset)
    {
        app.Calendar.Skip(TimeSpan.Parse(later, CultureInfo.InvariantCulture));
        shared.DailyReward.currentDayClaimDate.Value = claimDate;

        app.App.SetInBackground(true);

        var gift = Device.Pending.Where(entry => entry.Text == Translated("Push_Notifications/DAILY_REWARD_NOTIFICATION")).ToList();
        Assert.Equal(offset is null ? [] : [offset.Value], gift.Select(entry => (int)Math.Round((entry.FireTime - Clock.LocalNow).TotalSeconds)));
        Assert.All(gift, entry => Assert.Equal(new TimeSpan(9, 0, 0), entry.FireTime.TimeOfDay));
        Assert.Contains(Scheduled(), entry => IsReminder(entry.Text));
    }

    [Theory]
    [InlineData(5, 0, 86400)]
    [InlineData(3, 600, 2400)]
    [InlineData(4, 600, 600)]
    [InlineData(0, -100, 4 * 1800 - 100)]
    public void TheLivesNoticeComesWhenAllAreBack(int held, int nextIn, int offset)
    {
        shared.Lives.isLivesSystemActive.Value = true;
        shared.Items.playerInventory.AddInventoryItem(Life, held);
        shared.Lives.liveRefillTimestmp.Value = (int)ServerTime.GetServerUnixTimeSeconds() + nextIn;

        app.App.SetInBackground(true);

        Assert.Contains((offset, Translated("Push_Notifications/PUSH_LIVES")), Scheduled());
    }

    [Fact]
    public void ARankingNoticeForAPlayerWithoutFriendsTakesEitherOfTheOtherTwoTerms()
    {
        var terms = Enumerable.Range(0, 200).Select(_ => new ScoreRankingLocalNotification(false).locTag).ToHashSet();

        Assert.Equal(
            [ScoreRankingLocalNotification.SecondAloneTerm, ScoreRankingLocalNotification.FirstAloneTerm], terms.Order());
    }

    [Fact]
    public void ANotificationForAChannelThatIsNotRegisteredIsDropped()
    {
        var sent = Device.Send(new DeviceNotification("elsewhere", "t", "x", "", Clock.LocalNow.AddHours(1)));

        Assert.False(sent);
        Assert.Empty(Device.Pending);
    }

    private static string Translated(string term) => Localization.Translate(term);

    private static bool IsReminder(string text) =>
        text == Translated("Push_Notifications/WILDERNESS_AWAITS") || text == Translated("Push_Notifications/TIME_TO_PLAY");

    private List<(int Seconds, string Text)> Scheduled() =>
        [.. Device.Pending.Select(notification => ((int)Math.Round((notification.FireTime - Clock.LocalNow).TotalSeconds), notification.Text))];
}

namespace Quillmoor.Tests;

/// <summary>The device's clock set back or far forward, as a player can, between two starts.</summary>
public sealed class ClockJourneys : IDisposable
{
    private readonly GameDriver game = new();

    private int Coins => game.Shared.Wallet.playerCredits.Value;

    public void Dispose() => game.Dispose();

    [Fact]
    public void AClockSetBackADayRollsNothingBackToTheCloudsCopy()
    {
        game.MarkWon(5);
        game.Shared.Save.m_OnSaveToCloudRequest.Raise();
        game.Wait(2);

        // What follows is saved here only; the cloud keeps its copy of a day later by the device's clock.
        game.Calendar.DeviceOffset -= TimeSpan.FromDays(1);
        game.Shared.Wallet.playerCredits.Value = Coins + 1234;
        var coins = Coins;
        game.Shared.Save.m_OnSaveRequest.Raise();
        game.Restart();

        Assert.Equal(coins, Coins);
    }

    /// <summary>
    /// Forty days ahead, every reward is due at most once: the daily gift of the new week's first day once over three
    /// starts, a mission of the new day once, and the reward for connecting, taken before the jump, never again.
    /// </summary>
    [Fact]
    public void AClockFortyDaysAheadPaysEachDailyRewardOnce()
    {
        using var cloud = new TempFolder();
        using var taught = new GameDriver(new DriverOptions { IsTaught = true, CloudFolder = cloud.Path });
        taught.MarkWon(26);
        taught.Tap("claim");
        CloseAll(taught);
        taught.Tap("settings");
        taught.Tap("connect");
        taught.Tap("account/jonas");
        taught.Press(Key.Escape);
        taught.Settle();
        taught.Tap("claim");
        Assert.True(taught.Shared.Social.m_IsFacebookConnectedRewardClaimed.Value);
        var missionDay = DailyMissionsAPI.GenerateSaveData().dailyMissionDay;
        taught.Calendar.DeviceOffset += TimeSpan.FromSeconds(3_456_000);

        var (gifts, connects) = (0, 0);
        var days = new List<int>();
        Dictionary<string, int>? kept = null;
        for (var start = 0; start < 3; start++)
        {
            taught.Restart();
            taught.Wait(2);
            days.Add(DailyMissionsAPI.GenerateSaveData().dailyMissionDay);
            connects += taught.Popups.Count(popup => popup == ConnectRewardPopup.Name);
            if (taught.Popups.Contains("DailyRewards"))
            {
                // A missed day starts the week again at its first day.
                var rewards = taught.Shared.DailyReward;
                Assert.Equal(0, rewards.CurrentDayClaimKey.Value);
                var gift = rewards.dailyRewardDayDataCollection.dayData.Single(day => day.day == 0);
                var tag = gift.reward is { tag.Length: > 0 } item ? item.tag : Ledger.Coins;
                var before = Ledger.Holdings(taught);
                taught.Tap("claim");
                Assert.Equal(before[tag] + gift.coinAmount, Ledger.Holdings(taught)[tag]);
                gifts++;
            }

            CloseAll(taught);

            // The new day's first mission, reached and collected at the first start, pays once and stays collected.
            if (kept is null)
            {
                var reached = Quests[0];
                reached.Progress = reached.Goal;
                var held = Ledger.Holdings(taught);
                taught.Tap("missions");
                taught.Tap("collect-1");
                var tag = reached.Reward.isCoins ? Ledger.Coins : reached.Reward.itemTag.ToString();
                kept = Ledger.Holdings(taught);
                Assert.Equal(held[tag] + reached.Reward.amount, kept[tag]);
            }
            else
            {
                Assert.Equal(kept, Ledger.Holdings(taught));
                taught.Tap("missions");
                Assert.False(taught.CanTap("collect-1"));
            }

            taught.Tap("close");
        }

        Assert.Equal((1, 0), (gifts, connects));
        Assert.All(days, day => Assert.NotEqual(missionDay, day));
        Assert.Single(days.Distinct());
    }

    private static void CloseAll(GameDriver game)
    {
        while (game.Popups.Count > 0)
            game.Tap("close");
    }

    private static List<DailyQuestData> Quests => DailyMissionsAPI.GetDailyMissionsPopupData().quests;
}

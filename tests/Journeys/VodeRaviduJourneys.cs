namespace Quillmoor.Tests;

public sealed class VodeRaviduJourneys : IDisposable
{
    private static readonly DateTimeOffset SecondOfTheMonth = new(2027, 1, 2, 12, 0, 0, TimeSpan.Zero);

    private readonly GameDriver game = new(new DriverOptions { Now = SecondOfTheMonth, Consent = true });

    private static VodeRaviduSaveData Save => VodeRaviduAPI.GenerateSaveData();

    public void Dispose() => game.Dispose();

    private void CloseAll()
    {
        for (var clicks = 0; game.Popups.Count > 0; clicks++)
        {
            Assert.True(clicks < 10, $"{game.Popups[^1]} does not close.");
            game.Tap("close");
        }
    }

    /// <summary>Plays the road's next level from its entry to what the road shows after it.</summary>
    private void PlayNext(string after = VodeRaviduMainPopup.Name)
    {
        game.Tap("play");
        Assert.Equal([VodeRaviduMainPopup.Name, VodeRaviduLevelEntryPopup.Name], game.Popups);
        game.Tap("play");
        Assert.True(game.Solve().Won);
        game.Tap("next");
        Assert.Equal([after], game.Popups);
    }

    [Fact]
    public void TheRoadIsStartedFromItsWelcomeItsChestsPayOnceAndItsBigChestLeadsToTheNextEpisode()
    {
        game.MarkWon(20);
        game.Tap("close");
        Assert.Equal([VodeRaviduWelcomePopup.Name], game.Popups);
        game.Tap("start");
        Assert.True(VodeRaviduAPI.IsEventActiveAndStartedByPlayer());
        CloseAll();
        game.Tap("voderavidu");
        Assert.Equal([VodeRaviduMainPopup.Name], game.Popups);

        // The third level asks for a challenge, which the win has met; the chest behind it opens once.
        PlayNext();
        PlayNext();
        Assert.True(VodeRaviduAPI.GetChallengeData(2) is not null);
        game.Tap("play");
        Assert.Contains("Challenge", game.Texts);
        game.Tap("play");
        Assert.True(game.Solve().Won);
        Assert.True(game.Shared.Challenge.isLevelChallengeCompleted.Value);
        game.Tap("next");
        Assert.Equal([ChestPopup.Name], game.Popups);
        Assert.Equal(3, Save.levelPlays);
        Assert.All(Save.starScores.Take(3), stars => Assert.InRange(stars, 1, 3));
        var coins = game.Shared.Wallet.playerCredits.Value;
        game.Tap("open");
        game.Tap("collect");
        Assert.Equal([VodeRaviduMainPopup.Name], game.Popups);
        var paid = game.Shared.Wallet.playerCredits.Value;
        Assert.True(paid > coins);
        Assert.Equal([true, false], Save.smallChestsState);

        game.Kill();
        CloseAll();
        game.Tap("voderavidu");
        Assert.Equal([VodeRaviduMainPopup.Name], game.Popups);
        Assert.Equal(paid, game.Shared.Wallet.playerCredits.Value);

        // Six more levels and the second chest, then the last level opens the big chest.
        for (var level = 3; level < 9; level++)
        {
            VodeRaviduAPI.SetStarsForLastLevelPlayed(2);
            VodeRaviduAPI.IncrementLevelPlays();
        }

        VodeRaviduAPI.SetNextSmallChestRewardClaimed();
        game.Tap("close");
        game.Tap("voderavidu");
        PlayNext(after: ChestPopup.Name);
        Assert.Contains("The big chest", game.Texts);
        game.Tap("open");
        game.Tap("collect");
        Assert.Equal([VodeRaviduMainPopup.Name], game.Popups);
        Assert.Equal((1, false), (Save.episodePlays, Save.isBigChestRewardClaimed));
        Assert.Contains("Episode 2", game.Texts);
        Assert.Equal(12, Save.starScores.Count);
        Assert.Contains("road/11", game.Targets.Select(target => target.Name));

        // With every episode done the badge promises the next.
        Save.episodePlays = 6;
        game.Tap("close");
        game.Tap("voderavidu");
        Assert.Equal([VodeRaviduComingSoonPopup.Name], game.Popups);
        Assert.Contains(game.Texts, text => text.Contains("Episode 7", StringComparison.Ordinal));
    }

    [Fact]
    public void TheEventsOfferWaitsAtItsBadgeAndTheInboxLeadsIntoTheRoad()
    {
        game.MarkWon(20);
        CloseAll();
        game.Tap("voderavidu-offer");
        Assert.Equal([SaleOfferPopup.Name], game.Popups);
        Assert.Contains("Road pack", game.Texts);
        CloseAll();

        // Not started yet, the message leads to the welcome, whose start opens the road.
        game.Tap("inbox");
        game.Tap("tab-messages");
        Assert.Contains("The long road", game.Texts);
        game.Tap("inbox-OpenVodeRaviduPopup");
        game.Tap("start");
        Assert.Contains(VodeRaviduMainPopup.Name, game.Popups);
    }

    [Fact]
    public void AStartedEventThatEndsIsAnnouncedOnceAndTheBadgeGoes()
    {
        game.MarkWon(20);
        game.Tap("close");
        game.Tap("start");
        CloseAll();

        // Over on the 11th: both the past event and the badge's last look say so, and the player hears it once.
        game.Calendar.Skip(TimeSpan.FromDays(9));
        game.Wait(3);
        Assert.False(VodeRaviduAPI.IsEventActive());
        Assert.Equal(1, game.Popups.Count(name => name == VodeRaviduEventEndPopup.Name));
        while (game.Popups is [.., not VodeRaviduEventEndPopup.Name])
            game.Tap("close");
        game.Tap("ok");
        Assert.DoesNotContain(VodeRaviduEventEndPopup.Name, game.Popups);
        CloseAll();
        Assert.False(game.CanTap("voderavidu"));

        game.Restart();
        CloseAll();
        Assert.True(Save.pastEvent.eventEndSaw);
        Assert.DoesNotContain(VodeRaviduEventEndPopup.Name, game.Popups);
    }
}

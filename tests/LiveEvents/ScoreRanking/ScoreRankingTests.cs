using Vovodediz.CardGame;

namespace Quillmoor.Tests;

public sealed class ScoreRankingTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(1, 42, 547, 730)]
    [InlineData(2, 42, 547, 1460)]
    public void TheSimulatedScoresFollowTheLevelsStarGoals(int strongest, int first, int second, int third)
    {
        GeneralGameConfigController.SetConfig(new GeneralGameConfig { avgStreakLength = 4, addPoints = 200, twoStarModiffier = 0.75f });
        ScoreRankingConfigController.SetConfig(new ScoreRankingConfig { bot1ScoreMultiplier = strongest });
        var streaks = new RewardedStreakDictionaries();
        streaks.streakStarPoints[StreakRewardType.gold] = 10;
        streaks.streakStarPoints[StreakRewardType.freeCard] = 20;
        streaks.streakStarPoints[StreakRewardType.wildCard] = 30;
        var level = new LevelData { cardData = [.. Enumerable.Range(0, 28).Select(_ => new CardData())] };
        int[] order = [(int)StreakRewardType.gold, (int)StreakRewardType.freeCard, (int)StreakRewardType.wildCard, (int)StreakRewardType.gold];

        Assert.Equal([first, second, third], BaseScoreRankingModel.ComputedScores(level, order, streaks, 1.5f));
        Assert.Equal([0, 0, 0], BaseScoreRankingModel.ComputedScores(null, order, streaks, 1.5f));
    }
    [Theory]
    [InlineData(true, false, false, ScoreRankingSlotView.Background.Player)]
    [InlineData(true, true, false, ScoreRankingSlotView.Background.Player)]
    [InlineData(false, false, false, ScoreRankingSlotView.Background.NotPlayer)]
    [InlineData(false, true, false, ScoreRankingSlotView.Background.NotPlayerHardLevel)]
    [InlineData(false, true, true, ScoreRankingSlotView.Background.NotPlayer)]
    public void AnotherPlayersSlotTakesTheHardLevelsSkinWhereItIsAllowed(bool me, bool hard, bool noHardSkin, ScoreRankingSlotView.Background shown)
    {
        var backgrounds = new List<ScoreRankingSlotView.Background>();
        var slot = new ScoreRankingSlotView { _isHardLevel = new BoolVariable(hard), onBackground = { backgrounds.Add } };
        slot.SetupPlayer(new ScoreRankingData.Entry { IsMe = me }, noHardSkin);
        slot.SetupPlayer(null, noHardSkin);
        Assert.Equal([shown], backgrounds);
    }

    [Fact]
    public void TheCounterStartsAtNoughtAndWritesOnlyAChangedScore()
    {
        var gained = new IntVariable();
        var written = new List<string>();
        var counter = new ScoreRankingCardplayScoreView(gained) { onScoreValue = { written.Add } };
        counter.Setup();
        counter.SetupScoreValue();
        gained.Value = 340;
        counter.SetupScoreValue();
        counter.SetupScoreValue();
        Assert.Equal(["0", "340"], written);
    }

    [Fact]
    public void AWonSagaLevelRanksThePlayersNewBestAmongItsOwnPlayers()
    {
        using var game = new GameDriver();
        game.MarkWon(45);
        game.PutOffDailyPopups();
        while (game.Popups.Count > 0)
            game.Tap("close");
        IReadOnlyList<string> shown = [];
        new CampaignBot(game) { BeforeAnswer = popup => shown = popup == VictoryPopup.Name ? game.Texts : shown }.Reach(47);

        var best = game.Shared.Progress.coinsPerLevelPerIsland.GetElementByFlatIndex(45);
        var ranking = ScoreRankingAPI.GetScoreRankingPopupData(45)!;
        Assert.InRange(best, 1, int.MaxValue);
        Assert.Contains(ranking.users, row => row.IsMe && row.Score == best);
        Assert.Contains(Localization.Translate(BaseScoreRankingModel.PLAYER_NAME_KEY), shown);
        Assert.Contains(Localization.Number(best), shown);

        // Another level has players of its own.
        var other = ScoreRankingAPI.GetScoreRankingPopupData(44)!;
        Assert.NotEqual(ranking.users.Where(row => !row.IsMe).Select(row => row.Name), other.users.Where(row => !row.IsMe).Select(row => row.Name));

        // A better best moves the player past everyone, beside the same players with the same scores.
        var top = ranking.users.Where(row => !row.IsMe).Max(row => row.Score);
        game.Shared.Progress.coinsPerLevelPerIsland.SetElementByFlatIndex(45, top + 1);
        var after = ScoreRankingAPI.GetScoreRankingPopupData(45)!;
        Assert.Equal((1, top + 1), (after.playerRankingPlace, after.users[0].IsMe ? after.users[0].Score : 0));
        Assert.Equal(ranking.users.Where(row => !row.IsMe).Select(row => (row.Name, row.Score)).Take(2), after.users.Skip(1).Select(row => (row.Name, row.Score)));
    }

    [Fact]
    public void TheLevelEntryOffersToConnectBesideTheRankingUntilThePlayerIs()
    {
        using var game = new GameDriver();
        game.MarkWon(22);
        game.PutOffDailyPopups();
        while (game.Popups.Count > 0)
            game.Tap("close");
        game.Tap("level/23");
        Assert.True(game.CanTap("ranking-connect"));
        game.Tap("close");

        game.Shared.Login.isFacebookConnected.Value = true;
        game.Tap("level/23");
        Assert.False(game.CanTap("ranking-connect"));
    }
}

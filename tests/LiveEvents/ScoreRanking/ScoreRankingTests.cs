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

        Assert.Equal([first, second, third], ScoreRankingModel.ComputedScores(level, order, streaks, 1.5f));
        Assert.Equal([0, 0, 0], ScoreRankingModel.ComputedScores(null, order, streaks, 1.5f));
    }
}

namespace Quillmoor.Tests;

public sealed class ChapterLevelsTests
{
    private static readonly ChapterRecipe chapters = ChapterRecipe.Read(Repository.Root);

    [Fact]
    public void TheShippedFilesAreWhatTheRecipeGivesAndKeepTheRules()
    {
        Assert.Empty(chapters.FindStaleFiles());
        Assert.Empty(chapters.FindBreaches());
    }

    [Fact]
    public void EveryThirdLevelHasAChallenge()
    {
        Assert.Equal(64, chapters.Levels.Count);
        Assert.All(chapters.Levels, level => Assert.Equal(level.Recipe.Number % 3 == 0, level.Challenge is not null));
    }

    /// <summary>The game lays out each chapter level from its file, with the stock, piles and challenge of its recipe.</summary>
    [Fact]
    public void TheGameLaysOutEveryChapterLevelWithItsChallenge()
    {
        using var game = new GameDriver();
        var shared = game.Shared;
        foreach (var level in chapters.Levels)
        {
            SceneLoader.Register("Empty", _ => { });
            SceneLoader.Load("Empty");
            game.Settle();
            shared.LevelTypes.currentLevelType.Value = shared.LevelTypes.chapterLevelType;
            shared.ChapterLevels.chapter_currentLevel.Value = level.Recipe.Id;

            // Played before, so that the first level is dealt from its own file rather than as the lesson.
            shared.ChapterLevels.chapter_currentLevelBestScore.Value = 1;
            shared.Challenge.currentChallengeData.Value = null;
            SceneLoader.Load(SceneNames.CardTable);
            game.Settle();

            Assert.Equal(
                (level.Recipe.Layout.Places.Count, level.Stock, level.Recipe.HasTwoPiles, level.Challenge?.GetStreakLenght()),
                (shared.Piles.tableauCards.Count, shared.LevelBuild.stockCardsNumber.Value,
                    shared.Piles.wastePileCards_Secondary.Count > 0, shared.Challenge.currentChallengeData.Value?.GetStreakLenght()));
        }
    }
}

/*
 * Checks the chests that fill with stars: the saga chest on the built-in path, the silver chest
 * fed by chapter stars, and a saga chest of one fixed step. Each shows the stars won, less those
 * already collected, against the current step. SagaChest and the tests write the star counts into
 * the shared values, add a controller to a common node and load or refresh it; they then raise
 * star flights or spend stars and read the bar's text and the shared counters.
 */
namespace Quillmoor.Tests;

public sealed class StarPathTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly SharedValues shared = new();
    private readonly Node node;

    public StarPathTests() => node = SceneLoader.Kept.AddChild("Bar");

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The first four steps cost 20 each, so 80 spent stars reach the first step of 25, and at 60
    /// the next step already shows it. The last step starts at 2465 and costs 40; from 2505 on, the
    /// step is 0 and there is no milestone.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 20, "Coins0")]
    [InlineData(60, 20, 25, "Coins1")]
    [InlineData(80, 25, 25, "FreeUndoToken")]
    [InlineData(355, 30, 30, "WildCardsBooster")]
    [InlineData(2465, 40, 0, "FreeAdditionalCardsToken")]
    [InlineData(2505, 0, 0, null)]
    public void TheBuiltInPathIsWalkedByTheStarsSpent(int collected, int step, int nextStep, string? picture)
    {
        Assert.Equal(step, StarPathProgressController.GetCurrentStarStep(collected));
        Assert.Equal(nextStep, StarPathProgressController.GetNextStarStep(collected));
        Assert.Equal(picture, Milestone.CurrentAt(collected)?.RewardImageTag);
    }

    [Fact]
    public void WhileAChestOpensTheBarShowsWhatIsLeftOverForTheNext()
    {
        // 81 - 60 leaves 21 stars; the opening chest takes 20, so 1 is left toward the following
        // step of 25.
        var chest = SagaChest(stars: 81, collected: 60, fresh: 0);
        chest.RefreshWhenPopupOpen();
        Assert.Equal(("1/25", 1), (chest.m_Text.Text, shared.StarPath.currentStarsProgress.Value));
    }

    /// <summary>
    /// Fresh stars are held back until they land. With 21 the chest starts at 18, fills on the
    /// second landing and reports again on the third; with 24 it starts at 21, already full, so
    /// each landing reports and is wasted. The text stops at 20/20 either way.
    /// </summary>
    [Theory]
    [InlineData(21, 2, 0)] // The second of three stars fills the chest, and the third counts for the next.
    [InlineData(24, 3, 3)] // It was full before they came.
    public void OnlyStarsThatFindTheChestFullFromTheStartAreWasted(int stars, int reports, int wasted)
    {
        var chest = SagaChest(stars, collected: 0, fresh: 3);
        var fullReports = 0;
        // Listening starts after the chest is loaded, so only reports caused by landing stars are
        // counted.
        chest.onStarChestBecameFull.Add(() => fullReports++);
        for (var star = 0; star < 3; star++)
            shared.Track.onStarFlightEnded.Raise();

        Assert.Equal(("20/20", reports, wasted), (chest.m_Text.Text, fullReports, shared.StarPath.starPathWastedStars.Value));
    }

    [Fact]
    public void APathThatHasRunOutIsNeverFullAndWastesNothing()
    {
        // Six stars remain past the end of the path, where the step is 0. A bare comparison of 6
        // with 0 would call the chest full.
        var chest = SagaChest(stars: 2511, collected: 2505, fresh: 1);
        shared.Track.onStarFlightEnded.Raise();
        Assert.False(chest.IsChestEarned || shared.PostLevel.starChestFull.Value);
        Assert.Equal(0, shared.StarPath.starPathWastedStars.Value);
    }

    [Fact]
    public void TheSilverChestCarriesStarsOverAndFollowsItsStep()
    {
        var (chapters, step) = (shared.ChapterLevels.chapterStars, new IntVariable(20));
        // Three chapters of five levels at 3 stars make 45; with 20 collected, 25 are left for a
        // step of 20.
        chapters.Initialize(3, 5, 3);
        shared.StarPath.collectedSilverStars.Value = 20;
        var bar = node.Add(new SilverStarProgressController(shared.Map, chapters)
        {
            m_ProgressBar = node.Add(new ProgressBar()),
            m_Text = NewText(),
            targetStars = step,
        });
        bar.Refresh();
        Assert.True(shared.StarPath.m_ChapterStarScoreFull.Value);

        // Collecting comes before the step changes, so it costs 20 and leaves 45 - 40 = 5. The
        // text then follows the new step without a call to Refresh.
        new CollectSilverStars(shared.StarPath, step).Execute();
        step.Value = 10;
        Assert.Equal("5/10", bar.m_Text.Text);

        // Only 15 stars exist now, fewer than the 40 collected, so the refresh lowers the
        // collected count to 15 rather than show a negative number.
        chapters.SetAllElements(1);
        bar.Refresh();
        Assert.Equal(("0/10", 15), (bar.m_Text.Text, shared.StarPath.collectedSilverStars.Value));
    }

    /// <summary>
    /// A saga chest of one fixed step shows the stars saved for it only once the player is two levels past its unlock, lowers a
    /// collected count above the stars won (less the one still flying in), and takes a star only past its unlock.
    /// </summary>
    [Theory]
    [InlineData(9, 20, "6/10", 20, "7/10")]
    [InlineData(9, 30, "0/10", 26, "1/10")]
    [InlineData(4, 5, "0/10", 5, "1/10")]
    [InlineData(3, 0, "0/10", 0, "0/10")]
    public void ASagaChestOfOneStepCountsTheStarsPastItsUnlock(int furthest, int collected, string loaded, int kept, string afterAStar)
    {
        shared.Progress.starsPerLevelPerIsland.Initialize(1, furthest, 3);
        shared.Progress.furthestUnlockedLevel.Value = furthest;
        shared.StarPath.starChestUnlockLevel.Value = 3;
        shared.Results.scoreImprovedBy.Value = 1;
        var saved = new IntVariable(collected);
        var chest = node.Add(new StarProgressController(shared.Map, saved)
        {
            m_ProgressBar = node.Add(new ProgressBar()),
            m_Text = NewText(),
            targetStars = new IntVariable(10),
        });
        // With 9 levels there are 27 stars, one of them in flight: 26 - 20 shows 6, and a
        // collected count of 30 is cut to 26. With 4 levels 11 - 5 would also be 6, but level 4 is
        // below 3 + 2, so the bar starts at 0.
        chest.Load(new GameData());
        Assert.Equal((loaded, kept), (chest.m_Text.Text, saved.Value));

        shared.Track.onStarFlightEnded.Raise();
        Assert.Equal(afterAStar, chest.m_Text.Text);
    }

    private IText NewText() => node.Add(new WorldText { Style = Styles.White });

    /// <summary>
    /// Stars are dealt three to a level, so the number must be a multiple of 3 or the remainder is
    /// lost. The values are written before Load, which works out the bar from them.
    /// </summary>
    private StarPathProgressController SagaChest(int stars, int collected, int fresh)
    {
        shared.Progress.starsPerLevelPerIsland.Initialize(1, stars / 3, 3);
        shared.Progress.furthestUnlockedLevel.Value = stars / 3;
        shared.StarPath.collectedStars.Value = collected;
        shared.Results.scoreImprovedBy.Value = fresh;
        var chest = node.Add(new StarPathProgressController(shared.Map)
        {
            m_ProgressBar = node.Add(new ProgressBar()),
            m_Text = NewText(),
        });
        chest.Load(new GameData());
        return chest;
    }
}

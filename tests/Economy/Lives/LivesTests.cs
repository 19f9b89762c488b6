namespace Quillmoor.Tests;

public sealed class LivesTests : IDisposable
{
    private const string Life = nameof(ItemTag.LiveToken);

    private readonly TestApp app = new();
    private readonly SharedValues shared = new();

    public LivesTests() => EconomyManagers.Build(app.Root, shared);

    private static int Now => (int)ServerTime.GetServerUnixTimeSeconds();
    private int Lives => shared.Items.playerInventory.GetInventoryItemAmount(Life);
    private int? DueIn => shared.Lives.liveRefillTimestmp.Value is not 0 and var due ? due - Now : null;

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(1800, 2, 100, 3, 1700)]
    [InlineData(1800, 1, 3700, 4, 1700)]
    [InlineData(1800, 1, 10000, 5, null)]
    [InlineData(1800, 2, -50, 2, 50)]
    [InlineData(0, 2, 100, 3, 1700)]
    [InlineData(1800, 2, -88000, 2, 1800)]
    public void LoadingCatchesUpWithTheTimeAway(int duration, int held, int overdue, int lives, int? dueIn)
    {
        LivesSystemConfigController.SetConfig(new LivesSystemConfig { refillDuration = duration });

        Load(held, Now - overdue);

        Assert.Equal((lives, dueIn), (Lives, DueIn));
    }

    [Fact]
    public void LostLivesComeBackOneByOneAndAreSavedWithTheirTimer()
    {
        LivesSystemConfigController.SetConfig(new LivesSystemConfig { refillDuration = 10 });
        List<(int, int?)> saved = [];
        shared.Save.m_OnSaveRequest.AddListener(() => saved.Add((Lives, DueIn)));
        Load(5, 0);

        shared.Lives.takeLifeRequest.Raise();
        app.Seconds(4);
        shared.Lives.takeLifeRequest.Raise();
        Assert.Equal([(4, 10), (3, 6)], saved);

        app.Seconds(7.5f);
        Assert.Equal((4, 9), (Lives, DueIn));
        app.Seconds(30);
        Assert.Equal((5, null), (Lives, DueIn));
    }

    [Fact]
    public void BoughtLivesStopAtTheCapacityAndEndTheTimer()
    {
        Load(4, Now + 100);

        shared.Lives.addLivesRequest.Raise(3);

        Assert.Equal((5, null), (Lives, DueIn));
    }

    [Theory]
    [InlineData(true, true, 1, 0, true, false)]
    [InlineData(true, true, 2, 0, true, true)]
    [InlineData(true, true, 1, 1, true, true)]
    [InlineData(true, true, 0, 0, false, false)]
    [InlineData(true, false, 2, 2, false, false)]
    [InlineData(false, true, 2, 2, false, false)]
    public void OnlyASagaLevelThatWasBegunCostsALife(
        bool livesOn, bool isSaga, int onPile, int actions, bool byLoss, bool byQuitting)
    {
        shared.Lives.isLivesSystemActive.Value = livesOn;
        shared.LevelTypes.currentLevelType.Value = isSaga ? shared.LevelTypes.sagaLevelType : shared.LevelTypes.chapterLevelType;
        shared.Piles.wastePileCards_Primary.AddRange(Enumerable.Repeat(new BaseCardModel(), onPile));
        shared.Play.currentActionNumber.Value = actions;
        var drained = (ByLoss: false, ByQuitting: false);
        var rule = app.Add(new LiveSystemEndGameController(shared.Lives, shared.LevelTypes, shared.Piles, shared.Play)
        {
            onLiveDrainActiveOnEndGame = { () => drained.ByLoss = true },
            onLiveDrainActiveOnQuit = { () => drained.ByQuitting = true },
        });

        rule.EvaluateOnEndGame();
        rule.EvaluateOnQuit();

        Assert.Equal((byLoss, byQuitting), drained);
    }

    private void Load(int held, int dueTime)
    {
        shared.Items.playerInventory.AddInventoryItem(Life, held);
        shared.Lives.liveRefillTimestmp.Value = dueTime;
        shared.Load.m_OnGameLoaded.Raise(new GameData());
    }
}

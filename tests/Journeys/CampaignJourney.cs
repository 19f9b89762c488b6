namespace Quillmoor.Tests;

/// <summary>
/// Runs from a new game to the last level. They are long, so whatever needs such a run is checked here; each run is a class of
/// its own, so that the runs go on beside each other.
/// </summary>
public sealed class CampaignJourney
{
    [Fact]
    public void TheWholeCampaignIsWonAndPaysAndChargesWhatItShows()
    {
        // Taught, the ledger sees the game from its very first start, lessons and all.
        using var game = new GameDriver(new DriverOptions { IsTaught = true });
        var (levels, islands) = (game.Shared.Progress.starsPerLevelPerIsland.Count, game.Shared.Islands.metaData);
        var ledger = new Ledger(game);
        List<int> opened = [];
        game.Shared.MapRewards.onMapRewardClaimed.AddListener(() => opened.Add(game.Shared.Progress.currentLevelID.Value));
        List<int> entered = [];
        game.Shared.Load.m_OnGameLoaded.AddListener(() => SceneLoader.Find<ExteriorController>()?.m_OnExteriorAnimationStarted
            .Add(() => entered.Add(game.Shared.Islands.currentIslandID.Value)));
        var spender = new Spender(game, ledger);

        Assert.Equal(levels, spender.PlayCampaign().Wins);

        Assert.Equal(islands.RewardLevels(), opened);
        Assert.Equal([0, 1, 2, 3, 4, 5], entered);
        Assert.Contains("Hidden treasure", ledger.Entries);
        Assert.Equal([nameof(ItemTag.FreePlayToken)], Ledger.Holdings(game).Keys.Except(spender.Spent.Keys));
        game.AssertEarnedRewardsTaken();
        ledger.AssertBalanced();
        game.Kill();
        game.PutOffDailyPopups();
        Assert.Empty(game.Popups);
        ledger.AssertBalanced();
    }
}

/// <summary>The plain run of the whole campaign, beside the one that spends.</summary>
public sealed class FreeCampaignJourney
{
    [Fact]
    public void TheWholeCampaignIsWonWithoutBuyingAnything()
    {
        using var game = new GameDriver();

        Assert.Equal(150, game.Reach(151).Wins);
    }
}

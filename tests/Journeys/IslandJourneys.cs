namespace Quillmoor.Tests;

public sealed class IslandJourneys
{
    [Theory]
    [InlineData("jungle", 10, false)]
    [InlineData("china", 136, true)]
    public void ABuildingOpensWhenItIsReachedAndItsLevelsArePlayedIndoors(string island, int lastOutside, bool isBundled)
    {
        using var game = new GameDriver();
        game.MarkWon(lastOutside - 1);
        var mode = isBundled ? WorldManager.LoadMode.AssetBundle : WorldManager.LoadMode.DirectConfig;
        Assert.Equal(mode, SceneLoader.Find<WorldManager>()!.m_LoadMode);
        Assert.Equal((1, $"islands/{island}/table"), (CoverAlpha(), Backdrop()));
        Assert.False(game.CanTap($"locked/{lastOutside + 1}"));

        game.ReturnFromWin(lastOutside);
        game.TakeRewards();
        Assert.Equal((0, $"islands/{island}/table-inside"), (CoverAlpha(), Backdrop()));

        game.Kill();
        Assert.Equal(0, CoverAlpha());
        Assert.True(game.CanTap($"level/{lastOutside + 1}"));

        string? Backdrop() => game.Shared.Islands.gameplayBackground.Value?.Name;
    }

    private static float CoverAlpha() => SceneLoader.Find<ExteriorController>()!.Node.GetAllInChildren<Sprite>().Single().Alpha;
}

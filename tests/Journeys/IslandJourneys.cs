/*
 * Checks how the map opens an island: the cover over a building's indoor levels, and the fallback
 * when an island's data cannot be read. Each case builds its own GameDriver, marks levels as won
 * to reach the island, and compares the scene, the island shown and the buttons that can be
 * tapped. Kills in between make the game start again from what it saved.
 */
namespace Quillmoor.Tests;

public sealed class IslandJourneys
{
    [Theory]
    [InlineData("jungle", 10, false)]
    [InlineData("china", 136, true)]
    public void ABuildingOpensWhenItIsReachedAndItsLevelsArePlayedIndoors(string island, int lastOutside, bool isBundled)
    {
        using var game = new GameDriver();
        // With lastOutside 10, nine levels are won: level 10 is next, and 11 lies under the cover,
        // where even its locked button is out of reach.
        game.MarkWon(lastOutside - 1);
        var mode = isBundled ? WorldManager.LoadMode.AssetBundle : WorldManager.LoadMode.DirectConfig;
        Assert.Equal(mode, SceneLoader.Find<WorldManager>()!.m_LoadMode);
        Assert.Equal((1, $"islands/{island}/table"), (CoverAlpha(), Backdrop()));
        Assert.False(game.CanTap($"locked/{lastOutside + 1}"));

        game.ReturnFromWin(lastOutside);
        game.TakeRewards();
        Assert.Equal((0, $"islands/{island}/table-inside"), (CoverAlpha(), Backdrop()));

        game.Kill();
        game.PutOffDailyPopups();
        // After a new start the building is open at once, without another win to open it.
        Assert.Equal(0, CoverAlpha());
        Assert.True(game.CanTap($"level/{lastOutside + 1}"));

        string? Backdrop() => game.Shared.Islands.gameplayBackground.Value?.Name;
    }

    /// <summary>
    /// With only the bundles damaged, island 5 still opens at level 127; with its config damaged
    /// too, the map falls back to island 4 and its last level, 126.
    /// </summary>
    [Theory]
    [InlineData(false, 5, "level/127", "Previous island")]
    [InlineData(true, 4, "level/126", "Can't open")]
    public void AnIslandWithDamagedBundlesStillOpensAMapWithButtons(bool configDamaged, int shown, string level, string sign)
    {
        using var game = new GameDriver();
        game.MarkWon(126);

        // Started elsewhere, the game has not read the bundles of the island yet.
        game.Shared.Islands.Select(0);
        // Saves the switch to the first island before the kill, so the next start does not open on
        // island 5.
        game.Shared.Save.m_OnSaveRequest.Raise();
        game.Kill();
        Resources.Provide("bundles/islandassetbundle_china.bundle", "{\"islandconfig_china\":{\"m_Elem");
        if (configDamaged)
            Resources.Provide(SceneLoader.Find<WorldManager>()!.ConfigPath(IslandTag.china), "{\"m_Elem");

        game.Shared.Islands.Select(5);
        game.Shared.Islands.reloadMapRequest.Raise();
        game.Settle();
        game.PutOffDailyPopups();
        Assert.Equal((SceneNames.WorldMap, shown), (game.Scene, game.Shared.Islands.currentIslandID.Value));
        // Scrolls the map 800 to the left at a time until the level can be tapped. The limit of
        // eight lets a missing button fail below instead of looping on.
        for (var drags = 0; drags < 8 && !game.CanTap(level); drags++)
            game.Drag(1100, 500, 300, 500);

        Assert.True(game.CanTap(level), string.Join(", ", game.Targets.Select(target => target.Name)));
        Assert.Contains(sign, game.Texts);

        if (!configDamaged)
            return;

        game.Tap("next-island");
        Assert.Equal((SceneNames.WorldMap, shown), (game.Scene, game.Shared.Islands.currentIslandID.Value));

        // The map ends here for now: no boat waits, and the play button says that the next island comes later.
        Assert.False(game.CanTap("boat"));
        // Looks for the message ten frames after the tap, while the game has not settled yet.
        game.Tap("play", settle: false);
        game.Frames(10);
        Assert.Contains(Localization.Translate("Map/NEXT_ISLAND_LATER"), game.Texts);
        game.Settle();
        Assert.Equal((SceneNames.WorldMap, shown), (game.Scene, game.Shared.Islands.currentIslandID.Value));
    }

    /// <summary>
    /// Finds the controller anew at each call, as a kill replaces the scene; 1 means covered and 0
    /// open.
    /// </summary>
    private static float CoverAlpha() => SceneLoader.Find<ExteriorController>()!.Node.GetAllInChildren<Sprite>().Single().Alpha;
}

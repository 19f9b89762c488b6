namespace Quillmoor.Tests;

/// <summary>Short cuts and checks that several journeys over the map share.</summary>
public static class MapSteps
{
    /// <summary>A hint for which the map waits after a level is closed by its own button.</summary>
    private const string HintClose = "close-hint";

    /// <summary>Comes back to the map with three stars from a level, without playing it.</summary>
    public static void ReturnFromWin(this GameDriver game, int level, bool replay = false)
    {
        var (results, stars) = (game.Shared.Results, game.Shared.Progress.starsPerLevelPerIsland);
        game.OpenLevel(level);
        results.scoreImprovedBy.Value = 3 - stars.GetElementByFlatIndex(level - 1);
        stars.SetElementByFlatIndex(level - 1, results.starsGained.Value = 3);
        results.scoreImproved.Value = results.levelWon.Value = results.returningFromLevel.Value = true;
        results.isRetray.Value = replay;
        game.Shared.Save.m_OnSaveRequest.Raise();

        SceneLoader.Load(SceneNames.WorldMap);
        game.Settle();
    }

    /// <summary>The pieces of music heard now, once each has had the time to fade in.</summary>
    public static List<string> Music(this GameDriver game)
    {
        game.Wait(SoundManagerProxy.MusicFadeSeconds);
        game.App.MakeCurrent();
        return [.. Audio.Voices.Where(voice => voice is { State: VoiceState.Playing, Gain: > 0.01f, Clip.Name: var name }
            && name.StartsWith("music/", StringComparison.Ordinal)).Select(voice => voice.Clip!.Name).Order()];
    }

    /// <summary>
    /// Closes the daily gift, the daily missions and the welcome of a running event or quest, which a run offers at its first map once
    /// they are unlocked.
    /// </summary>
    public static void PutOffDailyPopups(this GameDriver game)
    {
        while (game.Popups is [.., DailyRewardsPopup.Name or DailyMissionsPopup.Name or LeaderboardWelcomePopup.Name
            or HiddenObjectsWelcomePopup.Name or VodeRaviduWelcomePopup.Name or QuestPopup.Name])
            game.Tap("close");
    }

    /// <summary>Clicks through the popups and hints until none is left, or the popup that is asked for is on top.</summary>
    public static void TakeRewards(this GameDriver game, string until = LevelEntryPopup.Name)
    {
        for (var clicks = 0; game.Popups is [.., var popup] && popup != until || game.CanTap(HintClose); clicks++)
        {
            Assert.True(clicks < 40, $"The popups [{string.Join(", ", game.Popups)}] do not close.");
            if (game.CanTap(HintClose))
                game.Tap(HintClose);
            else
                new CampaignBot(game).Dismiss();
            game.Settle();
        }
    }

    /// <summary>Every star chest, animal, animal chest and welcome that the scores earn is handed out, and no other.</summary>
    public static void AssertEarnedRewardsTaken(this GameDriver game)
    {
        var (shared, earned) = (game.Shared, EarnedRewards.Of(game.Shared));
        Assert.Equal((earned.ChestStars, 0), (shared.StarPath.collectedStars.Value, shared.StarPath.starPathWastedStars.Value));
        Assert.Equal(earned.Roll, shared.Progress.animalUnlockList);
        Assert.Equal(Array.LastIndexOf(earned.Roll, true), shared.Harvest.m_FurthestUnlockedAnimal.Value);
        Assert.Equal(earned.AnimalChests, shared.IslandRewards.animalCollectedChests.Value.Order());

        // A welcome is earned by arriving, and the first island has none.
        var welcomed = Math.Max(0, shared.IslandRewards.lastWelcomeIslandRewardClaimed.Value);
        Assert.InRange(welcomed, shared.Islands.currentIslandID.Value, earned.FurthestIsland);
    }
}

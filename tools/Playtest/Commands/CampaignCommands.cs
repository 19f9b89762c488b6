namespace Quillmoor.Playtest;

/// <summary>The commands that cover many levels, or many clicks, at once.</summary>
public static class CampaignCommands
{
    [Command("reach")]
    public static Campaign Reach(this GameDriver game, int number) => new CampaignBot(game).Reach(number);

    /// <summary>Plays on to level <paramref name="number"/>, buying nothing or, as a spender, what helps with coins.</summary>
    [Command("economy")]
    public static EconomyRun Economy(this GameDriver game, int number, string buyer = "none") => buyer is "none" or "spender"
        ? new EconomyBot(game, spends: buyer == "spender").Run(number)
        : throw new PlaytestException("Usage: economy N [spender]");

    [Command("monkey")]
    public static MonkeyReport Monkey(this GameDriver game, int actions)
    {
        if (actions < 0)
            throw new PlaytestException("monkey takes a number of actions of 0 or more.");

        new Monkey(game).Play(actions);
        try
        {
            game.Reach(1);
            return new MonkeyReport(Stuck: false, Reason: "");
        }
        catch (PlaytestException problem) when (problem.InnerException is null)
        {
            return new MonkeyReport(Stuck: true, problem.Message);
        }
    }

    /// <summary>Saves the first levels as won and what their stars earn as taken, and starts the game again on that.</summary>
    [Command("won")]
    public static void MarkWon(this GameDriver game, int levels, int stars = 2)
    {
        var furthest = game.SaveWon(levels, stars);
        game.Kill();

        // The server keeps the furthest progress that it was ever sent, and the start takes it over a save that is behind.
        if (game.Shared.Progress.furthestUnlockedLevel.Value is var reached && reached != furthest)
            throw new PlaytestException(
                $"won {levels} cannot take the progress back: the server keeps the player at level {reached}. Start a new run, or play --offline.");
    }

    /// <summary>Saves the first levels as won and what their stars earn as taken, for the next scene to read, and gives the furthest level.</summary>
    public static int SaveWon(this GameDriver game, int levels, int stars = 2)
    {
        if (levels < 0)
            throw new PlaytestException("won takes a number of levels of 0 or more.");

        var (progress, islands) = (game.Shared.Progress, game.Shared.Islands);
        var scores = progress.starsPerLevelPerIsland;
        if (levels > scores.Count)
            throw new PlaytestException($"There are {scores.Count} levels: won {levels} wins past the last.");

        for (var level = 0; level < scores.Count; level++)
            scores.SetElementByFlatIndex(level, level < levels ? stars : 0);

        var furthest = Math.Min(levels, scores.Count - 1);
        progress.furthestUnlockedLevel.SetWithoutNotify(furthest);
        progress.currentLevelID.SetWithoutNotify(furthest);
        progress.furthestUnlockedChest.SetWithoutNotify(islands.metaData.RewardLevels().Count(level => level < levels) - 1);
        islands.currentIslandID.SetWithoutNotify(progress.IslandOf(furthest)!.Value);
        game.Shared.DealHistory.lossesOnFurthestLevel.Reset();
        EarnedRewards.Of(game.Shared).MarkTaken(game.Shared);
        game.Shared.Save.m_OnSaveRequest.Raise();
        return furthest;
    }

    /// <summary>Whether the bot failed to get back to an idle map after the monkey, and why.</summary>
    public sealed record MonkeyReport(bool Stuck, string Reason);
}

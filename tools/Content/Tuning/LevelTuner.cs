namespace Quillmoor.Content;

/// <summary>Finds the stock with which the bot wins a level as often as it should, and star goals that are all in reach.</summary>
public sealed class LevelTuner(LevelRecipe level, int seeds)
{
    /// <summary>Far from the seeds of a measurement, which therefore checks the tuning instead of repeating it.</summary>
    private const int FirstSeed = 10_000;

    private const int ShortestStock = 4;
    private const int LongestStock = 30;
    private const int ScoutingSeeds = 16;

    /// <summary>A win rate this near to the aim is not worth more plays.</summary>
    private const int NearEnough = 3;

    // Goals of our own are set so that these shares of the wins miss the second and the third star.
    private const double BelowTwoStars = 0.15;
    private const double BelowThreeStars = 0.55;

    private readonly Dictionary<int, List<Play>> playsByStock = [];
    private readonly int aim = WinBand.Of(level).Aim;

    /// <summary>The game's formula knows only the number of cards, which is enough for the first, plain levels alone.</summary>
    private bool HasOwnGoals => !level.IsBeginners;

    public LevelReport Tune()
    {
        var scouted = FindStock(level.Tuning.Stock, Math.Min(seeds, ScoutingSeeds));
        var best = FindStock(scouted.Level.Tuning.Stock, seeds);
        return HasOwnGoals ? WithGoalsFitted(best) : best;
    }

    /// <summary>Adds or takes a card at a time until the aim is passed, and keeps the closer of the last two.</summary>
    private LevelReport FindStock(int stock, int plays)
    {
        var report = Try(stock, plays);
        var step = report.WinPercent < aim ? 1 : -1;
        while (Miss(report) > NearEnough && (stock += step) is >= ShortestStock and <= LongestStock)
        {
            var next = Try(stock, plays);
            if ((next.WinPercent - aim) * step >= 0)
                return Miss(next) <= Miss(report) ? next : report;

            report = next;
        }

        return report;
    }

    private double Miss(LevelReport report) => Math.Abs(report.WinPercent - aim);

    private LevelReport Try(int stock, int count)
    {
        // Streak rewards score differently on a level with goals of its own, so a trial needs some, however wrong.
        var trial = level with { Tuning = new LevelTuning(stock, HasOwnGoals ? LevelReport.StarCounts : []) };
        var plays = playsByStock[stock] = playsByStock.GetValueOrDefault(stock, []);
        while (plays.Count < count)
            plays.Add(PlayAs(trial, plays.Count));

        return new LevelReport(trial, [.. plays]);
    }

    private static LevelReport WithGoalsFitted(LevelReport report)
    {
        var points = report.Wins.Select(win => win.Points).Order().DefaultIfEmpty().ToList();
        var second = RoundDown(points[(int)(points.Count * BelowTwoStars)]);
        var third = Math.Max(second + 10, RoundDown(points[(int)(points.Count * BelowThreeStars)]));
        int[] goals = [RoundDown(second / 2), second, third];
        return new LevelReport(
            report.Level with { Tuning = report.Level.Tuning with { StarGoals = goals } },
            [.. report.Plays.Select(play => play with { Stars = Math.Max(1, goals.Count(goal => play.Points >= goal)) })]);

        static int RoundDown(int score) => score / 10 * 10;
    }

    private static Play PlayAs(LevelRecipe trial, int index) => Play.Of(trial, FirstSeed + index, prepare: () =>
    {
        const GameplayLevelsConfigController.ConfigVariant Saga = GameplayLevelsConfigController.ConfigVariant.Saga;
        var configs = new CampaignConfigs([trial]);
        Json.Overwrite(JsonFile.Plain(configs.Saga()), GameplayLevelsConfigController.GetConfig(Saga)!);
        Json.Overwrite(JsonFile.Plain(configs.Matrix()), SMSConfigController.GetConfig()!);
    });
}

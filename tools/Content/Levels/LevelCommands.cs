/*
 * Builds the commands levels, tune, rewind and measure, whose exit code is 0 on success and 1
 * otherwise. Named reads the campaign afresh for each run and hands it to Write, Tune or Measure;
 * Rewind works on its own recipe instead. Tune and Measure share PlayEach, which plays the chosen
 * levels in parallel and refuses while the shipped files are stale, so levels has to run first
 * after a recipe changes. Tune ends by going through Write itself.
 */
using System.Collections.Concurrent;
using System.CommandLine;

namespace Quillmoor.Content;

/// <summary>The sub-commands that make, tune and measure the saga's levels.</summary>
public sealed class LevelCommands(string root)
{
    private const string ChartFile = "docs/campaign.svg";

    private readonly Argument<int[]> numbers = new("LEVEL") { Description = "Levels, counted from 1; all of them otherwise." };
    private readonly Option<int> seeds = new("--seeds")
    {
        Description = "How many times each level is played, each on a seed of its own.",
        DefaultValueFactory = _ => 100,
    };
    private readonly Option<int> threads = new("--threads")
    {
        Description = "Levels played side by side.",
        DefaultValueFactory = _ => Environment.ProcessorCount,
    };

    private readonly Option<BoosterCostSetter.BoosterID?> booster = new("--booster")
    {
        Description = "Taken into every play, to see what it is worth.",
        HelpName = string.Join('|', Enum.GetNames<BoosterCostSetter.BoosterID>()),
        CustomParser = argument =>
        {
            var (name, names) = (argument.Tokens[0].Value, Enum.GetNames<BoosterCostSetter.BoosterID>());
            // Matching against the names, in any case, keeps out bare numbers, which Enum.Parse
            // alone would accept.
            if (names.FirstOrDefault(known => known.Equals(name, StringComparison.OrdinalIgnoreCase)) is { } found)
                return Enum.Parse<BoosterCostSetter.BoosterID>(found);

            // The error fails the parse, so the null below is not mistaken for a run without a
            // booster.
            argument.AddError($"--booster takes {string.Join(", ", names)}, not \"{name}\".");
            return null;
        },
    };

    public Command[] All() =>
    [
        Named(new("levels", "Makes the level files and their configs from content/levels."), (campaign, _) => Write(campaign)),
        Named(new("tune", "Finds the levels' stocks and star goals by playing them.") { numbers, seeds, threads }, Tune),
        Rewind(new("rewind", "Writes the rewind event's rounds from content/levels/rewind.txt into its configs.")),
        Named(new("measure", $"Plays the shipped levels; all of them, without a booster, redraw {ChartFile}.") { numbers, seeds, threads, booster }, Measure),
    ];

    private bool Write(CampaignRecipe campaign)
    {
        Console.WriteLine($"{campaign.Levels.Count} levels; {campaign.Write()} files changed.");
        var lessons = LessonLevels.Read(root);
        Console.WriteLine($"{lessons.All.Count} lesson levels; {lessons.Write()} files changed.");
        var chapters = ChapterRecipe.Read(root);
        Console.WriteLine($"{chapters.Levels.Count} chapter levels; {chapters.Write()} files changed.");
        // Breaches are looked for after everything is written: a level that breaks a rule still
        // reaches its file, and only the exit code and the error output tell of it.
        var breaches = campaign.FindBreaches().Concat(chapters.FindBreaches()).ToList();
        breaches.ForEach(Console.Error.WriteLine);
        return breaches.Count == 0;
    }

    private bool Tune(CampaignRecipe campaign, ParseResult arguments)
    {
        var reports = PlayEach(campaign, arguments, level => new LevelTuner(level, arguments.GetValue(seeds)).Tune());
        // Adopt takes the levels out of the reports, and the campaign it returns is what gets
        // written. If Write finds breaches, the bands are not reported.
        return Write(campaign.Adopt(reports.Select(report => report.Level))) && AreInBand(reports);
    }

    private bool Measure(CampaignRecipe campaign, ParseResult arguments)
    {
        var (plays, boost) = (arguments.GetValue(seeds), arguments.GetValue(booster));
        // Seeds run from 1 to the number of plays, so a run with a booster uses the same seeds as
        // one without and the two can be compared.
        var reports = PlayEach(campaign, arguments, level =>
            new LevelReport(level, [.. Enumerable.Range(1, plays).Select(seed => Play.Of(level, seed, boost))]));
        var all = reports.SelectMany(report => report.Plays).ToList();
        // A lost play counts as 0 in both averages. Of four plays, two won with 40 and 60 coins,
        // this gives 50% and 25 coins a play.
        var (won, coins) = (all.Average(play => play.Won ? 100 : 0), all.Average(play => play.Won ? play.Coins : 0));
        Console.WriteLine($"Won {won:0.0}%, and {coins:0} coins a play.");
        // The bands and the chart are for plain plays, so a run with a booster succeeds whatever
        // its figures.
        if (boost is not null)
            return true;

        // A run over some of the levels would replace the chart with one that lacks the rest.
        if (reports.Count == campaign.Levels.Count)
            File.WriteAllText(Path.Combine(root, ChartFile), new Chart(reports).Draw());

        return AreInBand(reports);
    }

    private static bool AreInBand(List<LevelReport> reports)
    {
        var strays = reports.FindAll(report => !report.IsInBand);
        Console.WriteLine($"{reports.Count - strays.Count} of {reports.Count} levels are in their band.");
        strays.ForEach(Console.WriteLine);
        return strays.Count == 0;
    }

    /// <summary>
    /// The play function is called from several threads at once, so it must not change shared state
    /// without a lock.
    /// </summary>
    private List<LevelReport> PlayEach(CampaignRecipe campaign, ParseResult arguments, Func<LevelRecipe, LevelReport> play)
    {
        if (campaign.FindStaleFiles().Count > 0)
            throw new InvalidDataException("The shipped levels are older than their recipes. Run `levels` first.");

        if (arguments.GetValue(seeds) < 1 || arguments.GetValue(threads) < 1)
            throw new InvalidDataException("It takes at least one seed and one thread.");

        var wanted = arguments.GetValue(numbers) ?? [];
        var levels = campaign.Levels.Where(level => wanted.Length == 0 || wanted.Contains(level.Number)).ToList();
        // Each named level should have found its match. Asking for 3, 3 and 999 finds one level
        // for two distinct numbers and throws; with none named the right side is 0 and this cannot
        // fail.
        if (levels.Count < wanted.Distinct().Count())
            throw new InvalidDataException($"The levels are numbered from 1 to {campaign.Levels.Count}.");

        var done = 0;
        // Without buffering a thread takes one level at a time, so quick levels do not wait in a
        // batch behind a slow one.
        var reports = Partitioner.Create(levels, EnumerablePartitionerOptions.NoBuffering)
            .AsParallel()
            .WithDegreeOfParallelism(arguments.GetValue(threads))
            .Select(level =>
            {
                var report = play(level);
                // Threads finish in any order and share the counter; the interlocked step gives
                // each report a number of its own.
                Console.WriteLine($"[{Interlocked.Increment(ref done),3}/{levels.Count}] {report}");
                return report;
            });
        // Parallel results arrive in no fixed order, so they are sorted back by level number.
        return [.. reports.AsEnumerable().OrderBy(report => report.Level.Number)];
    }

    private Command Rewind(Command command)
    {
        command.SetAction(_ =>
        {
            var recipe = RewindRecipe.Read(root);
            Console.WriteLine($"{recipe.Stages.Sum(stage => stage.Count)} rounds; {recipe.Write()} files changed.");
            var breaches = recipe.FindBreaches().ToList();
            breaches.ForEach(Console.Error.WriteLine);
            return breaches.Count == 0 ? 0 : 1;
        });
        return command;
    }

    private Command Named(Command command, Func<CampaignRecipe, ParseResult, bool> run)
    {
        command.SetAction(arguments =>
        {
            // Reading the recipes is inside the try as well, so a malformed line ends in a short
            // message and exit code 1. Only InvalidDataException is handled here.
            try
            {
                return run(CampaignRecipe.Read(root), arguments) ? 0 : 1;
            }
            catch (InvalidDataException problem)
            {
                Console.Error.WriteLine(problem.Message);
                return 1;
            }
        });
        return command;
    }
}

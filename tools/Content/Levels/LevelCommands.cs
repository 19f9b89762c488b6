using System.Collections.Concurrent;
using System.CommandLine;

namespace Quillmoor.Content;

/// <summary>The sub-commands that make, tune and measure the saga's levels.</summary>
public sealed class LevelCommands(string root)
{
    private const string ChartFile = "docs/campaign.svg";

    private readonly Argument<int[]> numbers = new("LEVEL") { Description = "Levels, counted from 1; all of them otherwise." };
    private readonly Option<int> seeds = new("--seeds") { Description = "Plays a level.", DefaultValueFactory = _ => 100 };
    private readonly Option<int> threads = new("--threads")
    {
        Description = "Levels played side by side.",
        DefaultValueFactory = _ => Environment.ProcessorCount,
    };

    public Command[] All() =>
    [
        Named(new("levels", "Makes the level files and their configs from content/levels."), (campaign, _) => Write(campaign)),
        Named(new("tune", "Finds the levels' stocks and star goals by playing them.") { numbers, seeds, threads }, Tune),
        Named(new("measure", $"Plays the shipped levels; all of them make {ChartFile}.") { numbers, seeds, threads }, Measure),
    ];

    private static bool Write(CampaignRecipe campaign)
    {
        Console.WriteLine($"{campaign.Levels.Count} levels; {campaign.Write()} files changed.");
        var breaches = campaign.FindBreaches().ToList();
        breaches.ForEach(Console.Error.WriteLine);
        return breaches.Count == 0;
    }

    private bool Tune(CampaignRecipe campaign, ParseResult arguments)
    {
        var reports = PlayEach(campaign, arguments, level => new LevelTuner(level, arguments.GetValue(seeds)).Tune());
        return Write(campaign.Adopt(reports.Select(report => report.Level))) && AreInBand(reports);
    }

    private bool Measure(CampaignRecipe campaign, ParseResult arguments)
    {
        var reports = PlayEach(campaign, arguments, level =>
            new LevelReport(level, [.. Enumerable.Range(1, arguments.GetValue(seeds)).Select(seed => Play.Of(level, seed))]));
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

    private List<LevelReport> PlayEach(CampaignRecipe campaign, ParseResult arguments, Func<LevelRecipe, LevelReport> play)
    {
        if (campaign.FindStaleFiles().Count > 0)
            throw new InvalidDataException("The shipped levels are older than their recipes. Run `levels` first.");

        if (arguments.GetValue(seeds) < 1 || arguments.GetValue(threads) < 1)
            throw new InvalidDataException("It takes at least one seed and one thread.");

        var wanted = arguments.GetValue(numbers) ?? [];
        var levels = campaign.Levels.Where(level => wanted.Length == 0 || wanted.Contains(level.Number)).ToList();
        var done = 0;
        var reports = Partitioner.Create(levels, EnumerablePartitionerOptions.NoBuffering)
            .AsParallel()
            .WithDegreeOfParallelism(arguments.GetValue(threads))
            .Select(level =>
            {
                var report = play(level);
                Console.WriteLine($"[{Interlocked.Increment(ref done),3}/{levels.Count}] {report}");
                return report;
            });
        return [.. reports.AsEnumerable().OrderBy(report => report.Level.Number)];
    }

    private Command Named(Command command, Func<CampaignRecipe, ParseResult, bool> run)
    {
        command.SetAction(arguments =>
        {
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

using System.Text.RegularExpressions;

namespace Quillmoor.Tests;

/// <summary>
/// Keeps the rules' subsystems to the edges of <see cref="Allowed"/>. Each rule file names the subsystems that it uses, so the
/// namespaces of its usings and of its qualified names are its edges. The base (the engine, the studio's utilities, the services
/// and the foundation) may be used by all.
/// </summary>
public sealed partial class SubsystemEdgeTests
{
    /// <summary>Which subsystems each subsystem may use, besides itself and the base.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> Allowed = new Dictionary<string, string[]>
    {
        ["Foundation"] = [],
        ["Backend"] = ["CardGame", "Deal", "Economy", "LiveEvents", "WorldMap"],
        ["Presentation"] = ["CardGame", "Economy", "LiveEvents", "WorldMap"],
        ["Economy"] = ["Backend", "CardGame", "LiveEvents", "WorldMap"],
        ["Deal"] = ["CardGame", "Economy"],
        ["CardGame"] = ["Backend", "Deal", "Economy", "LiveEvents", "Presentation", "WorldMap"],
        ["WorldMap"] = ["Backend", "CardGame", "Economy", "LiveEvents", "Presentation"],
        ["LiveEvents"] = ["Backend", "CardGame", "Economy", "Presentation", "WorldMap"],
        ["Tutorial"] = [],
        ["DevTools"] = ["CardGame", "WorldMap"],
    };

    /// <summary>
    /// The only members of higher subsystems that the foundation names, each group with its reason. The last group holds older
    /// reaches of single components, listed so that no other is added.
    /// </summary>
    public static readonly IReadOnlySet<string> FoundationMayName = new HashSet<string>
    {
        // What the save keeps, and what its upgrades mend
        "Backend.QOVEventsSaveData", "CardGame.LevelResultValues", "Economy.Inventory", "Economy.ItemTag", "Economy.OffersConfig",
        "Economy.RewardedVideosSaveData", "Economy.RewardsConfigs", "Economy.TreesStateData", "LiveEvents.DailyMissionsSaveData",
        "LiveEvents.DailyRewardDayData", "LiveEvents.GachaSaveData", "LiveEvents.HiddenObjectsSaveData", "LiveEvents.InBoxSaveData",
        "LiveEvents.LeaderboardSaveData", "LiveEvents.QuestsConfig", "LiveEvents.RewindEventSaveData",
        "LiveEvents.ScoreRankingSaveData", "LiveEvents.VodeRaviduSaveData", "WorldMap.ChapterValues", "WorldMap.ChaptersStateData", "WorldMap.IslandsOrderData",
        "WorldMap.IslandTag", "WorldMap.IslandValues", "WorldMap.ProgressValues",

        // What a new game and the loader set up
        "Backend.ConfigValues", "Economy.LiveSystemController", "Economy.LivesSystemConfigController",
        "Presentation.UIPopupManager", "WorldMap.IslandsOrderConfig",

        // The shared value types that hold the rules' records, and the dealer that the general config picks by level
        "CardGame.BaseCardModel", "CardGame.CardBonusData", "CardGame.CardBonusDataEvent", "CardGame.CardModelGameEvent",
        "CardGame.LevelTypeData", "CardGame.LevelTypeVariable", "CardGame.TreasureCardLevelConfig", "CardGame.TreasureLevelType",
        "Economy.InventoryItemAmountGetterScriptable", "Deal.CardRandomizationSystemManager",

        // Older reaches: popups and the back key, a card condition, the pause and server time, the day counters
        "Backend.EventName", "Backend.LoginValues", "Backend.QOVEventInvokerProxy", "CardGame.BaseCardController",
        "Economy.EconomyVector", "Economy.InventoryTransaction", "Presentation.PopupQueueProxy", "Presentation.UIPopup",
    };

    private static readonly string Rules = Path.Combine(NamedContentTests.Sources, "_Vovodediz");

    [Fact]
    public void EverySubsystemUsesOnlyItsAllowedEdges()
    {
        var faults = RuleFiles().SelectMany(file => Faults(file.Path, file.Subsystem, File.ReadAllText(file.Path))).ToList();

        Assert.True(faults.Count == 0, "Edges that the fence does not allow:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData("Deal", "using Vovodediz.WorldMap;\nnamespace Vovodediz.Deal;\nclass A { IslandTag tag; }", "WorldMap (IslandTag)")]
    [InlineData("Deal", "namespace Vovodediz.Deal;\nclass A { Vovodediz.LiveEvents.GachaValues g; }", "LiveEvents (GachaValues)")]
    [InlineData("Foundation", "using Vovodediz.CardGame;\nnamespace Vovodediz.Foundation;\nclass A { LevelTypeVariable t; PileValues p; }",
        "CardGame (PileValues)")]
    [InlineData("Foundation", "using static Vovodediz.Economy.CreditManager;\nnamespace Vovodediz.Foundation;", "Economy (CreditManager)")]
    [InlineData("Tutorial", "global using Vovodediz.CardGame;\nnamespace Vovodediz.Tutorial;", "global using")]
    [InlineData("Tutorial", "namespace Vovodediz.Economy;\nclass A { }", "declares Vovodediz.Economy")]
    [InlineData("Deal", "using Vovodediz.CardGame;\nnamespace Vovodediz.Deal;\nclass A { PileValues p; }", null)]
    [InlineData("Foundation", "using Vovodediz.WorldMap;\nnamespace Vovodediz.Foundation;\nclass A { IslandTag t; }", null)]
    public void ANewEdgeIsNamedWithItsFileAndType(string subsystem, string source, string? fault)
    {
        var faults = Faults("A.cs", subsystem, source).ToList();

        if (fault is null)
            Assert.Empty(faults);
        else
            Assert.Contains(faults, found => found.Contains(fault, StringComparison.Ordinal) && found.StartsWith("A.cs", StringComparison.Ordinal));
    }

    private static IEnumerable<(string Path, string Subsystem)> RuleFiles() => Directory
        .EnumerateFiles(Rules, "*.cs", SearchOption.AllDirectories)
        .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
        .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
        .Select(path => (path, Path.GetRelativePath(Rules, path).Split(Path.DirectorySeparatorChar)[0]));

    private static IEnumerable<string> Faults(string file, string subsystem, string source)
    {
        var shown = Path.GetRelativePath(NamedContentTests.Sources, Path.GetFullPath(file));
        if (shown.StartsWith("..", StringComparison.Ordinal))
            shown = file;

        if (GlobalUsing().IsMatch(source))
            yield return $"{shown}: a global using reaches every file of the rules";

        foreach (Match declared in Declared().Matches(source))
        {
            if (SubsystemOf(declared.Groups[1].Value) is { } owner && owner != subsystem)
                yield return $"{shown}: declares {declared.Groups[1].Value} inside {subsystem}";
        }

        var code = Usings().Replace(Declared().Replace(source, ""), "");
        var uses = Usings().Matches(source).Select(use => Split(use.Groups[2].Value))
            .Concat(Qualified().Matches(code).Select(name => (Namespace: name.Groups[1].Value, Type: name.Groups[2].Value)));

        foreach (var group in uses.GroupBy(use => use.Namespace))
        {
            if (SubsystemOf(group.Key) is not { } other || other == subsystem)
                continue;

            var named = group.Where(use => use.Type.Length > 0).Select(use => use.Type)
                .Concat(group.Any(use => use.Type.Length == 0) ? TypesOf(group.Key).Where(type => Mentions(code, type)) : [])
                .Distinct()
                .ToList();

            var refused = subsystem == "Foundation"
                ? named.Where(type => !FoundationMayName.Contains($"{other}.{type}")).DefaultIfEmpty(named.Count == 0 ? "no type of it" : "")
                : Allowed.GetValueOrDefault(subsystem, []).Contains(other) ? [] : named.DefaultIfEmpty("no type of it");

            var list = string.Join(", ", refused.Where(type => type.Length > 0));
            if (list.Length > 0)
                yield return $"{shown}: {subsystem} uses {other} ({list})";
        }
    }

    /// <summary>A using names a namespace, or with <c>static</c> or an alias a type, whose namespace is the rest.</summary>
    private static (string Namespace, string Type) Split(string name) =>
        Namespaces.Contains(name) || !name.Contains('.') ? (name, "") : (name[..name.LastIndexOf('.')], name[(name.LastIndexOf('.') + 1)..]);

    private static bool Mentions(string code, string type) => Regex.IsMatch(code, $@"\b{type}\b");

    private static readonly HashSet<string> Namespaces =
        typeof(GameData).Assembly.GetTypes().Select(type => type.Namespace).OfType<string>().ToHashSet();

    /// <summary>The subsystem that a namespace of the rules belongs to, or nothing for the base and the world outside.</summary>
    private static string? SubsystemOf(string name) => name switch
    {
        "Vuzazidid.Rewards" => "Economy",
        "ScriptableEventSystem" or "Vovodediz.Foundation" => null,
        _ when name.StartsWith("Vovodediz.", StringComparison.Ordinal) => name.Split('.')[1],
        _ => null,
    };

    private static IEnumerable<string> TypesOf(string name) => typeof(GameData).Assembly.GetTypes()
        .Where(type => type.Namespace == name && !type.IsNested && !type.Name.StartsWith('<'))
        .Select(type => type.Name.Split('`')[0])
        .Distinct();

    [GeneratedRegex(@"^\s*global\s+using\b", RegexOptions.Multiline)]
    private static partial Regex GlobalUsing();

    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)", RegexOptions.Multiline)]
    private static partial Regex Declared();

    [GeneratedRegex(@"^\s*(?:global\s+)?using\s+(static\s+|\w+\s*=\s*)?([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex Usings();

    [GeneratedRegex(@"\b((?:Vovodediz|Vuzazidid)\.[A-Z]\w*)\.([A-Z]\w*)")]
    private static partial Regex Qualified();
}

/*
 * Finds content names in the text of sources and JSON documents with regular expressions and
 * checks that each exists. One test looks at the first argument of calls known to take a name; the
 * other looks at any literal that begins with a content folder. Both go through `Mentions`, which
 * yields file and name, and `AssertAllExist`, which reports all the missing ones together.
 */
using System.Text.RegularExpressions;

namespace Quillmoor.Tests;

/// <summary>Reads the sources, so that a misspelt name is found even on a screen that no journey visits.</summary>
public sealed class NamedContentTests
{
    /// <summary>
    /// Captures a quoted name of word characters, slashes, dots, hyphens and holes in braces, such
    /// as "card/{id}". A literal with a space does not match, which keeps sentences out.
    /// </summary>
    private const string Literal = """\$?"(?<name>(?:[\w/.-]|\{[^{}"]*\})+)(?=")""";

    /// <summary>
    /// Climbs from the folder of the test binaries to the nearest one that holds a solution file;
    /// without one, `First` throws.
    /// </summary>
    internal static readonly string Sources = Path.Combine(
        Ancestors(new DirectoryInfo(AppContext.BaseDirectory)).First(folder => folder.GetFiles("*.slnx").Length > 0).FullName, "src");

    /// <summary>
    /// Each row lists the calls whose first argument names that kind of thing. A new method that
    /// takes such a name must be added here, or its calls go unchecked by this test.
    /// </summary>
    [Theory]
    [InlineData("picture", @"Picture\.Named|new Sprite|AddImage|AddIcon|AddPill|AddCell")]
    [InlineData("sound", @"AudioClip\.Named|Sounds\.(Play|Music)|AddSound|AddSoundProxy")]
    [InlineData("term", @"Translate|AddText|AddPopup|AddRibbon|Popups\.Float")]
    [InlineData("popup", @"Popups\.(Show|Hide)|Opens|ShowPopup")]
    public void WhatTheCodeAsksForExists(string kind, string calls)
    {
        var known = kind switch
        {
            "picture" => ShippedContent.Pictures,
            "sound" => ShippedContent.Sounds,
            "term" => ShippedContent.Terms,
            _ => RegisteredPopups(),
        };

        AssertAllExist(Mentions(SourceFiles(), $@"\b({calls})\({Literal}"), known);
    }

    [Fact]
    public void WhateverASceneOrAConfigNamesLikeContentExists()
    {
        string[] known = [.. ShippedContent.Pictures, .. ShippedContent.Sounds, .. ShippedContent.Terms];
        // Keeps each name's first folder with its slash, so "ui/coin" gives "ui/". Literals that
        // start with none of these are not taken for content.
        var folders = known.Where(name => name.Contains('/')).Select(name => name[..(name.IndexOf('/') + 1)]).ToHashSet();
        // The lessons' tables name their clicks' targets, such as "card/4"; their texts are checked with the tables.
        var files = SourceFiles("Scenes").Concat(Directory.EnumerateFiles(ContentFolder.Root, "*.json", SearchOption.AllDirectories)
            .Where(path => Path.GetFileName(Path.GetDirectoryName(path)) != "tutorial"));

        // Files with an extension, such as the recipes of islands, are not looked up by name.
        var mentions = Mentions(files, Literal).Where(mention => !IsFileName(mention.Name));
        AssertAllExist(mentions.Where(mention => folders.Any(mention.Name.StartsWith)), known);
    }

    private static bool IsFileName(string name) => Regex.IsMatch(name, @"\.\w+$");

    private static void AssertAllExist(IEnumerable<(string File, string Name)> mentions, IReadOnlyList<string> known)
    {
        // Holes match any text, so "ui/{kind}-big" fits "ui/coin-big". A name ending in a slash,
        // hyphen or underscore is left open at its end, so "ui/coin-" fits too.
        var missing = mentions.Distinct().Where(mention => !known.Any(Pattern(mention.Name).IsMatch)).ToList();
        Assert.True(missing.Count == 0, string.Join('\n', missing.Select(mention => $"{mention.File} names \"{mention.Name}\"")));
    }

    /// <summary>A name that is put together at run time must fit at least one thing.</summary>
    private static Regex Pattern(string name) =>
        new("^" + string.Join(".*", Regex.Split(name, @"\{[^}]*\}").Select(Regex.Escape))
        + (name[^1] is '/' or '-' or '_' ? "" : "$"));

    /// <summary>
    /// Lines that begin as comments are passed over, so a name mentioned there need not exist.
    /// </summary>
    private static IEnumerable<(string File, string Name)> Mentions(IEnumerable<string> files, string pattern) =>
        from file in files
        from line in File.ReadLines(file)
        where !line.TrimStart().StartsWith("//", StringComparison.Ordinal)
        from match in Regex.Matches(line, pattern)
        select (Path.GetFileName(file), match.Groups["name"].Value);

    /// <summary>
    /// Build output under obj is left out, as it holds generated sources.
    /// </summary>
    private static IEnumerable<string> SourceFiles(string project = "") => Directory
        .EnumerateFiles(Path.Combine(Sources, project), "*.cs", SearchOption.AllDirectories)
        .Where(file => !file.Split(Path.DirectorySeparatorChar).Contains("obj"));

    /// <summary>
    /// Yields the folder itself first and then its parents up to the root, so `First` finds the
    /// nearest match.
    /// </summary>
    private static IEnumerable<DirectoryInfo> Ancestors(DirectoryInfo? folder) =>
        folder is null ? [] : [folder, .. Ancestors(folder.Parent)];

    /// <summary>
    /// The game is started and settled before the popup names are read, and they are copied before
    /// it is disposed.
    /// </summary>
    private static string[] RegisteredPopups()
    {
        using var game = new GameDriver();
        game.Settle();
        return [.. PopupDatabase.Current.Names];
    }
}

using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>
/// The editors' panels and bars stay readable and keep their texts in their boxes, on the 1920 x 1440 canvas of a 4:3 window
/// and on the short one of 21:9: the level editor with a card selected, its suits' list open and the level's rewards in the
/// panel's place, and the island editor.
/// </summary>
public sealed class EditorPanelTests
{
    public static TheoryData<int, int> Shapes => new() { { 1024, 768 }, { 1680, 720 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_level_editors_texts_fit_their_boxes_at_a_readable_size(int width, int height)
    {
        using var game = Start(width, height);
        EditorSteps.OpenEditor(game);
        game.Press(Key.N);
        var faults = game.FindTextFaults().Select(fault => $"a card selected: {fault}").ToList();
        game.Tap("suit");
        faults.AddRange(game.FindTextFaults().Select(fault => $"the suits open: {fault}"));
        game.Tap("suit");
        game.Tap("rewards");
        faults.AddRange(game.FindTextFaults().Select(fault => $"the rewards: {fault}"));

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// A level's text has no spaces, so its preview in the compression popup is broken into lines rather than shrunk onto one.
    /// A packed text's letters and slashes read as a term to the audit, so only how large and how far the texts run counts.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_compression_previews_of_a_long_level_are_readable(int width, int height)
    {
        using var game = Start(width, height);
        EditorSteps.OpenEditor(game);
        game.Tap("compression");
        var paste = game.Find("plain-paste")!;
        game.Tap(paste.X - 300, paste.Y + 70);
        game.Type(string.Concat(Enumerable.Range(0, 30).Select(id => $"{{\"id\":{id},\"x\":{id},\"y\":1.25}},")));
        game.Tap("pack");

        var faults = game.FindTextFaults().Where(fault => !fault.Contains("shows a term", StringComparison.Ordinal)).ToList();
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_island_editors_texts_fit_their_boxes_at_a_readable_size(int width, int height)
    {
        using var game = Start(width, height);
        game.Console("islandeditor egypt");
        game.Press(Key.BackQuote);
        Assert.StartsWith(IslandEditorScene.Name, game.Scene, StringComparison.Ordinal);

        Assert.Empty(game.FindTextFaults());
    }

    private static GameDriver Start(int width, int height) =>
        new(new DriverOptions { IsDebugBuild = true, Size = new WindowSize(width, height) });
}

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
        faults.AddRange(Covered(game, "suit-").Select(option => $"the suits open: {option} lies under another piece"));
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

    /// <summary>
    /// The frame counter and the build, which a developers' build shows in the lower left corner over every scene, and its
    /// gear in the lower right touch none of an editor's texts and boxes: at the narrowest canvas of 4:3, at 16:9 and at the
    /// short one of 21:9.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1680, 720)]
    public void The_frame_counter_the_build_and_the_gear_keep_clear_of_both_editors(int width, int height)
    {
        using var game = Start(width, height);
        EditorSteps.OpenEditor(game);
        var touching = Touching(game).Select(what => $"the level editor: {what}").ToList();
        game.Console("islandeditor egypt");
        game.Press(Key.BackQuote);
        touching.AddRange(Touching(game).Select(what => $"the island editor: {what}"));

        Assert.True(touching.Count == 0, string.Join("\n", touching));
    }

    /// <summary>The scene's texts and pictured boxes that lie within a few pixels of the overlay's texts and buttons.</summary>
    private static List<string> Touching(GameDriver game)
    {
        const float Air = 4;
        game.App.MakeCurrent();
        var overlay = Canvas.Named("Developer")!.Node;
        var corner = overlay.Subtree().Select(node => node.Get<Label>()).OfType<Label>().Where(label => label is { Enabled: true, Text: not "" })
            .Select(label => (label.Text, Area: TextArea(label).Grown(Air)))
            .Concat(overlay.Subtree().Select(node => node.Get<Button>()).OfType<Button>().Where(button => button.IsActive)
                .Select(button => (Text: button.Node.Name, Area: button.Rect.ScreenRect.Grown(Air)))).ToList();
        var own = overlay.Subtree().ToHashSet();
        var scene = SceneLoader.Root.Subtree().OfType<RectNode>().Where(node => node.IsActive && !own.Contains(node)).SelectMany(node =>
            new (string What, Rect Area)[]
            {
                node.Get<Label>() is { Enabled: true, Text: not "" } label ? ($"\"{label.Text}\"", TextArea(label)) : default,
                node.Get<Image>() is { Enabled: true } ? ($"the box {node.Name}", node.ScreenRect) : default,
            })
            .Where(item => item.What is not null);
        return [.. scene.SelectMany(item => corner.Where(text => text.Area.Overlaps(item.Area)).Select(text => $"{item.What} touches \"{text.Text}\""))];
    }

    /// <summary>The buttons of a list whose middles a click does not reach, since something else lies over them.</summary>
    private static List<string> Covered(GameDriver game, string prefix)
    {
        game.App.MakeCurrent();
        return [.. SceneLoader.FindAll<Button>().Where(button => button.Node.Name.StartsWith(prefix, StringComparison.Ordinal) && button.IsActive)
            .Where(button => !button.IsReachedAt(button.Rect.ScreenRect.Center)).Select(button => button.Node.Name)];
    }

    private static Rect TextArea(Label label) => label.Block.Bounds.Transformed(label.Node.FlatToWorld);

    private static GameDriver Start(int width, int height) =>
        new(new DriverOptions { IsDebugBuild = true, Size = new WindowSize(width, height) });
}

using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>
/// The editor's panels and bar stay readable and keep their texts in their boxes, on the 1920 x 1440 canvas of a 4:3 window
/// and on the short one of 21:9, with a card selected, its suits' list open and the level's rewards in the panel's place.
/// </summary>
public sealed class EditorPanelTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1680, 720)]
    public void The_editors_texts_fit_their_boxes_at_a_readable_size(int width, int height)
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true, Size = new WindowSize(width, height) });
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
}

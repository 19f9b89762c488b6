/*
 * Checks that the tooltip hider reports a tap when a touch begins, and not while there is no touch
 * or while it is held.
 */
namespace Quillmoor.Tests;

public sealed class ChapterRewardTooltipInputHiderTests
{
    [Fact]
    public void OnlyTheFrameInWhichATouchBeginsClosesTheTooltip()
    {
        using var test = new TestApp();
        var hider = test.Root.AddChild("hider").Add(new ChapterRewardTooltipInputHider());
        var taps = 0;
        hider.onTap.Add(() => taps++);
        test.Frames(2);
        Assert.Equal(0, taps);

        test.App.Input.Press(Screen.Size / 2);
        // The touch is held for all five frames, yet counts once.
        test.Frames(5);
        Assert.Equal(1, taps);

        // Without a release the next press would not be a new touch.
        test.App.Input.Release(Screen.Size / 2);
        test.Frames(2);
        test.App.Input.Press(Screen.Size / 3);
        test.Frames(1);
        Assert.Equal(2, taps);
    }
}

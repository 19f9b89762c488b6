/*
 * Drives a round marker, a gift marker and the gift screen by hand, calling the methods that their
 * animations and taps would call. Each test writes events and callbacks into one list, so the
 * assertions fix their order across both and not only that they came. A component is first given
 * its data or its callbacks, and only then is an animation's step or end reported to it.
 */
namespace Quillmoor.Tests;

/// <summary>The rewind screen's round and gift markers.</summary>
public sealed class RewindSkinMarkerTests : IDisposable
{
    private readonly TestApp app = new();

    public void Dispose() => app.Dispose();

    [Fact]
    public void ARoundIsPlayedByATapOnlyWhileMarkedAndEachAnimationsCallerHearsItsEndOnce()
    {
        var marker = app.Add(new RewindEventSkinRoundController());
        var heard = new List<string>();
        marker.OnStateLocked.Add(() => heard.Add("locked"));
        marker.OnStateCompleted.Add(() => heard.Add("completed"));
        marker.SetRoundText.Add(text => heard.Add($"round {text}"));
        marker.SetRoundInStageText.Add(text => heard.Add($"in stage {text}"));
        marker.SetOnClickCallback(() => heard.Add("play"));

        // Index 7 and round 2 count from zero and are shown as 8 and 3. The tap before SetSelected
        // and the one after SetCompletedState do nothing, so "play" is heard once. Completing the
        // marker raises both texts again.
        marker.SetData(new(RoundSkinState.Locked, 7, 1, 2));
        marker.OnClick();
        marker.SetSelected();
        marker.OnClick();
        marker.SetCompletedState();
        marker.OnClick();
        Assert.Equal(["locked", "round 8", "in stage 3", "play", "completed", "round 8", "in stage 3"], heard);

        heard.Clear();
        marker.startRevealAnimation.Add(() => heard.Add("reveal starts"));
        marker.onRevealAnimationFinished.Add(() => heard.Add("reveal ended"));
        marker.Reveal(() => heard.Add("caller"));
        // The caller is told before the marker's own event, and its callback is used up by the
        // first end: the second call raises only the event.
        marker.Reveald();
        marker.Reveald();
        Assert.Equal(["reveal starts", "caller", "reveal ended", "reveal ended"], heard);
    }

    [Fact]
    public void AGiftIsCollectingDuringItsSequenceAndCollectedAtItsEnd()
    {
        var gift = app.Add(new RewindEventSkinGiftController());
        var heard = new List<string>();
        gift.OnStateLocked.Add(() => heard.Add("locked"));
        gift.OnStateCollecting.Add(() => heard.Add("collecting"));
        gift.OnStateCollected.Add(() => heard.Add("collected"));
        gift.requestStartCollectSequence.Add(() => heard.Add("sequence"));
        gift.SetData(new(GiftSkinState.Locked, 0, null));

        // This only stores the callbacks and asks for the sequence. The three calls that follow
        // report its progress, and the state changes before the caller hears of it: collecting
        // before start, collected before done.
        gift.StartCollectSequence(() => heard.Add("start"), () => heard.Add("grant"), () => heard.Add("done"));
        gift.OnStartCollectingSequence();
        gift.OnGrandRewards();
        gift.OnFinishedCollectingSequence();
        Assert.Equal(["locked", "sequence", "collecting", "start", "grant", "collected", "done"], heard);
        Assert.Equal(GiftSkinState.Collected, gift.data!.State);
    }

    [Fact]
    public void TheGiftScreenDressesThePresentAndPassesCollectAndTheOpeningsEndOn()
    {
        var screen = app.Add(new RewindEventSkinGiftScreenController());
        var heard = new List<string>();
        screen.onOpenedPresentSet.Add(picture => heard.Add(picture.Name));
        screen.onPresentWidthSet.Add(width => heard.Add($"width {width}"));
        screen.onPresentYOffsetSet.Add(y => heard.Add($"y {y}"));
        screen.OnRewardsSet.Add(_ => heard.Add("rewards"));
        screen.showInAnimation.Add(() => heard.Add("opening"));

        // With null rewards OnRewardsSet stays silent. The width of 100 is raised although the
        // assets name none, and the y of 10 comes from presentOffset.
        screen.RunOpeningAnimation(null, new GiftAssetsRef(null, Picture.Named("rewind/present-1-open"), null) { presentOffset = new(0, 10) },
            () => heard.Add("collected"), () => heard.Add("opened"));
        // The opening's end and the tap on Collect each have their own callback, so either may
        // come first.
        screen.OnAnimationFinished();
        screen.OnCollectClicked();
        Assert.Equal(["rewind/present-1-open", "width 100", "y 10", "opening", "opened", "collected"], heard);

        heard.Clear();
        // Once its node is destroyed, the screen no longer passes a tap on to the callback it was
        // given.
        screen.Node.DestroyNow();
        screen.OnCollectClicked();
        Assert.Empty(heard);
    }
}

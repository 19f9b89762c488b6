/*
 * Moves the content panel so that a target entry coincides with the scroll view's origin, then
 * reports completion. Both kinds of snap get their destination from SnappedAnchor: the instant one
 * in a routine that first waits for layout, the animated one before it starts its tween. A target
 * that is gone moves nothing but still completes, so a caller waiting for its callback goes on.
 */
namespace Vovodediz.Foundation;

/// <summary>Scrolls a list, at once or smoothly, so that one of its entries lands at the view's origin.</summary>
public sealed class ScrollRectSnapper : Component
{
    public required ScrollView scrollRect { get; init; }
    public required RectNode contentPanel { get; init; }

    /// <summary>Seconds per 1000 units of travel.</summary>
    public float scrollSpeedPer1000 { get; init; } = 0.5f;

    public Ease animEase { get; init; } = Ease.OutQuad;

    /// <summary>Seconds between an instant snap and its completion.</summary>
    public float instantSnap_DelayedCallback { get; init; }

    public CallbackEvent onComplete { get; } = new();

    /// <summary>
    /// Both places are taken in the scroll view's own space. With the panel at y 50 and the target
    /// at y -250, the result is y 300.
    /// </summary>
    public Vector2 SnappedAnchor(Node target) => PlaceInView(contentPanel) - PlaceInView(target);

    public void InstantSnapTo(Node? target, Action? onComplete = null)
    {
        if (target.IsGone())
        {
            Complete(onComplete);
            return;
        }

        Layout.Rebuild(scrollRect.Node);
        StartRoutine(SnapAfterLayout(target, onComplete));
    }

    public void AnimatedSnapTo(Node? target, Action? onComplete = null) => AnimatedSnap(target, onComplete, callbackOnEnd: true);

    public void AnimatedSnapToCallbackOnStart(Node? target, Action? onComplete) =>
        AnimatedSnap(target, onComplete, callbackOnEnd: false);

    /// <summary>Stands in for a snap that is to be skipped.</summary>
    public void DummyComplete(Action? onComplete = null) => Complete(onComplete);

    public void DummyComplete(Node? target, Action? onComplete) => Complete(onComplete);

    private Vector2 PlaceInView(Node node) => scrollRect.Node.InverseTransformPoint(node.Position).AsVector2();

    private void AnimatedSnap(Node? target, Action? done, bool callbackOnEnd)
    {
        if (target.IsGone())
        {
            Complete(done);
            return;
        }

        var (start, end) = (contentPanel.AnchoredPosition, SnappedAnchor(target));
        // Completes before the tween is created, so these callbacks run while the panel has yet to
        // move.
        if (!callbackOnEnd)
            Complete(done);

        // A longer way takes longer: 500 units at the default speed take 0.25 seconds.
        var seconds = scrollSpeedPer1000 * Vector2.Distance(start, end) / 1000;
        var tween = Tweens.To(this, () => start, place => contentPanel.AnchoredPosition = place, end, seconds).SetEase(animEase);
        if (callbackOnEnd)
            tween.OnComplete(() => Complete(done));
    }

    private IEnumerator<Wait> SnapAfterLayout(Node target, Action? done)
    {
        // The target is measured only after two frame ends, so that the anchor rests on positions
        // from after the rebuild.
        yield return Wait.EndOfFrame;
        yield return Wait.EndOfFrame;
        contentPanel.AnchoredPosition = SnappedAnchor(target);
        yield return Wait.Seconds(instantSnap_DelayedCallback);
        Complete(done);
    }

    private void Complete(Action? done)
    {
        // The shared event comes before the caller's own action, which may be null.
        onComplete.Invoke();
        done?.Invoke();
    }
}

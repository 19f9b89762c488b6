/*
 * Draws the round markers and gifts of the rewind ladder and runs the full-screen gift opening.
 * State goes in through SetData, which stores a record and redraws the marker, and comes out as
 * callback events for listeners. Animations have two halves: a start method stores the caller's
 * callback and raises a start event, and the chain goes on only when the matching end method, such
 * as Reveald or OnAnimationFinished, is called. RewindEventSkinController supplies the data and
 * the callbacks, and it must select a round after drawing it, because drawing clears the
 * selection.
 */
using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

public enum RoundSkinState
{
    Completed = 0,
    Locked = 1,
}

/// <summary>
/// The ladder's RefreshData produces just Locked and Collected. Collecting comes from a marker's
/// own SetCollectingState, so drawing the ladder again replaces it.
/// </summary>
public enum GiftSkinState
{
    Locked = 0,
    Collecting = 1,
    Collected = 2,
}

/// <summary>A marker of the rewind screen, drawn anew from its data each time the data changes.</summary>
public abstract class RewindEventSkinMarker<T> : Component where T : class
{
    /// <summary>
    /// Null until the first SetData; until then UpdateView and the state setters of both marker
    /// kinds do nothing.
    /// </summary>
    public T? data { get; private set; }

    /// <summary>
    /// Stores before drawing and redraws even when the value equals the old one, so setting the
    /// same data again also restores a marker's freshly drawn look.
    /// </summary>
    public void SetData(T value)
    {
        data = value;
        UpdateView();
    }

    public void UpdateView()
    {
        if (data is { } shown)
            Show(shown);
    }

    protected abstract void Show(T shown);
}

/// <summary>
/// One round's marker on the rewind screen: completed or locked, selectable once marked as the round to play, and turned
/// over by a reveal (won) or a rollback (lost again), each telling its caller when its animation has ended.
/// </summary>
public sealed class RewindEventSkinRoundController : RewindEventSkinMarker<RewindEventSkinRoundController.Data>
{
    /// <summary>
    /// roundIndex counts across all stages and roundIndexInStage within one, both from 0. With
    /// stages of 3 and 5 rounds, the second stage's first round has roundIndex 3 and
    /// roundIndexInStage 0.
    /// </summary>
    public sealed record Data(RoundSkinState state, int roundIndex, int stageIndex, int roundIndexInStage);

    public CallbackEvent OnStateReset { get; } = new();
    public CallbackEvent OnStateCompleted { get; } = new();
    public CallbackEvent OnStateLocked { get; } = new();
    public CallbackEvent OnSetSelected { get; } = new();
    public CallbackEvent onSetDeselected { get; } = new();
    public CallbackEvent<int> SetRound { get; } = new();
    public CallbackEvent<string> SetRoundText { get; } = new();
    public CallbackEvent<int> SetRoundInStage { get; } = new();
    public CallbackEvent<string> SetRoundInStageText { get; } = new();
    public CallbackEvent startRevealAnimation { get; } = new();
    public CallbackEvent onRevealAnimationFinished { get; } = new();
    public CallbackEvent startRollbackAnimation { get; } = new();
    public CallbackEvent onRollbackAnimationFinished { get; } = new();

    /// <summary>
    /// Gates OnClick. It turns true in SetSelected and false again at each drawing, including one
    /// caused by SetState.
    /// </summary>
    public bool IsSelected { get; private set; }

    private Action? onRevealAnimationFinishedAction, onRollbackAnimationFinishedAction, onClickCallback;

    protected override void Show(Data shown)
    {
        // The reset goes out before the state's own event, so that listeners can clear the old
        // look first; in the other order the reset would wipe the new one.
        OnStateReset.Invoke();
        (shown.state == RoundSkinState.Locked ? OnStateLocked : OnStateCompleted).Invoke();
        // Listeners get numbers counted from 1: roundIndex 3 is sent as 4, here as a number and
        // next as localized text.
        SetRound.Invoke(shown.roundIndex + 1);
        SetRoundText.Invoke(Localization.Number(shown.roundIndex + 1));
        SetRoundInStage.Invoke(shown.roundIndexInStage + 1);
        SetRoundInStageText.Invoke(Localization.Number(shown.roundIndexInStage + 1));
        onSetDeselected.Invoke();
        IsSelected = false;
    }

    /// <summary>
    /// Replaces the record with a copy that differs only in state, then redraws, so the marker also
    /// loses its selection.
    /// </summary>
    public void SetState(RoundSkinState state)
    {
        if (data is { } shown)
            SetData(shown with { state = state });
    }

    public void SetCompletedState() => SetState(RoundSkinState.Completed);

    public void SetLockedState() => SetState(RoundSkinState.Locked);

    /// <summary>
    /// Touches this marker alone: another one selected earlier stays selected until it is drawn
    /// again or told otherwise.
    /// </summary>
    public void SetSelected()
    {
        IsSelected = true;
        OnSetSelected.Invoke();
    }

    /// <summary>
    /// Changes no state: the marker's data stays as it was, and onFinished waits until Reveald is
    /// called. The callback is stored before the event is raised, so an animation that ends at once
    /// still finds it. A second Reveal before the end replaces the first one's callback.
    /// </summary>
    public void Reveal(Action onFinished)
    {
        onRevealAnimationFinishedAction = onFinished;
        startRevealAnimation.Invoke();
    }

    /// <summary>
    /// SingleRollback passes a callback that turns back the round below, so the stage's rollback
    /// stops here until RollbackDone is called on this marker.
    /// </summary>
    public void Rollback(Action onFinished)
    {
        onRollbackAnimationFinishedAction = onFinished;
        startRollbackAnimation.Invoke();
    }

    /// <summary>The end of the reveal's animation.</summary>
    public void Reveald()
    {
        // The caller's callback runs before onRevealAnimationFinished is raised, so whatever the
        // chain starts synchronously comes ahead of that event's listeners.
        Take(ref onRevealAnimationFinishedAction)?.Invoke();
        onRevealAnimationFinished.Invoke();
    }

    /// <summary>The end of the rollback's animation.</summary>
    public void RollbackDone()
    {
        Take(ref onRollbackAnimationFinishedAction)?.Invoke();
        onRollbackAnimationFinished.Invoke();
    }

    public void SetOnClickCallback(Action callback) => onClickCallback = callback;

    /// <summary>A tap plays the round only while it is the one marked to play.</summary>
    public void OnClick()
    {
        if (IsSelected)
            onClickCallback?.Invoke();
    }

    /// <summary>
    /// Empties the field before the callback runs, so each callback fires once, and one that starts
    /// a new animation on the same marker does not have its newly stored callback erased.
    /// </summary>
    private static Action? Take(ref Action? callback)
    {
        var taken = callback;
        callback = null;
        return taken;
    }
}

/// <summary>A stage's gift on the rewind screen: locked, being collected, or collected.</summary>
public sealed class RewindEventSkinGiftController : RewindEventSkinMarker<RewindEventSkinGiftController.Data>
{
    public sealed record Data(GiftSkinState State, int Stage, OffersConfig.NoConditionalOffer.Rewards? Rewards);

    public CallbackEvent OnStateReset { get; } = new();
    public CallbackEvent OnStateCollected { get; } = new();
    public CallbackEvent OnStateCollecting { get; } = new();
    public CallbackEvent OnStateLocked { get; } = new();
    public CallbackEvent<OffersConfig.NoConditionalOffer.Rewards?> OnRewardsSet { get; } = new();
    public CallbackEvent requestStartCollectSequence { get; } = new();

    /// <summary>Where the screen stands to show the gift, when that is not the gift itself.</summary>
    public Node? customTransform { get; init; }

    /// <summary>
    /// Set together by StartCollectSequence and kept after use, until the next sequence replaces
    /// them; each may be null.
    /// </summary>
    private Action? onStart, onGrandRewards, onFinished;

    protected override void Show(Data shown)
    {
        OnStateReset.Invoke();
        (shown.State switch
        {
            GiftSkinState.Collecting => OnStateCollecting,
            GiftSkinState.Collected => OnStateCollected,
            _ => OnStateLocked,
        }).Invoke();
        // Sent even when null, so that a stage without rewards can clear what listeners showed
        // before.
        OnRewardsSet.Invoke(shown.Rewards);
    }

    public void SetState(GiftSkinState state)
    {
        if (data is { } shown)
            SetData(shown with { State = state });
    }

    public void SetLockedState() => SetState(GiftSkinState.Locked);

    public void SetCollectingState() => SetState(GiftSkinState.Collecting);

    public void SetCollectedState() => SetState(GiftSkinState.Collected);

    public void StartCollectSequence(Action? onStart, Action? onGrandRewards, Action? onFinished)
    {
        (this.onStart, this.onGrandRewards, this.onFinished) = (onStart, onGrandRewards, onFinished);
        requestStartCollectSequence.Invoke();
    }

    /// <summary>
    /// The state changes before the callback, so the caller finds the gift already drawn as
    /// Collecting.
    /// </summary>
    public void OnStartCollectingSequence()
    {
        SetCollectingState();
        onStart?.Invoke();
    }

    public void OnGrandRewards() => onGrandRewards?.Invoke();

    /// <summary>
    /// The ladder also calls this directly from the gift screen's Collect, without
    /// StartCollectSequence; if no sequence was ever started, onFinished is null and only the state
    /// changes.
    /// </summary>
    public void OnFinishedCollectingSequence()
    {
        SetCollectedState();
        onFinished?.Invoke();
    }
}

/// <summary>The pictures and the size and offset of a stage's present.</summary>
public sealed record GiftAssetsRef(Picture? closedPresent, Picture? openedPresent, Picture? collectedPresent)
{
    public Vector2 presentWidthHeight { get; init; } = new(100, 100);
    public Vector2 presentOffset { get; init; }
}

/// <summary>
/// The full-screen opening of a stage's gift: it dresses the present and its rewards, plays its opening, and passes the
/// player's Collect and the opening's end to whoever started it.
/// </summary>
public sealed class RewindEventSkinGiftScreenController : Component
{
    public CallbackEvent<Picture> onClosedPresentSet { get; } = new();
    public CallbackEvent<Picture> onOpenedPresentSet { get; } = new();
    public CallbackEvent<Picture> onCollectedPresentSet { get; } = new();
    public CallbackEvent<OffersConfig.NoConditionalOffer.Rewards> OnRewardsSet { get; } = new();
    public CallbackEvent<float> onPresentWidthSet { get; } = new();
    public CallbackEvent<float> onPresentHeigthSet { get; } = new();
    public CallbackEvent<float> onPresentXOffsetSet { get; } = new();
    public CallbackEvent<float> onPresentYOffsetSet { get; } = new();
    public CallbackEvent showInAnimation { get; } = new();
    public CallbackEvent onCollectClicked { get; } = new();
    public CallbackEvent onAnimationFinished { get; } = new();

    private Action? onCollect, onOpened;

    public void RunOpeningAnimation(OffersConfig.NoConditionalOffer.Rewards? rewards, GiftAssetsRef? giftAssets, Action? onCollect,
        Action? onAnimationFinished)
    {
        // Without assets none of these events is raised, so listeners keep the pictures, size and
        // offset they had; a single missing picture is likewise skipped by Raise.
        if (giftAssets is not null)
        {
            Raise(onClosedPresentSet, giftAssets.closedPresent);
            Raise(onOpenedPresentSet, giftAssets.openedPresent);
            Raise(onCollectedPresentSet, giftAssets.collectedPresent);
            onPresentWidthSet.Invoke(giftAssets.presentWidthHeight.X);
            onPresentHeigthSet.Invoke(giftAssets.presentWidthHeight.Y);
            onPresentXOffsetSet.Invoke(giftAssets.presentOffset.X);
            onPresentYOffsetSet.Invoke(giftAssets.presentOffset.Y);
        }

        if (rewards is not null)
            OnRewardsSet.Invoke(rewards);
        (this.onCollect, onOpened) = (onCollect, onAnimationFinished);
        // Comes last, so that the present and rewards are dressed and both callbacks stored before
        // the opening can start or end.
        showInAnimation.Invoke();
    }

    /// <summary>The player's Collect.</summary>
    public void OnCollectClicked()
    {
        onCollectClicked.Invoke();
        onCollect?.Invoke();
    }

    /// <summary>The end of the opening.</summary>
    public void OnAnimationFinished()
    {
        onAnimationFinished.Invoke();
        onOpened?.Invoke();
    }

    /// <summary>
    /// After this a Collect still raises onCollectClicked but no longer reaches the ladder's
    /// hand-over.
    /// </summary>
    protected override void OnDestroy() => onCollect = null;

    private static void Raise(CallbackEvent<Picture> heard, Picture? picture)
    {
        if (picture is not null)
            heard.Invoke(picture);
    }
}

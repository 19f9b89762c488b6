using System.Collections;

namespace Vovodediz.LiveEvents;

/// <summary>
/// Asks the screen to move to, or play an animation at, a place of the rewind screen; whoever plays it calls the callback when
/// it ends. A null callback means that no one waits, and with no one listening nothing plays and nothing is called back.
/// </summary>
public sealed class TransformWithCallbackEvent : IEnumerable
{
    private readonly List<Action<Node?, Action?>> listeners = [];

    public void Add(Action<Node?, Action?> listener) => listeners.Add(listener);

    public bool HasCallbacks => listeners.Count > 0;

    public void Invoke(Node? transform, Action? callback)
    {
        foreach (var listener in listeners.ToList())
            listener(transform, callback);
    }

    IEnumerator IEnumerable.GetEnumerator() => listeners.GetEnumerator();
}

/// <summary>
/// The pieces of a rewind screen, stage by stage: each stage's round markers in play order, its gift and the pictures of its
/// present, and the screen on which a gift opens. A stage that the screen does not draw has no markers.
/// </summary>
public sealed class RewindEventSkinReferenceData
{
    public List<StageRefData> stagesRef { get; init; } = [];
    public RewindEventSkinGiftScreenController? giftScreenRef { get; init; }

    public StageRefData? GetStage(int stage) => stage >= 0 && stage < stagesRef.Count ? stagesRef[stage] : null;

    public RewindEventSkinRoundController? GetRound(int stage, int round) =>
        GetStage(stage)?.roundsRef is { } rounds && round >= 0 && round < rounds.Count ? rounds[round] : null;

    public RewindEventSkinGiftController? GetGift(int stage) => GetStage(stage)?.giftRef;

    public Node? GetRoundTransform(int stage, int round) => GetRound(stage, round)?.Node;

    /// <summary>Where the screen stands to show a gift: the gift's own stand when it has one, else the gift itself.</summary>
    public Node? GetGiftTransform(int stage) => GetGift(stage) is { } gift ? gift.customTransform ?? gift.Node : null;

    /// <summary>The pieces stay as the screen drew them: the screen is hidden as a whole.</summary>
    public void HideAll()
    {
    }

    /// <summary>One stage's pieces.</summary>
    public sealed class StageRefData
    {
        public List<RewindEventSkinRoundController> roundsRef { get; init; } = [];
        public RewindEventSkinGiftController? giftRef { get; init; }
        public GiftAssetsRef? giftAssetsRef { get; init; }
    }
}

/// <summary>
/// The rewind screen's ladder: it draws every marker from the progress last shown and plays the screen's actions as chains of
/// moves and animations, each step waiting for the end of the one before. Its listener hears when a chain has ended.
/// </summary>
public sealed class RewindEventSkinController : Component
{
    /// <summary>Hears the ends of the ladder's chains.</summary>
    public interface IListener
    {
        void PlayRoundAnimationFinished(int roundIndex);
        void ResetStageAnimationFinished(int stageIndex);
        void CompleteRoundAnimationFinished(int roundIndex);
        void CollectGiftAnimationFinished(int stageIndex);
        void CollectGift(int stage);
        void IntroAnimationFinished();
    }

    public IListener? listener { get; private set; }
    public required RewindEventSkinReferenceData refData { get; init; }
    public List<RewindEventSkinRoundController.Data> rounds { get; } = [];
    public List<RewindEventSkinGiftController.Data> gifts { get; } = [];
    public RewindEventSaveData? saveData { get; private set; }
    public RewindEventData? templateData { get; private set; }

    /// <summary>What the ladder was asked and could not play; empty after each drawing.</summary>
    public CallbackEvent<string> OnDebugLog { get; } = new();

    public TransformWithCallbackEvent onPlayRoundClicked { get; } = new();
    public TransformWithCallbackEvent onInstantSnapTo { get; } = new();
    public TransformWithCallbackEvent onAnimatedSnapTo { get; } = new();
    public TransformWithCallbackEvent requestNextStepAnim { get; } = new();
    public TransformWithCallbackEvent requestRollbackStepAnim { get; } = new();

    public void Initialize(IListener listener, RewindEventSaveData saveData, RewindEventData templateData)
    {
        (this.listener, this.saveData, this.templateData) = (listener, saveData, templateData);
        RefreshData();
        Render();
    }

    /// <summary>The markers' data from the progress last shown: everything before it completed, everything from it on locked.</summary>
    public void RefreshData()
    {
        rounds.Clear();
        gifts.Clear();
        if (saveData is null || templateData is null)
            return;

        var shown = saveData.displayedRoundData;
        var index = 0;
        foreach (var (stage, data) in templateData.stages.Index())
        {
            foreach (var round in Enumerable.Range(0, data.levels.Count))
            {
                var locked = !shown.Finished && (stage > shown.Stage || (stage == shown.Stage && round >= shown.RoundInStage));
                rounds.Add(new(locked ? RoundSkinState.Locked : RoundSkinState.Completed, index++, stage, round));
            }

            var collected = shown.Finished || stage < shown.Stage;
            gifts.Add(new(collected ? GiftSkinState.Collected : GiftSkinState.Locked, stage, data.rewards));
        }
    }

    /// <summary>Draws each marker that the screen has from its data; a tap on a round asks to play it.</summary>
    public void Render()
    {
        foreach (var data in rounds)
        {
            if (refData.GetRound(data.stageIndex, data.roundIndexInStage) is not { } marker)
                continue;

            marker.Node.SetActive(true);
            marker.SetData(data);
            var own = new SkinActionData.RoundId(data.stageIndex, data.roundIndexInStage);
            marker.SetOnClickCallback(() => DoGameplayAction(GameplayAction.PlayRoundClicked, null, own));
        }

        foreach (var data in gifts)
        {
            if (refData.GetGift(data.Stage) is not { } gift)
                continue;

            gift.Node.SetActive(true);
            gift.SetData(data);
        }

        OnDebugLog.Invoke("");
    }

    public void DoGameplayAction(GameplayAction action, SkinActionData.RoundId? startRound, SkinActionData.RoundId? targetRound)
    {
        switch (action)
        {
            case GameplayAction.PlayRoundClicked:
                onPlayRoundClicked.Invoke(Transform(targetRound), null);
                break;
            case GameplayAction.ResetStage when startRound is { } start:
                onInstantSnapTo.Invoke(Transform(start), () => SingleRollback(start.stage, start.roundInStage));
                break;
            case GameplayAction.CompleteRound when startRound is { } start:
                onInstantSnapTo.Invoke(Transform(start), () => Reveal(start, () =>
                    requestNextStepAnim.Invoke(Transform(targetRound), () => listener?.CompleteRoundAnimationFinished(start.roundInStage))));
                break;
            case GameplayAction.CollectGift when startRound is { } start:
                onInstantSnapTo.Invoke(Transform(start), () => Reveal(start, () =>
                    requestNextStepAnim.Invoke(refData.GetGiftTransform(start.stage), () => OpenGift(start.stage, targetRound))));
                break;
            case GameplayAction.InstantSnapTo:
                onInstantSnapTo.Invoke(Transform(targetRound), null);
                break;
            case GameplayAction.AnimatedSnapTo:
                onAnimatedSnapTo.Invoke(Transform(targetRound), null);
                break;
            case GameplayAction.SetSelected:
                if (targetRound is { } selected)
                    refData.GetRound(selected.stage, selected.roundInStage)?.SetSelected();
                break;
            case GameplayAction.IntroAnim:
                onInstantSnapTo.Invoke(Transform(startRound), () =>
                    onAnimatedSnapTo.Invoke(Transform(targetRound), () => listener?.IntroAnimationFinished()));
                break;
            default:
                OnDebugLog.Invoke($"Action: {action}, Start: [{startRound?.Info()}], Target: [{targetRound?.Info()}]");
                break;
        }
    }

    /// <summary>
    /// Turns back the rounds below <paramref name="roundInStage"/>, from the highest down to the stage's first, one after the
    /// other; the listener hears of it once the first round is locked again.
    /// </summary>
    public void SingleRollback(int stage, int roundInStage)
    {
        if (roundInStage <= 0)
        {
            listener?.ResetStageAnimationFinished(stage);
            return;
        }

        var previous = roundInStage - 1;
        requestRollbackStepAnim.Invoke(refData.GetRoundTransform(stage, previous), () =>
            refData.GetRound(stage, previous)?.Rollback(() => SingleRollback(stage, previous)));
    }

    /// <summary>The end of the animation that leads into a round.</summary>
    public void NotifyPlayRoundAnimationFinished() => listener?.PlayRoundAnimationFinished(0);

    public void ClearListener() => listener = null;

    private Node? Transform(SkinActionData.RoundId? round) =>
        round is { } at ? refData.GetRoundTransform(at.stage, at.roundInStage) : null;

    private void Reveal(SkinActionData.RoundId round, Action then) =>
        refData.GetRound(round.stage, round.roundInStage)?.Reveal(then);

    /// <summary>
    /// Opens the stage's gift: Collect marks it collected and has the listener hand it over; the opening's end moves on to
    /// the next stage's round, when there is one, before the listener hears of it.
    /// </summary>
    private void OpenGift(int stage, SkinActionData.RoundId? target) =>
        refData.giftScreenRef?.RunOpeningAnimation(gifts.Find(gift => gift.Stage == stage)?.Rewards, refData.GetStage(stage)?.giftAssetsRef,
            () =>
            {
                refData.GetGift(stage)?.OnFinishedCollectingSequence();
                listener?.CollectGift(stage);
            },
            () =>
            {
                if (target is not null)
                    requestNextStepAnim.Invoke(Transform(target), () => listener?.CollectGiftAnimationFinished(stage));
                else
                    listener?.CollectGiftAnimationFinished(stage);
            });
}

/// <summary>
/// The rewind screen's controller: each time the screen opens it has the ladder drawn from the progress last shown and plays
/// the one animation that the difference from the real progress calls for; each animation's end catches the shown progress up
/// and marks the round to play.
/// </summary>
public sealed class RewindEventGameplayPopupController(RewindEventModel model) : AbstractLifecycleCallback, RewindEventSkinController.IListener
{
    public required RewindEventSkinController controller { get; init; }

    /// <summary>The next opening plays the intro, the walk from the ladder's end to the round to play.</summary>
    public required BoolVariable showIntro { get; init; }

    public CallbackEvent instantShowPlayButton { get; } = new();
    public CallbackEvent animatedShowPlayButton { get; } = new();

    /// <summary>The shown progress has caught up with the real one.</summary>
    public CallbackEvent onSaveRequest { get; } = new();

    private RewindEventSaveData Save => model.Save;

    private SkinActionData.RoundId Shown => new(Save.displayedRoundData);

    public override void Evaluate()
    {
        if (model.Template is not { } template)
            return;

        controller.Initialize(this, Save, template);
        model.Refresh(true);
        DoActionOnStart();
    }

    public void DoActionOnStart()
    {
        if (Save.GetGameplayAction() is { } owed)
        {
            DoGameplayAction(owed.gameplayAction, owed.startRound, owed.targetRound);
            return;
        }

        if (showIntro.Value)
        {
            var last = model.Template?.GetLastLevelId() is { } end ? new SkinActionData.RoundId(end) : null;
            DoGameplayAction(GameplayAction.IntroAnim, last, Shown);
            showIntro.Value = false;
            return;
        }

        DoGameplayAction(GameplayAction.InstantSnapTo, null, Shown);
        DoGameplayAction(GameplayAction.SetSelected, null, Shown);
        instantShowPlayButton.Invoke();
    }

    public void DoGameplayAction(GameplayAction action, SkinActionData.RoundId? startRound, SkinActionData.RoundId? targetRound) =>
        controller.DoGameplayAction(action, startRound, targetRound);

    public void MarkIntroShowed() => showIntro.Value = true;

    public void OnPlayCurrentRoundClicked() => DoGameplayAction(GameplayAction.PlayRoundClicked, null, Shown);

    public void PlayRoundAnimationFinished(int roundIndex)
    {
        CatchUp();
        model.OnPlayCurrentRoundClicked();
    }

    /// <summary>A won round: the next one's entry follows without a tap.</summary>
    public void CompleteRoundAnimationFinished(int roundIndex)
    {
        CatchUp();
        DoGameplayAction(GameplayAction.SetSelected, null, Shown);
        OnPlayCurrentRoundClicked();
    }

    public void ResetStageAnimationFinished(int stageIndex)
    {
        Log.Info($"The rollback of stage {stageIndex} has been played.");
        OnFinishedAnyAnimationAction();
        DoGameplayAction(GameplayAction.SetSelected, null, Shown);
        model.OnPlayCurrentRoundClicked();
    }

    public void CollectGiftAnimationFinished(int stageIndex)
    {
        Log.Info($"The gift of stage {stageIndex} has been opened.");
        OnFinishedAnyAnimationAction();
        model.OnPlayCurrentRoundClicked();
        DoGameplayAction(GameplayAction.SetSelected, null, Shown);
    }

    /// <summary>The player's Collect: the gift is handed over in the same change that marks it shown.</summary>
    public void CollectGift(int stage)
    {
        Log.Info($"Collect gift for stage: {stage}");
        model.CollectGift();
    }

    public void IntroAnimationFinished()
    {
        DoGameplayAction(GameplayAction.SetSelected, null, Shown);
        animatedShowPlayButton.Invoke();
    }

    /// <summary>Shows the progress as it now is and draws the ladder anew from it.</summary>
    public void OnFinishedAnyAnimationAction()
    {
        CatchUp();
        if (model.Template is { } template)
            controller.Initialize(this, Save, template);
    }

    /// <summary>A screen that goes away mid-chain leaves no one to hear the chain's end.</summary>
    protected override void OnDestroy() => controller.ClearListener();

    private void CatchUp()
    {
        Save.SetDisplayedDataLikeCurrent();
        onSaveRequest.Invoke();
    }
}

namespace Vovodediz.LiveEvents;

/// <summary>
/// The hunt's button on the map: shown while an occurrence runs, after each load's check of it; it has the model publish its
/// state whenever the hunt's state changes, books each gem that lands on it, and slides sideways into and out of view.
/// </summary>
public sealed class HiddenObjectsUIButtonController(HiddenObjectsModel model) : Component
{
    private Routine? movement;

    /// <summary>The part that slides; without one the button stays where it is.</summary>
    public RectNode? buttonRect { get; init; }

    /// <summary>Kept for the screens that share it; the button itself never reads it.</summary>
    public IntVariable? starsToAddForLevelWin { get; init; }

    /// <summary>Kept for the screens that share it; the button itself never reads it.</summary>
    public BoolVariable? blockingRefreshLoupes { get; init; }

    public CallbackEvent<bool> visibilitySet { get; } = new();
    public CallbackEvent<bool> opositeVisibilitySet { get; } = new();
    public CallbackEvent<int> updateLoupesAmount { get; } = new();
    public CallbackEvent<string> updateLoupesAmountString { get; } = new();

    /// <summary>The loupes shown while the starter kit's fly in, before they are counted.</summary>
    public IntVariable baseLoupes { get; init; } = new();

    public CallbackEvent onStart { get; } = new();

    /// <summary>Whether an occurrence runs, for the other screens.</summary>
    public BoolVariable? isAnyEventActive { get; init; }

    public float hiddenXPos { get; init; }
    public float shownXPos { get; init; }
    public float moveTimeInSeconds { get; init; } = 0.35f;
    public Curve? moveAnimationCurve { get; init; }

    protected override void OnCreate()
    {
        HiddenObjectsController.RemoveOnDataLoaded(OnDataLoaded);
        HiddenObjectsController.AddOnDataLoaded(OnDataLoaded);
        HiddenObjectsController.RemoveOnRefresh(OnRefresh);
        HiddenObjectsController.AddOnRefresh(OnRefresh);
    }

    protected override void OnStart() => onStart.Invoke();

    protected override void OnDestroy()
    {
        HiddenObjectsController.RemoveOnDataLoaded(OnDataLoaded);
        HiddenObjectsController.RemoveOnRefresh(OnRefresh);
    }

    private void OnRefresh() => model.Refresh();

    /// <summary>After each load's check of the hunt; an occurrence that has just ended is checked once more.</summary>
    private void OnDataLoaded()
    {
        var active = model.IsAnyEventActive();
        visibilitySet.Invoke(active);
        opositeVisibilitySet.Invoke(!active);
        if (active)
            model.Refresh();
        if (isAnyEventActive is not null)
            isAnyEventActive.Value = active;
        if (!active)
            model.CheckEventState();
    }

    public void OnGemReceived() => model.AddGems(1);

    public void OnLoupesAnimStarted() => baseLoupes.Value = model.GetCurrentLoupes() - model.GetStarterKitLoupes();

    public void OnLoupeReceived() => model.RefreshLoupesWithOffset(0);

    public void ShowInstant()
    {
        if (buttonRect is not null)
            buttonRect.AnchoredPosition = buttonRect.AnchoredPosition with { X = shownXPos };
    }

    public void Show(float delay) => MoveTo(shownXPos, delay);

    public void Hide(float delay) => MoveTo(hiddenXPos, delay);

    private void MoveTo(float target, float delay)
    {
        movement?.Stop();
        movement = StartRoutine(Move(target, delay));
    }

    private IEnumerator<Wait> Move(float target, float delay)
    {
        if (buttonRect is not { } rect)
            yield break;

        if (delay > 0)
            yield return Wait.Seconds(delay);

        var start = rect.AnchoredPosition.X;
        for (var progress = 0f; progress < 1;)
        {
            yield return Wait.NextFrame;
            progress += moveTimeInSeconds > 0 ? Time.Delta / moveTimeInSeconds : 1;
            var share = Math.Clamp(moveAnimationCurve?.Evaluate(progress) ?? progress, 0, 1);
            rect.AnchoredPosition = rect.AnchoredPosition with { X = float.Lerp(start, target, share) };
        }

        rect.AnchoredPosition = rect.AnchoredPosition with { X = target };
    }
}

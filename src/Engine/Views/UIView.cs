namespace Quillmoor.Engine;

/// <summary>Where a view is on its way between hidden and shown.</summary>
public enum VisibilityState
{
    Visible,
    NotVisible,
    Hiding,
    Showing,
}

/// <summary>A part of the interface that is shown and hidden with an animation. It starts hidden.</summary>
public class UIView : Component
{
    private const float PauseAfterHide = 0.05f;

    private Routine? animation;
    private Routine? delayedHide;
    private Vector2? home;
    private bool isSuspended;
    private bool owesShowFinished;

    /// <summary>The part that moves: a child of the view's node, switched off while the view is hidden.</summary>
    public required RectNode Container { get; init; }

    /// <summary>A shade behind the container that only fades.</summary>
    public RectNode? Overlay { get; init; }

    public ViewBehaviour ShowBehaviour { get; init; } = new();
    public ViewBehaviour HideBehaviour { get; init; } = new();
    public VisibilityState Visibility { get; private set; } = VisibilityState.NotVisible;

    /// <summary>From 0 when hidden to 1 when shown.</summary>
    public float VisibilityProgress { get; private set; }

    public bool IsVisible => Visibility == VisibilityState.Visible;
    public bool IsHidden => Visibility == VisibilityState.NotVisible;
    public bool IsHiding => Visibility == VisibilityState.Hiding;
    public bool IsShowing => Visibility == VisibilityState.Showing;

    public void Show() => Show(instantAction: false);

    public virtual void Show(bool instantAction)
    {
        instantAction |= ShowBehaviour.Instant || !Node.IsActive;
        if (IsShowing || IsVisible || !CanPlay(ShowBehaviour, instantAction, "SHOW"))
            return;

        var resumes = isSuspended;
        isSuspended = false;
        Enter(VisibilityState.Showing);
        Pose(ShowBehaviour, 0, 0);
        OnShowStarted();
        if (!resumes)
        {
            owesShowFinished = true;
            ShowBehaviour.OnStart.Invoke();
        }

        if (!IsShowing)
            return;

        if (instantAction)
            FinishShow();
        else
            animation = StartRoutine(AnimateShow());
    }

    public void Hide() => Hide(instantAction: false);

    /// <summary>Hides the view after some real seconds.</summary>
    public void Hide(float delay)
    {
        delayedHide?.Stop();
        delayedHide = StartRoutine(HideAfter(delay));
    }

    public void Hide(bool instantAction, bool fireHideEvents = true)
    {
        instantAction |= HideBehaviour.Instant || !Node.IsActive;
        if ((IsHidden && !isSuspended) || (IsHiding && !instantAction) || !CanPlay(HideBehaviour, instantAction, "HIDE"))
            return;

        var wasHiding = IsHiding;
        instantAction |= isSuspended;
        isSuspended = false;
        Enter(VisibilityState.Hiding);
        if (fireHideEvents && !wasHiding)
            HideBehaviour.OnStart.Invoke();

        if (!IsHiding)
            return;

        if (instantAction)
            FinishHide(fireHideEvents);
        else
            animation = StartRoutine(AnimateHide(fireHideEvents));
    }

    /// <summary>Takes the view off the screen without a word. Its next show does not repeat the events of the first.</summary>
    protected void Suspend()
    {
        isSuspended = true;
        Enter(VisibilityState.NotVisible);
    }

    protected virtual void OnShowStarted() { }

    protected virtual void OnShown() { }

    protected virtual void OnHidden() { }

    protected override void OnCreate() => SwitchParts();

    /// <summary>An animation dies when its node is switched off; the view then arrives where it was going.</summary>
    protected override void OnEnable()
    {
        if (animation is not { IsRunning: false })
            return;

        if (IsShowing)
            FinishShow();
        else if (IsHiding)
            FinishHide(fireHideEvents: true);
    }

    private static CanvasGroup GroupOf(Node part) => part.Get<CanvasGroup>() ?? part.Add(new CanvasGroup());

    private bool CanPlay(ViewBehaviour behaviour, bool instantAction, string verb)
    {
        if (instantAction || behaviour.HasAnimation)
            return true;

        Log.Info($"You are trying to {verb} the ({Node.Name}) {GetType().Name}, but you did not enable any {verb} animations. "
            + $"Enable at least one {verb} animation in order to fix this issue.");
        return false;
    }

    private void Enter(VisibilityState state)
    {
        animation?.Stop();
        animation = null;
        if (state is VisibilityState.Hiding or VisibilityState.NotVisible)
            delayedHide?.Stop();

        Visibility = state;

        // A second click on the button that closes the view must not act again.
        GroupOf(Container).Interactable = !IsHiding;
        SwitchParts();
    }

    private void SwitchParts()
    {
        Overlay?.SetActive(!IsHidden);
        Container.SetActive(!IsHidden);
    }

    private IEnumerator<Wait> AnimateShow()
    {
        for (var elapsed = 0f; elapsed < ShowBehaviour.Duration; elapsed += Time.Step)
        {
            var progress = elapsed / ShowBehaviour.Duration;
            Pose(ShowBehaviour, progress, ShowBehaviour.Ease.Evaluate(progress));
            yield return Wait.NextFrame;
        }

        FinishShow();
    }

    private IEnumerator<Wait> AnimateHide(bool fireHideEvents)
    {
        for (var elapsed = 0f; elapsed < HideBehaviour.Duration; elapsed += Time.Step)
        {
            var progress = elapsed / HideBehaviour.Duration;
            Pose(HideBehaviour, 1 - progress, 1 - HideBehaviour.Ease.Evaluate(progress));
            yield return Wait.NextFrame;
        }

        Pose(HideBehaviour, 0, 0);
        yield return Wait.RealSeconds(PauseAfterHide);
        FinishHide(fireHideEvents);
    }

    private IEnumerator<Wait> HideAfter(float delay)
    {
        yield return Wait.RealSeconds(delay);
        Hide();
    }

    private void FinishShow()
    {
        Pose(ShowBehaviour, 1, 1);
        Enter(VisibilityState.Visible);
        OnShown();
        if (!owesShowFinished)
            return;

        owesShowFinished = false;
        ShowBehaviour.OnFinished.Invoke();
    }

    private void FinishHide(bool fireHideEvents)
    {
        // The listeners are parts of the view, so they hear of the end before they are switched off.
        if (fireHideEvents)
            App.Current.Guard(HideBehaviour.OnFinished.Invoke);

        if (!IsHiding)
            return;

        VisibilityProgress = 0;
        Enter(VisibilityState.NotVisible);
        OnHidden();
    }

    private void Pose(ViewBehaviour behaviour, float progress, float eased)
    {
        VisibilityProgress = progress;
        if (behaviour.Move != Vector3.Zero)
            home ??= Container.AnchoredPosition;

        if (home is { } place)
            Container.AnchoredPosition = place + behaviour.Move.AsVector2() * (1 - eased);

        Container.Angle = behaviour.Turn * (1 - eased);
        Container.LocalScale = new Vector3(float.Lerp(behaviour.Scale, 1, eased));
        GroupOf(Container).Alpha = behaviour.Fade ? Math.Min(1, 2 * progress) : 1;
        if (Overlay is not null)
            GroupOf(Overlay).Alpha = progress;
    }
}

namespace Vovodediz.Presentation;

/// <summary>Scrolls a view along one axis once its layout has had a frame to settle.</summary>
public abstract class ScrollPositionSetter(Axis axis) : CallbackTypeComponent
{
    private bool pending;

    public required ScrollView scrollRect { get; init; }
    public FloatVariable normalizedPosition { get; init; } = new();
    public CallbackEvent onNormalizedPositionSet { get; } = new();

    protected override void OnChosenMoment()
    {
        pending = !Node.IsActive;
        if (!pending)
            StartRoutine(ScrollAfterLayout());
    }

    protected void ScrollTo(float position)
    {
        normalizedPosition.Value = position;
        OnChosenMoment();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (pending)
            OnChosenMoment();
    }

    private IEnumerator<Wait> ScrollAfterLayout()
    {
        yield return Wait.NextFrame;
        yield return Wait.EndOfFrame;
        scrollRect.NormalizedPosition = scrollRect.NormalizedPosition.With(axis, normalizedPosition.Value);
        onNormalizedPositionSet.Invoke();
    }
}

/// <summary>Scrolls a view sideways: 0 is the left end, 1 the right.</summary>
public sealed class ScrollRectHorizontalNormalizedPositionSetter() : ScrollPositionSetter(Axis.Horizontal)
{
    public void SetScrollHorizontalPosition() => OnChosenMoment();

    public void SetScrollHorizontalPosition(float position) => ScrollTo(position);
}

/// <summary>Scrolls a view up or down: 0 is the bottom, 1 the top.</summary>
public sealed class ScrollRectVerticalNormalizedPositionSetter() : ScrollPositionSetter(Axis.Vertical)
{
    public void SetScrollVerticalPosition() => OnChosenMoment();

    public void SetScrollVerticalPosition(float position) => ScrollTo(position);
}

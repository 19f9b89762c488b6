namespace Vovodediz.Presentation;

/// <summary>Scrolls a view along one axis once its layout has had a frame to settle.</summary>
public abstract class ScrollPositionSetter(Axis axis) : LayoutSetter
{
    private bool pending;

    public required ScrollView scrollRect { get; init; }
    public FloatVariable normalizedPosition { get; init; } = new();
    public CallbackEvent onNormalizedPositionSet { get; } = new();

    protected override void Apply()
    {
        pending = !Node.IsActive;
        if (!pending)
            StartRoutine(ScrollAfterLayout());
    }

    protected void Apply(float position)
    {
        normalizedPosition.Value = position;
        Apply();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (pending)
            Apply();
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
    public void SetScrollHorizontalPosition() => Apply();

    public void SetScrollHorizontalPosition(float position) => Apply(position);
}

/// <summary>Scrolls a view up or down: 0 is the bottom, 1 the top.</summary>
public sealed class ScrollRectVerticalNormalizedPositionSetter() : ScrollPositionSetter(Axis.Vertical)
{
    public void SetScrollVerticalPosition() => Apply();

    public void SetScrollVerticalPosition(float position) => Apply(position);
}

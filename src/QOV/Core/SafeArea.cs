/*
 * Keeps interface elements clear of screen areas outside the safe rectangle. SafeAreaManager polls
 * the screen each frame, caches the rectangle and raises an event on a change; enabled
 * SafeAreaBase components with autoRefresh answer it with Adjust. Adjust refreshes the shared
 * safeArea and scaleFactor, then calls ForceAdjust, where the subclass recomputes its offsets from
 * the authored ones.
 */
namespace QOV;

/// <summary>The screen's safe area, watched for changes.</summary>
public sealed class SafeAreaManager : QSingleton<SafeAreaManager>
{
    private static readonly RunLocal<Action?> safeAreaChanged = new(() => null);

    private Rect cachedSafeArea;
    private ScreenOrientation lastScreenOrientation;

    public static event Action OnSafeAreaChange
    {
        add => safeAreaChanged.Value += value;
        remove => safeAreaChanged.Value -= value;
    }

    public Rect SafeArea
    {
        get
        {
            // A default rectangle means not read yet, so a get before OnCreate fetches the area
            // itself and also raises the event.
            if (cachedSafeArea == default)
                Recalculate();

            return cachedSafeArea;
        }
    }

    protected override void OnCreate()
    {
        lastScreenOrientation = Screen.Orientation;
        Recalculate();
    }

    protected override void OnFrame()
    {
        if (Screen.Orientation == lastScreenOrientation && Screen.SafeArea == cachedSafeArea)
            return;

        lastScreenOrientation = Screen.Orientation;
        Recalculate();
    }

    private void Recalculate()
    {
        // The cache is set before the event, because Adjust reads SafeArea back while handling it.
        cachedSafeArea = Screen.SafeArea;
        safeAreaChanged.Value?.Invoke();
    }
}

/// <summary>Moves the edges of an interface element inside the screen's safe area.</summary>
public abstract class SafeAreaBase : Component
{
    public const float MINIMUM_SCALE_FACTOR_THRESHOLD = 0.01f;

    public bool isUsingCanvasScaler { get; init; } = true;
    public bool autoRefresh { get; init; } = true;
    public bool modifyTop { get; init; } = true;
    public bool modifyBottom { get; init; } = true;
    public bool modifyLeft { get; init; } = true;
    public bool modifyRight { get; init; } = true;

    protected Rect safeArea;
    protected float scaleFactor = 1;
    private float lastScaleFactor = 1;
    private Canvas? canvas;

    public abstract void ForceAdjust();

    /// <summary>
    /// Does nothing unless the area or the canvas scale has changed, so repeated calls are cheap.
    /// ForceAdjust skips that check and uses the values stored last.
    /// </summary>
    public void Adjust()
    {
        var changed = false;
        if (canvas is not null && Math.Abs(canvas.Node.LocalScale.X - lastScaleFactor) >= MINIMUM_SCALE_FACTOR_THRESHOLD)
        {
            lastScaleFactor = canvas.Node.LocalScale.X;
            // Turns screen pixels into canvas units: at a canvas scale of 2 the factor is 0.5, and
            // a 100 pixel inset becomes 50.
            scaleFactor = 1 / lastScaleFactor;
            changed = true;
        }

        var current = SafeAreaManager.Instance?.SafeArea ?? Screen.SafeArea;
        if (!changed && safeArea == current)
            return;

        safeArea = current;
        ForceAdjust();
    }

    /// <summary>Keeps what the element was authored with; it runs before any adjustment.</summary>
    protected virtual void KeepAuthored() { }

    protected override void OnCreate()
    {
        canvas = Node.GetInParents<Canvas>();

        // The authored edges are kept before the first adjustment moves them.
        KeepAuthored();
        if (!autoRefresh)
            Adjust();
    }

    protected override void OnEnable()
    {
        if (autoRefresh)
        {
            SafeAreaManager.OnSafeAreaChange += Adjust;
            // Catches up with changes raised while the component was disabled and not subscribed.
            Adjust();
        }

        // Runs Adjust again a frame later, to pick up a canvas scale that changes after enabling.
        if (isUsingCanvasScaler)
            StartRoutine(AdjustNextFrame());
    }

    /// <summary>
    /// Removing a handler that was never added has no effect, so autoRefresh needs no check.
    /// </summary>
    protected override void OnDisable() => SafeAreaManager.OnSafeAreaChange -= Adjust;

    private IEnumerator<Wait> AdjustNextFrame()
    {
        yield return Wait.NextFrame;
        Adjust();
    }
}

/// <summary>Adds the safe area's insets to the element's edge offsets.</summary>
public sealed class SafeAreaScaleRectTransform : SafeAreaBase
{
    private Vector2 startOffsetMin;
    private Vector2 startOffsetMax;

    private RectNode thisRect => (RectNode)Node;

    /// <summary>
    /// Starts from the authored offsets each time, so insets do not add up over calls. Top and
    /// right come out negative: a safe top of 1900 on a 2000 high screen gives -100, which moves
    /// that edge down.
    /// </summary>
    public override void ForceAdjust()
    {
        var screen = Screen.Size;
        var bottom = modifyBottom ? safeArea.Y : 0;
        var top = modifyTop ? safeArea.Top - screen.Y : 0;
        var left = modifyLeft ? safeArea.X : 0;
        var right = modifyRight ? safeArea.Right - screen.X : 0;
        SetOffsets(startOffsetMin + new Vector2(left, bottom) * scaleFactor, startOffsetMax + new Vector2(right, top) * scaleFactor);
    }

    protected override void KeepAuthored()
    {
        var rect = thisRect;
        // Edges follow from position, size and pivot: position 0, size 100 and pivot 0.5 give -50
        // and 50. SetOffsets is the inverse.
        startOffsetMin = rect.AnchoredPosition - rect.SizeDelta * rect.Pivot;
        startOffsetMax = rect.AnchoredPosition + rect.SizeDelta * (Vector2.One - rect.Pivot);
    }

    private void SetOffsets(Vector2 min, Vector2 max)
    {
        var rect = thisRect;
        // The size goes first, since the position below is computed from it.
        rect.SizeDelta = max - min;
        rect.AnchoredPosition = min + rect.SizeDelta * rect.Pivot;
    }
}

/// <summary>The screen's measures.</summary>
public static class ScreenSize
{
    public static float Width => Screen.Size.X;
    public static float Height => Screen.Size.Y;
    /// <summary>
    /// Longer side over shorter, so turning the screen does not change it: 1000 by 2000 and 2000 by
    /// 1000 both give 2.
    /// </summary>
    public static float AspectRatio => Math.Max(Width, Height) / Math.Min(Width, Height);
}

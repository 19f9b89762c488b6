namespace Vovodediz.Tutorial;

/// <summary>One visible part of a hint, made from a template under a named canvas.</summary>
public abstract class HintComponent
{
    private Routine? waiting;
    private Routine? following;

    public FloatVariable m_DelayInSeconds { get; init; } = new();
    public string m_TargetCanvasName { get; init; } = Canvas.MasterName;
    public CallbackEvent m_OnComponentShown { get; } = new();
    public CallbackEvent m_OnComponentHidden { get; } = new();
    public bool m_WaitForTargetRect { get; init; }
    public bool m_FollowTargetRectEveryFrame { get; init; }

    /// <summary>What runs waiting and following: it outlives the scenes.</summary>
    public required Component runner { get; init; }

    public float Delay => m_DelayInSeconds.Value;

    public virtual void Show() => m_OnComponentShown.Invoke();

    public virtual void Hide()
    {
        following?.Stop();
        following = null;
        m_OnComponentHidden.Invoke();
    }

    public Node GetTargetCanvasRect() => (Node?)Canvas.Named(m_TargetCanvasName)?.Node ?? SceneLoader.Root;

    /// <summary>Shows nothing until the target has a place, and then shows the part again. The wait is the player's.</summary>
    protected bool StartWaitingForRectTarget(Variable<Rect?>? target, Action callback)
    {
        if (!m_WaitForTargetRect || target is null || target.Value is not null)
            return false;

        waiting?.Stop();
        waiting = runner.StartRoutine(WaitFor(target, callback)).Ambient();
        return true;
    }

    protected void StartFollowing(Action place)
    {
        if (!m_FollowTargetRectEveryFrame)
            return;

        following?.Stop();
        following = runner.StartRoutine(Repeat(place)).Ambient();
    }

    protected static Vector3 PlaceOf(Variable<Rect?>? target) => new(target?.Value?.Center ?? Vector2.Zero, 0);

    private static IEnumerator<Wait> WaitFor(Variable<Rect?> target, Action callback)
    {
        while (target.Value is null)
            yield return Wait.NextFrame;

        callback();
    }

    private static IEnumerator<Wait> Repeat(Action place)
    {
        while (true)
        {
            yield return Wait.NextFrame;
            place();
        }
    }
}

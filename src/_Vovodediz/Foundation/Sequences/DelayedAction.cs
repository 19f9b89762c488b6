namespace Vovodediz.Foundation;

/// <summary>Invokes its callbacks a while after each call: a fixed time, a random one, or one frame.</summary>
public sealed class DelayedAction : Component
{
    public float m_Delay { get; init; }
    public bool m_UseRandomDelay { get; init; }
    public float m_MinDelay { get; init; }
    public float m_MaxDelay { get; init; }
    public bool m_DelayUntilNextFrame { get; init; }
    public CallbackEvent m_OnAction { get; } = new();

    public void Execute() => Execute(m_UseRandomDelay ? Rng.Cosmetic.Range(m_MinDelay, m_MaxDelay) : m_Delay);

    public void Execute(float delay)
    {
        if (m_DelayUntilNextFrame)
            this.InvokeOnTheNextFrame(m_OnAction.Invoke);
        else
            this.InvokeDelayed(m_OnAction.Invoke, Math.Max(0, delay));
    }
}

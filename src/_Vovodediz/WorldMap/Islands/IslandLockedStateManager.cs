/*
 * CheckUnlock picks one of two routes: it invokes the standard event at once, or arms a flag that
 * lets the animation trigger invoke the animated event after a delay. It must therefore run before
 * the trigger is raised.
 */
namespace Vovodediz.WorldMap;

/// <summary>Opens an island's lock at once, or with an animation when it is the island just being unlocked.</summary>
public sealed class IslandLockedStateManager(IslandValues islands) : Component
{
    private bool isWaitingForTrigger;

    public required int m_ID { get; init; }
    public required GameEvent m_AnimationTrigger { get; init; }
    public float m_AnimDelay { get; init; } = 1.5f;
    public CallbackEvent m_OnAnimatedUnlock { get; } = new();
    public CallbackEvent m_OnStandardUnlock { get; } = new();

    public void CheckUnlock()
    {
        isWaitingForTrigger = islands.islandWillGetUnlocked.Value && islands.islandIDThatWillGetUnlocked.Value == m_ID;
        if (!isWaitingForTrigger)
            m_OnStandardUnlock.Invoke();
    }

    protected override void OnCreate() => m_AnimationTrigger.BindAlways(this, PlayAnimation);

    private void PlayAnimation()
    {
        if (!isWaitingForTrigger)
            return;

        // Cleared before the delay starts, so a second trigger does not play the unlock again.
        isWaitingForTrigger = false;
        this.InvokeDelayed(m_OnAnimatedUnlock.Invoke, m_AnimDelay);
    }
}

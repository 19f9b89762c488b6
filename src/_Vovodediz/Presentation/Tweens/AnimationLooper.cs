namespace Vovodediz.Presentation;

/// <summary>Triggers a motion of its object's timeline again and again, at random intervals.</summary>
public sealed class AnimationLooper : Component
{
    public string triggerName { get; init; } = "Jump";
    public float minDelaySeconds { get; init; } = 2;
    public float maxDelaySeconds { get; init; } = 5;

    protected override void OnCreate() => StartRoutine(Loop()).Ambient();

    private IEnumerator<Wait> Loop()
    {
        while (true)
        {
            yield return Wait.Seconds(Rng.Cosmetic.Range(minDelaySeconds, maxDelaySeconds));
            Node.Require<Timeline>().SetTrigger(triggerName);
        }
    }
}

namespace Vovodediz.WorldMap;

/// <summary>Starts an animal's idle motion a little late, so that no two animals move in step.</summary>
public sealed class AnimalRandomAnimator(Component m_Animation) : Component
{
    private const float LongestDelay = 2;

    protected override void OnEnable()
    {
        m_Animation.Enabled = false;
        this.InvokeDelayed(() => m_Animation.Enabled = true, Rng.Cosmetic.Range(0, LongestDelay))?.Ambient();
    }

    protected override void OnDisable() => m_Animation.Enabled = false;
}

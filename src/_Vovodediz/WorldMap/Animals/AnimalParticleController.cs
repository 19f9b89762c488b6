/*
 * Attaches a particle effect to an animal's node and plays it for a limited time; Initialize must
 * come first, as Play and Stop do nothing without particles.
 */
namespace Vovodediz.WorldMap;

/// <summary>The sparks amid which an animal appears.</summary>
public sealed class AnimalParticleController : Component
{
    private Particles? m_SpawnParticles;

    public void Initialize(Particles particles)
    {
        m_SpawnParticles = particles;
        particles.Node.SetParent(Node, false);
        particles.Node.LocalScale = Vector3.One;
        // The node needs its first child by now, since the sparks are placed there.
        particles.Node.Position = Node.Children[0].Position;
    }

    public void Play(float delay, float duration)
    {
        if (m_SpawnParticles is null)
            return;

        this.InvokeDelayed(m_SpawnParticles.Play, delay);
        // Both timers start together, so a delay of 0.1 and a duration of 5 stop the sparks at
        // 5.1.
        this.InvokeDelayed(Stop, delay + duration)?.Ambient();
    }

    public void Stop() => m_SpawnParticles?.Stop();
}

namespace MLV.Utilities;

/// <summary>Plays particles on request, with or without those below them in the tree.</summary>
public sealed class ParticleSystemPlayer(Particles particle) : Component
{
    public bool withChildren { get; init; }

    public void PlayParticles()
    {
        foreach (var played in withChildren ? particle.Node.GetAllInChildren<Particles>() : [particle])
            played.Play();
    }
}

namespace MLV.Utilities;

/// <summary>Sets the colour with which particles are born.</summary>
public sealed class ParticleStartColorSetter(Particles particle) : Component
{
    public void SetStartColor(Color color) => particle.Tints = [color];

    public void SetStartColorAlpha(float alpha) => particle.Tints = [.. particle.Tints.Select(tint => tint.WithAlpha(alpha))];
}

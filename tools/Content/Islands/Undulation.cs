namespace Quillmoor.Content;

/// <summary>A smooth line between -1 and 1 that does not seem to repeat.</summary>
public sealed class Undulation(Random random, float wavelength)
{
    private readonly Vector3 phases = new Vector3(random.NextSingle(), random.NextSingle(), random.NextSingle()) * MathF.Tau;

    public float At(float x)
    {
        var angles = new Vector3(1, 1.73f, 3.9f) * x * MathF.Tau / wavelength + phases;
        return 0.55f * MathF.Sin(angles.X) + 0.3f * MathF.Sin(angles.Y) + 0.15f * MathF.Sin(angles.Z);
    }
}

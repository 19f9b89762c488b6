namespace Vovodediz.Presentation;

/// <summary>Sizes the handles of a curved route, so that short hops arc high and long flights stay flat.</summary>
public static class HandleLength
{
    private const float ShortestDistance = 0.5f;

    public static float Factor(float force, Vector3 from, Vector3 to, float xDistanceFactor, float yDistanceFactor)
    {
        var distance = Vector3.Max(Vector3.Abs(to - from), new Vector3(ShortestDistance));
        return force * (xDistanceFactor / distance.X + yDistanceFactor / distance.Y + 1);
    }
}

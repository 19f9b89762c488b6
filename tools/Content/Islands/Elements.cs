namespace Quillmoor.Content;

/// <summary>Makes island elements, with numbers that are short and the same on every machine.</summary>
public static class Elements
{
    public static float Rounded(float number) => MathF.Round(number, 2) + 0f;

    public static Vector3 Rounded(Vector2 place) => new(Rounded(place.X), Rounded(place.Y), 0);

    public static IslandElement Element(IslandElementType kind, string picture, Vector2 place, float size = 1) =>
        new() { Type = kind, SpriteName = picture, Position = Rounded(place), Scale = Rounded(new Vector2(size)) with { Z = 1 } };
}

namespace Quillmoor.Engine;

/// <summary>Something that can be clicked, and a window pixel, counted from the top left, at which a click reaches it.</summary>
public sealed record Target(string Name, int X, int Y)
{
    /// <summary>The pixel that holds a point of the engine's screen, whose y runs upwards.</summary>
    public static Target At(string name, Vector2 point) =>
        new(name, (int)MathF.Floor(point.X), (int)MathF.Floor(Screen.Height - point.Y));

    /// <summary>The middle of a window pixel as a point of the engine's screen.</summary>
    public static Vector2 ToScreen(float x, float y) => new(x + 0.5f, Screen.Height - y - 0.5f);
}

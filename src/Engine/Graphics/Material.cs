namespace Quillmoor.Engine;

/// <summary>A look that renderers and graphics can share: a tint, a blend, and numbers that are set by name.</summary>
public sealed class Material
{
    /// <summary>The number, 1 unless it is set, by which the material fades what it draws.</summary>
    public const string Opacity = "Opacity";

    private readonly Dictionary<string, float> floats = new() { [Opacity] = 1 };

    public Material() { }

    /// <summary>A copy that can be changed by itself.</summary>
    public Material(Material original) => (Tint, Additive, floats) = (original.Tint, original.Additive, new(original.floats));

    public Color Tint { get; set; } = Color.White;

    /// <summary>Pictures add their light to what lies behind them.</summary>
    public bool Additive { get; set; }

    /// <summary>A number that was never set is 0.</summary>
    public float GetFloat(string name) => floats.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => floats[name] = value;

    internal Color Shade(Color color) => (color * Tint).Faded(floats[Opacity]);
}

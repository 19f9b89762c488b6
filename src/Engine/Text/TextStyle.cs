namespace Quillmoor.Engine;

/// <summary>How a text looks. The size is in canvas units, and the outline's measures are fractions of it.</summary>
public sealed record TextStyle(float Size, Color Color)
{
    public Color OutlineColor { get; init; }
    public float Outline { get; init; }
    public float OutlineDrop { get; init; }
    public Color LinkColor { get; init; } = Color.Rgb(0x1d7fd6);

    /// <summary>Where the text sits in its box, from 0 (left, bottom) to 1 (right, top).</summary>
    public Vector2 Alignment { get; init; } = new(0.5f);

    /// <summary>Breaks lines at blanks before it shrinks the text.</summary>
    public bool Wraps { get; init; } = true;

    public TextStyle Left => this with { Alignment = Alignment with { X = 0 } };
    public TextStyle Right => this with { Alignment = Alignment with { X = 1 } };
    public TextStyle Top => this with { Alignment = Alignment with { Y = 1 } };

    public TextStyle Sized(float size) => this with { Size = size };

    public TextStyle Outlined(Color color) => this with { OutlineColor = color, Outline = 0.1f, OutlineDrop = 0.07f };
}

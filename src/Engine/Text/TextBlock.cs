namespace Quillmoor.Engine;

/// <summary>A character at the left end of its baseline.</summary>
public readonly record struct Glyph(char Character, Vector2 Position, Color Color);

/// <summary>A text that has been laid out, in canvas units with y up.</summary>
public sealed class TextBlock
{
    public List<Glyph> Glyphs { get; } = [];
    public float FontSize { get; set; }

    /// <summary>How far the outline reaches beyond the letters; 0 for none.</summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; }

    /// <summary>How far below the letters the outline is drawn once more, to give them depth.</summary>
    public float OutlineDrop { get; set; }

    public Rect Bounds { get; set; }

    /// <summary>The text as a player reads it. Blanks and line breaks are glyphs too.</summary>
    public override string ToString() => string.Concat(Glyphs.Select(glyph => glyph.Character));
}

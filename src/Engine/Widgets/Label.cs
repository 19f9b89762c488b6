using System.Text;

namespace Quillmoor.Engine;

/// <summary>A text that wraps and shrinks to fit its rectangle.</summary>
public sealed class Label : Graphic, IText
{
    private readonly TextLayout layout = new();

    public required TextStyle Style { get; set; }

    /// <summary>When set, a layout makes the label just as wide as its text, up to this width.</summary>
    public float? HugsUpTo { get; set; }

    public string Text
    {
        get => layout.Text;
        set => layout.Text = value;
    }

    public TextBlock Block => layout.Arrange(Style, Rect.Rect);

    public bool Overflows
    {
        get
        {
            _ = Block;
            return layout.Overflows;
        }
    }

    public void SetText(string text) => Text = text;

    public void SetText(StringBuilder buffer) => layout.SetText(buffer);

    public void SetNumber(int number) => Text = Localization.Number(number);

    /// <summary>The number of the link under a point of the screen, counted from 0; -1 where there is none.</summary>
    public int LinkAt(Vector2 pixels)
    {
        _ = Block;
        return layout.LinkAt(Rect.FromScreen(pixels));
    }

    public override void Draw(DrawList list) => list.Add(Block, Node.FlatToWorld, Color);

    internal void Hug()
    {
        if (HugsUpTo is { } widest)
            Rect.Size = Rect.Size with { X = Math.Min(widest, layout.NaturalWidth(Style)) };
    }
}

using System.Text;

namespace Quillmoor.Engine;

/// <summary>A text in the world. Its style and its box are in canvas units, like the measures of a picture.</summary>
public sealed class WorldText : Renderer, IText
{
    private const float Scale = 1 / Picture.UnitsPerWorldUnit;

    private readonly TextLayout layout = new();

    public required TextStyle Style { get; set; }

    /// <summary>The room that the text must fit into, centred on the node.</summary>
    public Vector2 Box { get; set; } = new(1000, 400);

    public string Text
    {
        get => layout.Text;
        set => layout.Text = value;
    }

    public TextBlock Block => layout.Arrange(Style, Rect.Centered(Box));
    public override Rect LocalBounds => Block.Bounds.Scaled(Scale);

    public void SetText(StringBuilder buffer) => layout.SetText(buffer);

    public void SetNumber(int number) => Text = Localization.Number(number);

    public override void Draw(DrawList list, in Matrix3x2 localToScreen) =>
        list.Add(Block, Matrix3x2.CreateScale(Scale) * localToScreen, Color);
}

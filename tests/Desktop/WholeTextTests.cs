using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>A text that reads the same for a while is drawn as one picture, which looks as its letters drawn one by one do.</summary>
[Trait("Needs", "Screen")]
[Collection(nameof(GameWindow))]
public sealed class WholeTextTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;

    /// <summary>Longer than a text must read the same before it is drawn whole.</summary>
    private const int Steady = 3 * Time.StepsPerSecond;

    private readonly SmallWindow rig = new(Width, Height);

    // Every frame is drawn afresh, so that what it blends tells how its texts were drawn.
    public WholeTextTests() => Window.Painter.KeepsStillLayers = false;

    private GameWindow Window => rig.Window;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Steady texts, outlined and dropped or plain, upright, enlarged or faded, look as the same texts laid out anew in every
    /// frame, which are drawn letter by letter; the steady ones, drawn whole, blend fewer pixels in no more calls.
    /// </summary>
    [Fact]
    public void ASteadyTextLooksAsItsLetters()
    {
        var letters = Window.Capture(Scene(Texts("Level 21", "20,000")));
        var (letterCalls, letterBlended) = (Window.Painter.DrawCalls, Window.Painter.Coverage.Blended);

        var steady = Texts("Level 21", "20,000");
        ShowUntilWhole(Scene(steady), letterBlended);
        var whole = Window.Capture(Scene(steady));
        var (wholeCalls, wholeBlended) = (Window.Painter.DrawCalls, Window.Painter.Coverage.Blended);

        Assert.InRange(Differing(whole, letters), 0, Width * Height / 1000);
        Assert.InRange(wholeCalls, 1, letterCalls);
        Assert.True(wholeBlended < letterBlended, $"The texts were drawn letter by letter: {wholeBlended} against {letterBlended}.");
    }

    /// <summary>
    /// A clock's text, which changes every second, keeps its letters, and so does a text that keeps changing its size; once the
    /// size holds, it is drawn whole at the new size.
    /// </summary>
    [Fact]
    public void OnlyTextsThatHoldAreDrawnWhole()
    {
        var clock = Texts("59:59", "12:00");
        var size = 1f;
        for (var frame = 0; frame < 2 * Steady; frame++)
        {
            if (frame % Time.StepsPerSecond == 0)
                clock = [Texts($"59:{59 - frame / Time.StepsPerSecond:00}", "")[0], clock[1]];

            size = frame / 4 % 2 == 0 ? 1 : 2;
            Window.Show(Scene(clock, size));
        }

        var changing = Window.Painter.Coverage.Blended;
        Window.Show(Scene(Texts(clock[0].ToString(), "12:00"), size));
        Assert.Equal(Window.Painter.Coverage.Blended, changing, 3);

        var letters = Window.Capture(Scene(Texts(clock[0].ToString(), "12:00"), 1.4f));
        var letterBlended = Window.Painter.Coverage.Blended;
        ShowUntilWhole(Scene(clock, 1.4f), letterBlended);
        var whole = Window.Capture(Scene(clock, 1.4f));
        Assert.True(Window.Painter.Coverage.Blended < letterBlended, "The texts that held were drawn letter by letter.");
        Assert.InRange(Differing(whole, letters), 0, Width * Height / 1000);
    }

    /// <summary>Shows the scene for as long as a text must hold, and then until its pictures come in from the bakery.</summary>
    private void ShowUntilWhole(DrawList scene, double letterBlended)
    {
        for (var frame = 0; frame < Steady; frame++)
            Window.Show(scene);

        for (var wait = 0; wait < 250 && Window.Painter.Coverage.Blended >= letterBlended; wait++)
        {
            Thread.Sleep(20);
            Window.Show(scene);
        }
    }

    private static TextBlock[] Texts(string first, string second) =>
    [
        Text(first, outline: 3, drop: 4), Text(second, outline: 0, drop: 0),
    ];

    private static TextBlock Text(string text, float outline, float drop)
    {
        var block = new TextBlock
        {
            FontSize = 40,
            OutlineWidth = outline,
            OutlineColor = new Color(0.3f, 0.15f, 0.05f),
            OutlineDrop = drop,
            Bounds = new Rect(-10, -20, 400, 80),
        };
        for (var i = 0; i < text.Length; i++)
            block.Glyphs.Add(new Glyph(text[i], new Vector2(24 * i, 0), i % 2 == 0 ? Color.White : new Color(1, 0.9f, 0.5f)));

        return block;
    }

    /// <summary>The texts over a backdrop, the first as it is, the second enlarged, and both once more faded.</summary>
    private static DrawList Scene(TextBlock[] texts, float enlarged = 1.5f)
    {
        var list = new DrawList();
        list.Reset();
        list.Add(Picture.Named("dev/backdrop"), Matrix3x2.Identity, new Rect(0, 0, Width, Height), Color.White);
        list.Add(texts[0], new Matrix3x2(1, 0, 0, 1, 40, 80), Color.White);
        list.Add(texts[1], new Matrix3x2(enlarged, 0, 0, enlarged, 340, 80), Color.White);
        list.Add(texts[0], new Matrix3x2(1, 0, 0, 1, 40, 240), new Color(1, 1, 1, 0.6f));
        list.Add(texts[1], new Matrix3x2(enlarged, 0, 0, enlarged, 340, 240), new Color(1, 1, 1, 0.6f));
        return list;
    }

    /// <summary>
    /// The pixels that differ plainly: a bake of the whole text is made at its own scale, which may be a level apart from its
    /// letters', so their edges are smoothed a little differently, where a lost outline or shadow differs in hundreds.
    /// </summary>
    private static int Differing(Pixels a, Pixels b) =>
        Enumerable.Range(0, a.Data.Length).Count(i => Enumerable.Range(0, 3).Any(channel =>
            Math.Abs((int)((a.Data[i] >> (8 * channel)) & 0xFF) - (int)((b.Data[i] >> (8 * channel)) & 0xFF)) > 48));
}

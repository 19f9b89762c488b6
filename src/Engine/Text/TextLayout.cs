using System.Runtime.InteropServices;
using System.Text;

namespace Quillmoor.Engine;

/// <summary>Sets a text into a box, wrapping and then shrinking it until it fits. The result is kept until a change.</summary>
public sealed class TextLayout
{
    private const float LineSpacing = 1.16f;
    private const float SmallestSize = 10;
    private const float ShrinkStep = 2;

    /// <summary>A word up to this long is kept on the line of the number beside it.</summary>
    private const int ShortWord = 3;

    private const string NumberMarks = ".,:;%+-x";

    private readonly TextBlock block = new();
    private readonly List<char> source = [];
    private readonly List<Letter> letters = [];
    private readonly List<Line> lines = [];
    private string? text = "";
    private (TextStyle? Style, Rect Box) arrangedFor;

    public string Text
    {
        get => text ??= new string(CollectionsMarshal.AsSpan(source));
        set
        {
            if (Text == value)
                return;

            Replace(value);
            source.AddRange(value.AsSpan());
        }
    }

    /// <summary>Even the smallest size did not fit at the last arrangement.</summary>
    public bool Overflows { get; private set; }

    public void SetText(StringBuilder buffer)
    {
        if (buffer.Equals(CollectionsMarshal.AsSpan(source)))
            return;

        Replace(null);
        foreach (var chunk in buffer.GetChunks())
            source.AddRange(chunk.Span);
    }

    public TextBlock Arrange(TextStyle style, Rect box)
    {
        if (ReferenceEquals(style, arrangedFor.Style) && box == arrangedFor.Box)
            return block;

        arrangedFor = (style, box);
        RichText.Read(CollectionsMarshal.AsSpan(source), style, letters);
        var size = style.Size;
        while ((Overflows = !Fits(size, style.Wraps, box)) && size > SmallestSize)
            size -= ShrinkStep;

        Place(size, style, box);
        return block;
    }

    /// <summary>The width of the longest line at full size, without wrapping.</summary>
    public float NaturalWidth(TextStyle style)
    {
        RichText.Read(CollectionsMarshal.AsSpan(source), style, letters);
        return BreakLines(float.MaxValue) * style.Size;
    }

    /// <summary>The number of the link, counted from 0, at a point of the box; -1 where there is none.</summary>
    public int LinkAt(Vector2 point)
    {
        for (var i = 0; i < block.Glyphs.Count; i++)
        {
            var (character, position, _) = block.Glyphs[i];
            var cell = new Rect(0, (Typeface.CapHeight - LineSpacing) / 2, Advance(character), LineSpacing)
                .Scaled(block.FontSize);
            if (letters[i].Link >= 0 && cell.Contains(point - position))
                return letters[i].Link;
        }

        return -1;
    }

    private static float Advance(char character) => character == '\n' ? 0 : Typeface.Advance(character);

    private void Replace(string? newText)
    {
        source.Clear();
        text = newText;
        arrangedFor = default;
    }

    private bool Fits(float size, bool wraps, Rect box)
    {
        const float Slack = 0.01f;
        var width = BreakLines(wraps ? (box.Width + Slack) / size : float.MaxValue) * size;
        return width <= box.Width + Slack && (1 + (lines.Count - 1) * LineSpacing) * size <= box.Height + Slack;
    }

    /// <summary>Splits the letters into lines and returns the widest. Widths are in font sizes.</summary>
    private float BreakLines(float room)
    {
        lines.Clear();
        var widest = 0f;
        for (var start = 0; start < letters.Count; start = lines[^1].End)
        {
            lines.Add(LineFrom(start, room));
            widest = Math.Max(widest, lines[^1].Width);
        }

        return widest;
    }

    private Line LineFrom(int start, float room)
    {
        var width = 0f;
        Line? lastBreak = null;
        Line? earlierBreak = null;
        for (var i = start; i < letters.Count; i++)
        {
            var character = letters[i].Character;
            if (character == '\n')
                return new Line(start, i + 1, width);

            if (character == ' ' && MayBreakAt(i))
                (earlierBreak, lastBreak) = (lastBreak, new Line(start, i + 1, width));

            width += Advance(character);
            if (width > room && lastBreak is { } line)
                return IsLastWord(line.End) && earlierBreak is { } earlier && RestFits(earlier.End, room) ? earlier : line;
        }

        return new Line(start, letters.Count, width);
    }

    /// <summary>
    /// A line may not end inside a run of numbers, between a number and a short word ("level 6", "6 on"), or before a lone mark
    /// such as the colon that French sets apart.
    /// </summary>
    private bool MayBreakAt(int space)
    {
        var (before, after) = (WordAt(space - 1, -1), WordAt(space + 1, 1));
        if (before.Length == 0 || after.Length == 0)
            return true;

        if (!Any(after, char.IsLetterOrDigit))
            return false;

        // After a colon a list of numbers may begin on a line of its own.
        var endsClause = letters[before.End - 1].Character == ':';
        return after.Length > ShortWord || !(IsNumber(after) && !endsClause || IsNumber(before));
    }

    /// <summary>Whether nothing but one word follows from a letter to the end of its paragraph.</summary>
    private bool IsLastWord(int from) => from + WordAt(from, 1).Length is var end && (end == letters.Count || letters[end].Character == '\n');

    /// <summary>Whether the text from a letter to the end of its paragraph fits on one line.</summary>
    private bool RestFits(int from, float room)
    {
        var width = 0f;
        for (var i = from; i < letters.Count && letters[i].Character != '\n'; i++)
            width += Advance(letters[i].Character);

        return width <= room;
    }

    /// <summary>The letters of the word that runs from a letter in a direction up to a space, a line's end or the text's end.</summary>
    private Word WordAt(int from, int step)
    {
        var to = from;
        while (to >= 0 && to < letters.Count && letters[to].Character is not (' ' or '\n'))
            to += step;

        return step > 0 ? new Word(from, to) : new Word(to + 1, from + 1);
    }

    private bool Any(Word word, Func<char, bool> test)
    {
        for (var i = word.Start; i < word.End; i++)
        {
            if (test(letters[i].Character))
                return true;
        }

        return false;
    }

    private bool IsNumber(Word word) => Any(word, char.IsDigit) && !Any(word, c => !char.IsDigit(c) && !NumberMarks.Contains(c));

    private void Place(float size, TextStyle style, Rect box)
    {
        // Centred by the height of the capitals, which is what the eye centres.
        var height = (1 + Math.Max(0, lines.Count - 1) * LineSpacing) * size;
        var bottom = box.Y + (box.Height - height) * style.Alignment.Y;
        var baseline = bottom + height - (1 + Typeface.CapHeight) / 2 * size;
        var widest = 0f;
        block.Glyphs.Clear();
        foreach (var line in lines)
        {
            var x = box.X + (box.Width - line.Width * size) * style.Alignment.X;
            for (var i = line.Start; i < line.End; i++)
            {
                block.Glyphs.Add(new Glyph(letters[i].Character, new Vector2(x, baseline), letters[i].Color));
                x += Advance(letters[i].Character) * size;
            }

            widest = Math.Max(widest, line.Width * size);
            baseline -= LineSpacing * size;
        }

        block.FontSize = size;
        block.OutlineColor = style.OutlineColor;
        block.OutlineWidth = style.Outline * size;
        block.OutlineDrop = style.OutlineDrop * size;
        block.Bounds = new Rect(box.X + (box.Width - widest) * style.Alignment.X, bottom, widest, height)
            .Grown(block.OutlineWidth);
    }

    private readonly record struct Line(int Start, int End, float Width);

    private readonly record struct Word(int Start, int End)
    {
        public int Length => End - Start;
    }
}

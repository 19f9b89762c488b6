/*
 * Tests how TextLayout breaks, shrinks, colours and links text, and how labels get theirs from
 * Localization. Arrange turns a text, a style and a box into a block of placed glyphs, and the
 * tests recover the lines by grouping glyphs on their vertical position. The localization tests
 * need a running TestApp for the label case, while the comparison of languages reads the term
 * lists directly.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Quillmoor.Tests;

public sealed class TextLayoutTests
{
    private static readonly TextStyle style = new(40, Color.White);

    /// <summary>
    /// Wrapping comes first: 170 wide and 100 high gives two lines at full size. Shrinking is left
    /// for when wrapping cannot help, as with a box only 44 high or a single word too wide for its
    /// line.
    /// </summary>
    [Theory]
    [InlineData("one two three", 400, 50, 1, false)]
    [InlineData("one two three", 170, 100, 2, false)]
    [InlineData("one\ntwo\nthree", 400, 200, 3, false)]
    [InlineData("one two three", 200, 44, 1, true)]
    [InlineData("Benachrichtigungen", 300, 200, 1, true)]
    public void TextWrapsBeforeItShrinksAndStaysInItsBox(string text, float width, float height, int lines, bool shrinks)
    {
        var box = Rect.Centered(new Vector2(width, height));
        var block = new TextLayout { Text = text }.Arrange(style, box);

        Assert.Equal(lines, block.Glyphs.DistinctBy(glyph => glyph.Position.Y).Count());
        Assert.Equal(shrinks, block.FontSize < style.Size);
        Assert.True(box.Contains(block.Bounds.Min) && box.Contains(block.Bounds.Max));
        Assert.Equal(text, block.ToString());
    }

    /// <summary>
    /// The number run moves down whole, and the French colon stays with its word despite the space
    /// before it. "vom" joins "Tisch." so that the last word is not alone, yet the last case still
    /// ends in a lone "three".
    /// </summary>
    [Theory]
    [InlineData("Eine Serie darf wenden: 5, 6, 7, 6, 5.", 520, "Eine Serie darf wenden:|5, 6, 7, 6, 5.")]
    [InlineData("Une série peut faire demi-tour : 5, 6, 7, 6, 5.", 700, "Une série peut faire demi-tour :|5, 6, 7, 6, 5.")]
    [InlineData("Nimmt einige Karten vom Tisch.", 480, "Nimmt einige Karten|vom Tisch.")]
    [InlineData("Boosters help from level 6 on", 500, "Boosters help from|level 6 on")]
    [InlineData("one two three", 170, "one two|three")]
    public void NoLineEndsInsideANumberRunOrLeavesALoneLastWord(string text, float width, string lines)
    {
        var block = new TextLayout { Text = text }.Arrange(style, Rect.Centered(new Vector2(width, 300)));
        // Trim drops the space at which a line was broken.
        var shown = block.Glyphs.GroupBy(glyph => glyph.Position.Y).Select(line => new string([.. line.Select(glyph => glyph.Character)]).Trim());

        Assert.Equal(lines, string.Join("|", shown));
        Assert.Equal(style.Size, block.FontSize);
    }

    [Fact]
    public void TagsColourAndLinkTheirWordsAndOtherBracketsStay()
    {
        var layout = new TextLayout { Text = "<3 <color=#ff0000>a</color> <link>b</link> <link=x>c</link> <b>" };
        var block = layout.Arrange(style, Rect.Centered(new Vector2(900, 60)));
        // Find gives the first match, so 'b' is the linked letter and not the one in the "<b>"
        // that stays as text.
        Glyph Of(char character) => block.Glyphs.Find(glyph => glyph.Character == character);

        Assert.Equal("<3 a b c <b>", block.ToString());
        Assert.Equal([Color.White, new Color(1, 0, 0), style.LinkColor], "3ab".Select(letter => Of(letter).Color));
        // LinkAt gives the index of the link in the text, or -1 where there is none. The offset of
        // 5 moves the point off the glyph's own corner.
        Assert.Equal([-1, 0, 1], "abc".Select(letter => layout.LinkAt(Of(letter).Position + new Vector2(5))));
    }

    [Fact]
    public void ACountdownFromABufferMakesNoGarbage()
    {
        var (layout, buffer) = (new TextLayout(), new StringBuilder());
        long BytesToShow(int seconds)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            layout.SetText(buffer.Clear().Append("00:").Append(seconds));
            layout.Arrange(style, new Rect(0, 0, 200, 50));
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The first call lets buffers grow and code compile. The measured one shows a text of the
        // same length, so nothing needs to grow again.
        BytesToShow(12);
        Assert.Equal(0, BytesToShow(21));
        Assert.Equal("00:21", layout.Text);
    }

    [Fact]
    public void ALabelFollowsTheLanguageEvenWhileHiddenAndNeverShowsATerm()
    {
        using var test = new TestApp();
        var title = Canvas.Master.AddText("Settings/TITLE", style, 400);
        var version = Canvas.Master.AddText("Settings/VERSION", style, 400).With("VERSION", 12345).Hidden();

        Localization.CurrentLanguageCode = "de";

        // The hidden label is translated as well, and its number gets German grouping: 12345
        // becomes 12.345.
        Assert.Equal(("Einstellungen", "Version 12.345"), (title.Text, version.Text));
        Assert.Equal("", Localization.Translate("No/SUCH_TERM"));
        Assert.Equal(["No/SUCH_TERM"], Localization.MissingTerms);
    }

    [Theory]
    [InlineData("de")]
    [InlineData("fr")]
    public void EveryLanguageHasTheEnglishTermsWithTheirParameters(string code)
    {
        // A term's shape is its key followed by its sorted placeholders, so a translation may
        // reorder {A} and {B} but not drop or rename one.
        static IEnumerable<string> Shapes(string language) => Localization.TermsOf(language)
            .Select(entry => entry.Key + string.Concat(Regex.Matches(entry.Value, @"\{.*?\}").Select(match => match.Value).Order()))
            .Order();

        Assert.Equal(Shapes("en"), Shapes(code));
    }
}

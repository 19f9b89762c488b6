using System.Text.RegularExpressions;

namespace Quillmoor.Tests;

public sealed class TextTests
{
    public static TheoryData<string> Languages => [.. ShippedContent.Languages];

    [Theory]
    [MemberData(nameof(Languages))]
    public void ALanguageHasEveryTermOnceWithItsParameters(string language)
    {
        var english = Localization.TermsOf(Localization.FallbackLanguageCode);
        var texts = Localization.TermsOf(language);
        using var font = Typeface.Face.ToFont();
        var written = Regex.Matches(ContentFolder.ReadText($"text/{language}.txt")!, @"^([^#=\n]+?) *=", RegexOptions.Multiline);

        Assert.Empty(english.Keys.Except(texts.Keys));
        Assert.Empty(texts.Keys.Except(english.Keys));
        Assert.Empty(written.CountBy(term => term.Groups[1].Value).Where(term => term.Value > 1).ToList());
        Assert.All(texts, text =>
        {
            Assert.NotEmpty(text.Value);
            Assert.Equal(Parameters(english[text.Key]), Parameters(text.Value));
            Assert.True(font.ContainsGlyphs(text.Value.Replace('\n', ' ')), "The typeface lacks one of its characters.");
        });
    }

    /// <summary>
    /// Text is laid out with the content's table of advances, so it holds, for every character that the face draws, the advance
    /// that the face itself measures; after a change of the font or of its library, `tools/Content advances` measures it anew.
    /// </summary>
    [Fact]
    public void TheTableOfAdvancesIsTheFacesOwn() =>
        Assert.Equal(Typeface.WriteAdvances(), ContentFolder.ReadText(Typeface.AdvancesFile));

    /// <summary>
    /// German names the two heaps of the table apart, as English does: the pile that cards are played onto is the Ablage and
    /// the stock that they are drawn from the Stapel. ("Pile of coins" is a shop's pack, not the table's.)
    /// </summary>
    [Fact]
    public void GermanCallsThePileAblageAndTheStockStapel()
    {
        var english = Localization.TermsOf(Localization.FallbackLanguageCode);
        var german = Localization.TermsOf("de");
        var piles = english.Where(text => Regex.IsMatch(text.Value, @"\bpiles?\b")).Select(text => text.Key).ToList();
        var stocks = english.Where(text => Regex.IsMatch(text.Value, @"\bstock\b")).Select(text => text.Key).ToList();

        Assert.True(piles.Count > 3 && stocks.Count > 3);
        Assert.All(piles, term => Assert.True(german[term].Contains("Ablage") && !german[term].Contains("stapel", StringComparison.OrdinalIgnoreCase), term));
        Assert.All(stocks, term => Assert.True(german[term].Contains("Stapel") && !german[term].Contains("Ablage"), term));
    }

    private static IEnumerable<string> Parameters(string text) =>
        Regex.Matches(text, @"\{\[\w+\]\}").Select(match => match.Value).Order();
}

/*
 * Checks that a level written as text reads back unchanged, packed or plain, and that text with
 * broken contents is refused through a false result and a message.
 */
namespace Quillmoor.Tests;

public sealed class LevelFileTests
{
    [Fact]
    public void A_level_survives_both_forms_of_its_file()
    {
        var level = new LevelData
        {
            cardData = [new() { parentIndeces = [1], position = new(1.5f, -2, 0) }, new() { cardRank = CardRank.k }],
        };

        Assert.True(LevelFile.TryRead(LevelFile.Write(level, true), true, out var unpacked, out _));
        // In a verbatim string a backslash stands for itself, so the plain text arrives between
        // two leading backslashes and a trailing one, which the reader has to tolerate.
        Assert.True(LevelFile.TryRead($@"\\{LevelFile.Write(level, false)}\", false, out var plain, out _));

        Assert.Equal(Json.Write(level), Json.Write(unpacked));
        Assert.Equal(Json.Write(level), Json.Write(plain));
        Assert.True(plain.stockCardSettings.DataNotSet());
        Assert.False(plain.cardData[1].DataNotSet());
    }

    /// <summary>
    /// Rank 15 passes on a card with the fossil flag, whereas the rank 40 below sits on a card
    /// without it and is refused.
    /// </summary>
    [Fact]
    public void The_face_that_a_file_gives_a_fossil_does_not_matter() =>
        Assert.True(LevelFile.TryRead("""{ "cardData": [{ "fossilModifierOn": true, "cardRank": 15 }] }""", false, out _, out _));

    /// <summary>
    /// Parent indices count from zero, so a lone card has no card 1 to point at, and pointing at 0
    /// makes it its own parent. In the three-card row cards 1 and 2 name each other, and the
    /// message lists just those two.
    /// </summary>
    [Theory]
    [InlineData("", true, "empty")]
    [InlineData("not base 64!", true, "not a packed level")]
    [InlineData("bm90IGEgZ3ppcCBzdHJlYW0=", true, "")]
    [InlineData("""{ "cardData": [""", false, "")]
    [InlineData("""{ "cardData": [{ "parentIndeces": [1] }] }""", false, "card 1, which does not exist")]
    [InlineData("""{ "cardData": [{ "parentIndeces": [-1] }] }""", false, "card -1, which does not exist")]
    [InlineData("""{ "cardData": [{ "parentIndeces": [0] }] }""", false, "cycle")]
    [InlineData("""{ "cardData": [{}, { "parentIndeces": [0, 2] }, { "parentIndeces": [1] }] }""", false, "buries cards 1, 2")]
    [InlineData("""{ "presetStockCardData": [{ "cardRank": 40 }] }""", false, "rank 40")]
    public void A_broken_file_is_refused_with_the_reason(string text, bool useCompression, string reason)
    {
        Assert.False(LevelFile.TryRead(text, useCompression, out _, out var problem));
        Assert.Contains(reason, problem);
    }
}

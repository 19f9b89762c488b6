/*
 * Tests the way from recipe text to level data, and the rules that judge the result. `Build` turns
 * strokes and extras into a level through the real readers; the tests then spoil a valid level,
 * examine which cards cover which, or expect the reader to refuse the text.
 */
namespace Quillmoor.Tests;

public sealed class LevelRecipeTests
{
    /// <summary>Cards 0-4 are the back row, and card 5 + n covers cards n - 1 and n.</summary>
    private const string Wall = "rows 5 6 at 0,0 step 160,150";

    /// <summary>
    /// Three cards in one column, where a recipe asking for two webs finds no room.
    /// </summary>
    private const string Tower = "line 3 from 700,100 to 700,-100";

    /// <summary>
    /// Pairs part of a breach's message with the change that causes it. `parentIndeces` holds the
    /// cards lying on top: on the wall, card 5 covers card 0 and card 9 covers cards 3 and 4, so
    /// taking 5 from card 0 or giving it 9 contradicts the positions.
    /// </summary>
    public static TheoryData<string, Action<List<CardData>>> Breaches => new()
    {
        { "leaves the table", cards => cards.ForEach(card => card.position.Y -= 1) },
        { "not what it looks like", cards => cards[0].parentIndeces.Remove(5) },
        { "not what it looks like", cards => cards[0].parentIndeces.Add(9) },
        { "too close to call", cards => cards[5].position.X -= 0.44f },
        { "never turned over", cards => cards[0].showOnUnblock = false },
        { "padlocks and keys", cards => cards[5].lockModifierOn = true },
        { "do not pair up", cards => cards[5].fossilModifierOn = true },
        { "before the first move", cards => cards[5].fossilModifierOn = cards[6].grandfatherModifierOn = true },
        { "two webs", cards => cards[0].webModifierOn = cards[1].webModifierOn = true },
        { "lies under it", cards => cards[0].keyModifierOn = cards[5].lockModifierOn = true },
        { "treasures would be ignored", cards => cards[0].treasureModifierOn = true },
    };

    [Theory]
    [MemberData(nameof(Breaches))]
    public void TheRulesCatch(string breach, Action<List<CardData>> spoil)
    {
        var level = Build("", Wall, "line 5 from 700,240 to 700,-240");
        // The level must start without breaches, so that the single one found after the change can
        // come from nothing else.
        Assert.Empty(new LevelRules(level).FindBreaches());

        spoil(level.cardData);

        Assert.Contains(breach, Assert.Single(new LevelRules(level).FindBreaches()));
    }

    /// <summary>
    /// At 150 to the side an upright card clears the first one, but a quarter turn makes it reach,
    /// as a card is taller than wide.
    /// </summary>
    [Theory]
    [InlineData("card 150,0", false)]
    [InlineData("card 150,0 turn 90", true)]
    [InlineData("card 160,160 turn -45", false)]
    [InlineData("card 120,140 turn 45", true)]
    public void ACardCoversWhatItsTurnedOutlineOverlaps(string second, bool covers) =>
        Assert.Equal(covers, Build("", "card 0,0", second).cardData[0].parentIndeces.Contains(1));

    [Theory]
    [InlineData("", "line 3 from 0,0 to 100,0 mirorr", "\"mirorr\" means nothing")]
    [InlineData("", "arc 3 at 0,0 radius 100 from 0", "\"to\" needs 1")]
    [InlineData(", bomb 1", Wall, "\"of\" needs 1")]
    [InlineData(", web 2", Tower, "no room")]
    public void AFaultyRecipeIsRefusedWithItsReason(string extras, string stroke, string reason) =>
        Assert.Contains(reason, Assert.Throws<InvalidDataException>(() => Build(extras, stroke)).Message);

    /// <summary>
    /// Writes a one-level campaign on a layout called "shape", whose strokes follow its name on
    /// indented lines. Extras begin with a comma because they continue the level's line.
    /// </summary>
    private static LevelData Build(string extras, params string[] strokes) =>
        LevelRecipe.Read($"1 shape{extras}", TableauLayout.ReadAll(string.Join("\n  ", strokes.Prepend("shape")))).Build();
}

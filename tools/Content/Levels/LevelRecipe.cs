/*
 * Parses one comma-separated line into a record and builds the level's data from it. Read takes
 * the number and layout from the first clause, then folds the other clauses through With, each
 * giving a changed copy. Build lays the cards, has SpecialPlacer work on them, and takes the stock
 * from Tuning, which is a guess from the layout's number of places until other figures are set.
 */
using static Vovodediz.Deal.CardRandomizationSystemManager;

namespace Quillmoor.Content;

/// <summary>One line of campaign.txt, whose head explains the words, with the figures that tuning found for it.</summary>
public sealed record LevelRecipe(int Number, TableauLayout Layout)
{
    private const int BeginnerLevels = 5;

    public int Id => Number - 1;
    public bool IsBeginners => Number <= BeginnerLevels;
    public bool IsHard { get; private init; }
    public bool IsEasy { get; private init; }
    public bool IsFaceUp { get; private init; }

    /// <summary>Fewer draws start a streak, for a level that would otherwise need only a token stock.</summary>
    public bool IsLean { get; private init; }

    public RandomizationSystemType Dealer { get; private init; }

    /// <summary>How much the matrix dealer helps.</summary>
    public int WinFactor { get; private init; }

    public IReadOnlyList<SpecialCards> Specials { get; private init; } = [];

    /// <summary>Treasures that lie elsewhere in every game.</summary>
    public (int Count, int CoinsEach)? Scattered { get; private init; }

    /// <summary>
    /// Unlike the clause properties this can be set from outside, so that found figures can replace
    /// the guess in a copy of the record.
    /// </summary>
    public LevelTuning Tuning { get; init; } = LevelTuning.Guess(Layout.Places.Count);

    public bool HasTwoPiles => Dealer == RandomizationSystemType.DoubleWastePile;

    /// <summary>Reads "18 gate, hard, bomb 2 of 9 deep".</summary>
    public static LevelRecipe Read(string line, IReadOnlyDictionary<string, TableauLayout> layouts)
    {
        var clauses = line.Split(',');
        if (clauses[0].Split(' ', StringSplitOptions.RemoveEmptyEntries) is not [var first, var name]
            || !int.TryParse(first, out var number)
            || !layouts.TryGetValue(name, out var layout))
        {
            throw new InvalidDataException($"\"{line}\" does not begin with a number and the name of a layout.");
        }

        // In "18 gate, hard, bomb 2 of 9 deep" the first clause gives level 18 on gate, "hard"
        // sets IsHard, and the bomb clause goes to SpecialCards.Read.
        return clauses.Skip(1).Select(clause => new Phrase(clause)).Aggregate(new LevelRecipe(number, layout), With);
    }

    public LevelData Build()
    {
        var cards = Layout.Lay(IsFaceUp);
        // This has to come before the data is put together, because the treasure type below
        // depends on the cards as PlaceAll leaves them.
        new SpecialPlacer(this, new Tableau(cards)).PlaceAll();
        return new LevelData
        {
            cardData = cards,
            stockCardNumber = Tuning.Stock,
            isDoubleWastePileON = HasTwoPiles,
            treasureLevelType = cards.Exists(card => card.treasureModifierOn) ? TreasureLevelType.Manual : TreasureLevelType.None,
        };
    }

    public override string ToString() => $"Level {Number} ({Layout.Name})";

    private static LevelRecipe With(LevelRecipe level, Phrase clause)
    {
        // Handicap, two-piles and matrix set the same property, so the last one on the line wins,
        // while special cards add up. A subject not listed here is taken for a special card.
        level = clause.Subject switch
        {
            "hard" => level with { IsHard = true },
            "easy" => level with { IsEasy = true },
            "lean" => level with { IsLean = true },
            "face-up" => level with { IsFaceUp = true },
            "handicap" => level with { Dealer = RandomizationSystemType.Handicap },
            "two-piles" => level with { Dealer = RandomizationSystemType.DoubleWastePile },
            "matrix" => level with { Dealer = RandomizationSystemType.Matrix, WinFactor = clause.Number("matrix") },
            "scattered" => level with { Scattered = (clause.Number("scattered"), clause.Number("of")) },
            _ => level with { Specials = [.. level.Specials, .. SpecialCards.Read(clause)] },
        };
        // Finish comes last because the cases above still read from the same clause.
        clause.Finish();
        return level;
    }
}

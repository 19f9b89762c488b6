namespace Quillmoor.Content;

/// <summary>The figures of a level that come from playing it. Without star goals, the game works out its own.</summary>
public sealed record LevelTuning(int Stock, IReadOnlyList<int> StarGoals)
{
    public static LevelTuning Guess(int tableauCards) => new(tableauCards / 3 + 2, []);

    public static (int Number, LevelTuning Tuning) Read(string line)
    {
        var phrase = new Phrase(line);
        var read = (phrase.Number("level"), new LevelTuning(phrase.Number("stock"), phrase.Numbers("stars")));
        phrase.Finish();
        return read;
    }

    public string Write(int number) =>
        $"level {number,-3} stock {Stock}" + (StarGoals.Count > 0 ? $" stars {string.Join(' ', StarGoals)}" : "");
}

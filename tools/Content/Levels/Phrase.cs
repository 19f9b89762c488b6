using System.Globalization;

namespace Quillmoor.Content;

/// <summary>A line of a recipe, read as words that each have some numbers after them: "line 4 from 0,0 to 300,90 mirror".</summary>
public sealed class Phrase
{
    private readonly string text;
    private readonly OrderedDictionary<string, List<int>> numbers = [];
    private readonly HashSet<string> understood = [];

    public Phrase(string text)
    {
        this.text = text.Trim();
        foreach (var token in text.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries))
        {
            if (numbers.Count > 0 && int.TryParse(token, CultureInfo.InvariantCulture, out var number))
                numbers.GetAt(numbers.Count - 1).Value.Add(number);
            else if (!numbers.TryAdd(token, []))
                throw Fault($"\"{token}\" is there twice");
        }

        understood.Add(Subject);
    }

    /// <summary>The first word.</summary>
    public string Subject => numbers.Count > 0 ? numbers.GetAt(0).Key : throw Fault("a word is missing");

    /// <summary>The lines of a recipe file that say something, without their comments.</summary>
    public static IEnumerable<string> Lines(string file) =>
        file.Split('\n').Select(line => line.Split('#')[0].TrimEnd()).Where(line => line.Length > 0);

    public bool Has(string word)
    {
        understood.Add(word);
        return numbers.ContainsKey(word);
    }

    public IReadOnlyList<int> Numbers(string word) => Has(word) ? numbers[word] : [];

    public int Number(string word, int index = 0, int? otherwise = null) =>
        index < Numbers(word).Count ? numbers[word][index] : otherwise ?? throw Fault($"\"{word}\" needs {index + 1} number(s)");

    public Vector2 Point(string word, int index = 0) => new(Number(word, 2 * index), Number(word, 2 * index + 1));

    /// <summary>Refuses the line if it has a word that nobody asked about, which is most likely misspelt.</summary>
    public void Finish()
    {
        if (numbers.Keys.FirstOrDefault(word => !understood.Contains(word)) is { } stranger)
            throw Fault($"\"{stranger}\" means nothing here");
    }

    public InvalidDataException Fault(string problem) => new($"In \"{text}\", {problem}.");
}

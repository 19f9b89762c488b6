/*
 * Turns the hand-written lesson table into packed level files. Read takes a line without a leading
 * space as the start of a lesson, and the indented lines under it as that lesson's cards, open
 * card and stock. Write then makes each lesson's level text and replaces only the files whose
 * unpacked text differs. The number of cards is held against the layout in Build, not while
 * reading.
 */
namespace Quillmoor.Content;

/// <summary>
/// The levels of the first lessons, from content/levels/tutorial.txt: layouts of the saga's kind whose faces, open card and
/// stock are all fixed, so that a lesson can point at the card that fits.
/// </summary>
public sealed class LessonLevels(string root, IReadOnlyList<LessonLevels.Lesson> lessons)
{
    public const string Folder = "src/_Vovodediz/GameplayLevels/Resources/TutorialVovodedizLevelsCompressed";
    public const string Prefix = "TutorialVovodedizLevel_";

    /// <summary>
    /// Face casts a character's position here, and in Suits, straight to the enum, so the order has
    /// to follow CardRank and CardSuit: "2" gives 0, "A" gives 12, "s" gives 0.
    /// </summary>
    private const string Ranks = "23456789TJQKA";
    private const string Suits = "shcd";

    public IReadOnlyList<Lesson> All => lessons;

    public static LessonLevels Read(string root)
    {
        var layouts = TableauLayout.ReadAll(File.ReadAllText(Path.Combine(root, "content/levels/layouts.txt")));
        var lessons = new List<Lesson>();
        Lesson? current = null;
        foreach (var line in Phrase.Lines(File.ReadAllText(Path.Combine(root, "content/levels/tutorial.txt"))))
        {
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (!line.StartsWith(' '))
            {
                if (words is not [var number, var layout] || !int.TryParse(number, out var level) || !layouts.ContainsKey(layout))
                    throw new InvalidDataException($"\"{line}\" does not begin with a number and the name of a layout.");

                lessons.Add(current = new Lesson(level, layouts[layout]));
                continue;
            }

            var faces = words.Skip(1).Select(Face).ToList();
            switch (words[0])
            {
                // An indented line ahead of the first lesson fails these guards and ends in the
                // default case, as does an open line without exactly one face. Cards and stock may
                // run over several lines, while a second open line replaces the first.
                case "cards" when current is not null:
                    current.Cards.AddRange(faces);
                    break;
                case "open" when current is not null && faces.Count == 1:
                    current.Open = faces[0];
                    break;
                case "stock" when current is not null:
                    current.Stock.AddRange(faces);
                    break;
                default:
                    throw new InvalidDataException($"\"{line}\" is neither the cards, the open card nor the stock of a level.");
            }
        }

        return new LessonLevels(root, lessons);
    }

    /// <summary>Brings the shipped files up to date, and tells how many were not.</summary>
    public int Write()
    {
        var folder = Path.Combine(root, Folder);
        Directory.CreateDirectory(folder);
        var changed = 0;
        foreach (var lesson in lessons)
        {
            // Lessons count from 1 and files from 0, so lesson 1 goes to TutorialVovodedizLevel_0.
            var name = $"{Prefix}{lesson.Number - 1}";
            var path = Path.Combine(folder, $"{name}.txt");
            // Build, with its check of the card count, runs only when Find returns null.
            var json = PlainLevel.Find(root, Folder, name) ?? PlainLevel.Text(lesson.Build());
            // The unpacked texts are compared, so the same JSON packed differently does not count
            // as a change.
            if (File.Exists(path) && GZip.Decompress(File.ReadAllText(path)) == json)
                continue;

            File.WriteAllText(path, PlainLevel.Packed(json));
            changed++;
        }

        return changed;
    }

    private static (CardSuit Suit, CardRank Rank) Face(string text)
    {
        // "10h" and "Th" both give T and h. Indexing before the length check relies on words never
        // being empty, which the split in Read ensures. Ranks may be in either case, suits only in
        // lower case.
        var (rank, suit) = (text.Length == 3 && text.StartsWith("10") ? 'T' : text[0], text[^1]);
        if (text.Length is < 2 or > 3 || Ranks.IndexOf(char.ToUpperInvariant(rank)) < 0 || Suits.IndexOf(suit) < 0)
            throw new InvalidDataException($"\"{text}\" is no face: a rank (2 to 10, J, Q, K, A) and a suit (s, h, c, d).");

        return ((CardSuit)Suits.IndexOf(suit), (CardRank)Ranks.IndexOf(char.ToUpperInvariant(rank)));
    }

    /// <summary>One lesson's level.</summary>
    public sealed class Lesson(int number, TableauLayout layout)
    {
        public int Number => number;
        public TableauLayout Layout => layout;
        public List<(CardSuit Suit, CardRank Rank)> Cards { get; } = [];
        public (CardSuit Suit, CardRank Rank) Open { get; set; }
        public List<(CardSuit Suit, CardRank Rank)> Stock { get; } = [];

        public LevelData Build()
        {
            var cards = layout.Lay(faceUp: false);
            // Zip stops at the shorter list without a word, so unequal counts have to be caught
            // first.
            if (cards.Count != Cards.Count)
                throw new InvalidDataException($"Lesson level {number} names {Cards.Count} cards for the {cards.Count} of {layout.Name}.");

            // Faces go to cards by position: the first one named lands on the first card that Lay
            // returns.
            foreach (var (card, face) in cards.Zip(Cards))
                (card.canBeRandomed, card.cardSuit, card.cardRank) = (false, face.Suit, face.Rank);

            return new LevelData
            {
                cardData = cards,
                stockCardNumber = Stock.Count,
                stockCardSettings = new CardData { cardSuit = Open.Suit, cardRank = Open.Rank },
                isEntireStockPreset = true,
                presetStockCardData = [.. Stock.Select(face => new CardData { cardSuit = face.Suit, cardRank = face.Rank })],
            };
        }
    }
}

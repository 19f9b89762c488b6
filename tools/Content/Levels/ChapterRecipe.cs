/*
 * Reads the chapter recipe and keeps the files made from it in step. Read parses the levels,
 * splits off their challenges and prepares the lesson; FindBreaches then reports what breaks the
 * rules. LevelFiles, Documents and RoadPictures work out what should be on disk, and both Write
 * and FindStaleFiles compare against them, so a new output added to one of these three reaches
 * both. The tables of road shapes and the track decide how many levels the recipe must hold.
 */
using Vovodediz.LiveEvents;
using Vovodediz.WorldMap;

using static Vovodediz.LiveEvents.ChallengeObstacleData;

namespace Quillmoor.Content;

/// <summary>
/// The chapter levels, from content/levels/chapters.txt, with their challenges, and the roads that they are played on. It
/// writes the level files, the chapters' level and challenge configs and the road database, and the level of the road's
/// lesson with its config.
/// </summary>
public sealed class ChapterRecipe(string root, IReadOnlyList<ChapterRecipe.Level> levels, LevelRecipe lesson)
{
    public const string LevelFolder = "src/_Vovodediz/GameplayLevels/Resources/ChapterLevelsCompressed";
    /// <summary>
    /// Followed by the recipe's Id it names a level file, and MetaData hands the same prefix to the
    /// game's database, so the two cannot drift apart.
    /// </summary>
    public const string Prefix = "ChapterLevel_";
    public const string LessonFolder = "src/_Vovodediz/GameplayLevels/Resources/TutorialVodeRaviduLevelsCompressed";
    public const string LessonPrefix = "TutorialVodeRaviduLevel_";

    private const string RecipeFile = "content/levels/chapters.txt";

    /// <summary>The road's first level, the first time: all its cards face up, and a stock that leaves room to look around.</summary>
    private const string LessonRecipe = "1 little-peaks, face-up";

    /// <summary>A challenge asks for more of the stock than a plain level of the same layout.</summary>
    private const int ChallengeStockBonus = 3;

    /// <summary>The road shapes: how many levels each holds, and after which of its levels a small chest lies.</summary>
    private static readonly (RoadData.TemplateId Id, int Levels, int[] ChestsAfter)[] templates =
    [
        (RoadData.TemplateId.First, 10, [3, 7]),
        (RoadData.TemplateId.Second, 12, [3, 6, 9]),
        (RoadData.TemplateId.Third, 10, [4, 7]),
    ];

    /// <summary>The track of chapters: each takes the levels that follow those of the one before.</summary>
    private static readonly RoadData.TemplateId[] track =
    [
        RoadData.TemplateId.First, RoadData.TemplateId.Second, RoadData.TemplateId.Third,
        RoadData.TemplateId.First, RoadData.TemplateId.Second, RoadData.TemplateId.Third,
    ];

    /// <summary>
    /// The words by which a recipe names an obstacle challenge, as in "challenge bombs 3".
    /// </summary>
    private static readonly Dictionary<string, ChallengeObstacleType> obstacles = new()
    {
        ["bombs"] = ChallengeObstacleType.Bomb,
        ["leaves"] = ChallengeObstacleType.Leaf,
        ["padlocks"] = ChallengeObstacleType.Padlock,
        ["webs"] = ChallengeObstacleType.Web,
        ["changing"] = ChallengeObstacleType.ChangingValue,
        ["chameleons"] = ChallengeObstacleType.Chameleon,
    };

    /// <summary>
    /// The card that carries each obstacle. CannotBeMet looks kinds up here without a check, so a
    /// kind added to the table above needs its card here too.
    /// </summary>
    private static readonly Dictionary<ChallengeObstacleType, CardType> obstacleCards = new()
    {
        [ChallengeObstacleType.Bomb] = CardType.tableauCardWithBomb,
        [ChallengeObstacleType.Leaf] = CardType.tableauBlockedByLeaves,
        [ChallengeObstacleType.Padlock] = CardType.tableauCardWithPadlock,
        [ChallengeObstacleType.Web] = CardType.tableauCardWithWeb,
        [ChallengeObstacleType.ChangingValue] = CardType.tableauChangingValueCard,
        [ChallengeObstacleType.Chameleon] = CardType.tableauCardWithChameleon,
    };

    public IReadOnlyList<Level> Levels => levels;

    /// <summary>
    /// Expects one level to a line: the clauses that LevelRecipe.Read understands, separated by
    /// commas, and at most one that starts with "challenge ".
    /// </summary>
    public static ChapterRecipe Read(string root)
    {
        var layouts = TableauLayout.ReadAll(File.ReadAllText(Path.Combine(root, "content/levels/layouts.txt")));
        var levels = Phrase.Lines(File.ReadAllText(Path.Combine(root, RecipeFile))).Select(line =>
        {
            var clauses = line.Split(',').Select(clause => clause.Trim()).ToList();
            var challenge = clauses.Find(clause => clause.StartsWith("challenge ", StringComparison.Ordinal));
            // The challenge clause is taken out before the rest is joined again, because
            // LevelRecipe.Read gets only the level's own clauses. Without a challenge nothing is
            // equal to null, and all clauses stay.
            var recipe = LevelRecipe.Read(string.Join(',', clauses.Where(clause => clause != challenge)), layouts);
            return new Level(recipe, challenge is null ? null : Challenge(challenge));
        }).ToList();
        // Ids must run 0, 1, 2 and so on in the order of the lines, since file names and configs
        // go by them. A gap, a duplicate or a swapped pair stops the reading at the first level
        // out of place.
        if (levels.Where((level, index) => level.Recipe.Id != index).FirstOrDefault() is { } misplaced)
            throw new InvalidDataException($"{misplaced.Recipe} is out of sequence.");

        var lesson = LevelRecipe.Read(LessonRecipe, layouts);
        // Two thirds of the tableau, rounded down, and four more: 28 cards give 18 + 4 = 22.
        // Multiplying first keeps the integer division from losing more than the last fraction.
        // The empty list means no star goals.
        lesson = lesson with { Tuning = new LevelTuning(lesson.Layout.Places.Count * 2 / 3 + 4, []) };
        return new ChapterRecipe(root, levels, lesson);
    }

    /// <summary>
    /// Yields its findings as it goes, so nothing is checked until the caller enumerates them.
    /// </summary>
    public IEnumerable<string> FindBreaches()
    {
        foreach (var level in levels)
        {
            foreach (var breach in new LevelRules(level.Build()).FindBreaches())
                yield return $"Chapter {level.Recipe}: {breach}.";

            // The reason is a phrase that completes the sentence, such as "asks for ranks that
            // cannot follow one another".
            if (level.CannotBeMet() is { } reason)
                yield return $"Chapter {level.Recipe}: its challenge {reason}.";
        }

        foreach (var breach in new LevelRules(lesson.Build()).FindBreaches())
            yield return $"The road's lesson: {breach}.";

        // Chests do not count as levels. The present track holds 10 + 12 + 10, twice over, which
        // makes 64. Single throws if a shape on the track is missing from the templates or stands
        // there twice.
        var roadLevels = track.Sum(id => templates.Single(shape => shape.Id == id).Levels);
        if (roadLevels != levels.Count)
            yield return $"The roads hold {roadLevels} levels, the recipe {levels.Count}.";
    }

    /// <summary>Brings the shipped files up to date, and tells how many were not.</summary>
    public int Write()
    {
        // Starts with whatever lies in the two level folders, and the loop below strikes out what
        // the recipe still gives. Full paths are needed on both sides, or the same file would not
        // be recognised and would be deleted after it was written.
        var stale = new[] { LevelFolder, LessonFolder }
            .Select(folder => Path.Combine(root, folder))
            .Where(Directory.Exists)
            .SelectMany(Directory.EnumerateFiles)
            .Select(Path.GetFullPath)
            .ToHashSet();
        var changed = 0;
        foreach (var (path, json) in LevelFiles())
        {
            // Struck out before the comparison, so that a file that is already right is kept as
            // well.
            stale.Remove(path);
            // The unpacked texts are compared, because the same text may be packed into different
            // bytes on another machine and would then be rewritten for nothing.
            if (File.Exists(path) && GZip.Decompress(File.ReadAllText(path)) == json)
                continue;

            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, PlainLevel.Packed(json));
            changed++;
        }

        // What remains belongs to no level of the recipe. Any file put into these folders by other
        // means goes as well.
        foreach (var path in stale)
            File.Delete(path);

        foreach (var document in Documents().Where(document => document.IsChanged))
        {
            File.WriteAllText(document.Path, document.Text);
            changed++;
        }

        // Pictures are stored as plain text, so they are compared directly. A missing one reads as
        // empty and is therefore written.
        foreach (var (path, picture) in RoadPictures().Where(picture => ReadOrEmpty(picture.Path) != picture.Svg))
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, picture);
            changed++;
        }

        // Deleted files count as changes too.
        return changed + stale.Count;
    }

    /// <summary>The files that differ from what the recipe gives.</summary>
    public List<string> FindStaleFiles()
    {
        // Writes nothing. A level file is listed when it is missing or when its unpacked text
        // differs.
        var stale = LevelFiles()
            .Where(file => !File.Exists(file.Path) || GZip.Decompress(File.ReadAllText(file.Path)) != file.Json)
            .Select(file => file.Path)
            .ToList();
        stale.AddRange(Documents().Where(document => document.IsChanged).Select(document => document.Path));
        stale.AddRange(RoadPictures().Where(picture => ReadOrEmpty(picture.Path) != picture.Svg).Select(picture => picture.Path));
        return stale;
    }

    /// <summary>
    /// Each level file's full path and plain text: the chapters' levels and the lesson's, each as the editor saved it plain
    /// where it did, else as its recipe makes it.
    /// </summary>
    private IEnumerable<(string Path, string Json)> LevelFiles()
    {
        (string Path, string Json) File(string folder, string name, Func<LevelData> build) =>
            (Path.GetFullPath(Path.Combine(root, folder, name + ".txt")), PlainLevel.Find(root, folder, name) ?? PlainLevel.Text(build()));

        // The build is passed as a function, so a level is only built when no plain file is found
        // for it. The lesson goes by the game's LessonLevel rather than by its recipe's Id, as it
        // does in its config.
        return levels
            .Select(level => File(LevelFolder, $"{Prefix}{level.Recipe.Id}", level.Build))
            .Append(File(LessonFolder, $"{LessonPrefix}{ChapterLevelTypeData.LessonLevel}", lesson.Build));
    }

    /// <summary>
    /// Each document is paired with the values it should hold, and JsonFile tells whether the file
    /// on disk differs. The lesson's stock comes from the same tuning that its level is built with.
    /// </summary>
    private IEnumerable<JsonFile> Documents() =>
    [
        new(Path.Combine(root, "content/config/GameplayLevelConfigChallenge.json"), Stocks()),
        new(Path.Combine(root, "content/config/GameplayLevelConfigTutorialVodeRavidu.json"), new
        {
            levelSpecificConfigs = new[] { new { levelID = ChapterLevelTypeData.LessonLevel, stockCardsCount = lesson.Tuning.Stock } },
        }),
        new(Path.Combine(root, "content/config/ChallengeConfig.json"), Challenges()),
        new(Path.Combine(root, "content/resources", $"{ChaptersDatabase.ResourceName}.json"), Roads()),
        new(Path.Combine(root, "content/resources", $"{LevelMetaDatabase.ChapterResourceName}.json"), MetaData()),
    ];

    /// <summary>The card counts of each chapter level, as analytics reports them: the layout's cards and the stock dealt.</summary>
    private LevelMetaDatabase MetaData() => new()
    {
        m_LevelNamePrefix = Prefix,
        m_LevelFolderPath = Path.GetFileName(LevelFolder),
        m_MetaData =
        [
            .. levels.Select(level => new LevelMetaDatabase.LevelMetaData
            {
                levelID = level.Recipe.Id,
                stockCardAmount = level.Stock,
                tableauCardAmount = level.Recipe.Layout.Places.Count,
            }),
        ],
    };

    /// <summary>
    /// Has the same properties as the saga's level config, with those that chapters do not use left
    /// empty. The stock includes the bonus for a challenge. Levels with two piles get an entry
    /// each, without merging neighbours.
    /// </summary>
    private object Stocks() => new
    {
        doubleWastepileLevels = new
        {
            entries = levels.Where(level => level.Recipe.HasTwoPiles)
                .Select(level => new { levelMin = level.Recipe.Id, levelMax = level.Recipe.Id, value = "true" }),
        },
        treasureCardsLevels = Array.Empty<object>(),
        legacyStarScoreSystemLevels = new { entries = Array.Empty<object>() },
        levelSpecificConfigs = levels.Select(level => new { levelID = level.Recipe.Id, stockCardsCount = level.Stock }),
    };

    /// <summary>
    /// Sorts the challenges into a list for each kind, and a level without one appears in none.
    /// Ranks have their own query because their steps are objects, of which only rank and colour
    /// are written.
    /// </summary>
    private object Challenges() => new
    {
        suitChallenges = Of<CardSuit>(),
        colorChallenges = Of<CardColour>(),
        valueChallenges = levels.Where(level => level.Challenge is ChallengeValueData).Select(level => new
        {
            levelIndex = level.Recipe.Id,
            sequenceData = ((ChallengeValueData)level.Challenge!).sequenceData
                .Select(value => new { rank = value.rank, color = value.color }),
        }),
        obstacleChallenges = Of<ChallengeObstacleType>(),
    };

    /// <summary>
    /// The type argument picks the kind: ChallengeData of CardSuit never matches ChallengeData of
    /// CardColour, so no challenge lands in two lists.
    /// </summary>
    private IEnumerable<object> Of<T>() where T : notnull => levels
        .Where(level => level.Challenge is ChallengeData<T>)
        .Select(level => new { levelIndex = level.Recipe.Id, sequenceData = ((ChallengeData<T>)level.Challenge!).sequenceData });

    /// <summary>
    /// The nesting and the names are those of the written document, so renaming a property here
    /// changes the file. Shapes and node kinds are written as numbers, and the chapters refer to a
    /// shape by the same number as its type.
    /// </summary>
    private static object Roads() => new
    {
        patternTemplates = templates.Select(shape => new
        {
            template = new
            {
                type = (int)shape.Id,
                nodesTemplateHolder = new
                {
                    template = new
                    {
                        nodes = RoadNodes(shape.Id, shape.Levels, shape.ChestsAfter)
                            .Select(node => new { levelType = (int)node.Kind, point = new { x = node.X, y = node.Y } }),
                    },
                },
            },
        }),
        chapters = track.Select(id => (int)id),
    };

    /// <summary>A road that winds across three rows; the middle shape runs the other way round.</summary>
    private static List<(RoadData.NodeInnerData.LevelType Kind, int X, int Y)> RoadNodes(
        RoadData.TemplateId id, int levelCount, int[] chestsAfter)
    {
        // The nodes in playing order. Levels are counted from 1 here, so a 3 among the chests puts
        // one between the third level and the fourth. The first shape thus has 10 + 2 = 12 nodes,
        // the second 12 + 3 = 15.
        var kinds = new List<RoadData.NodeInnerData.LevelType>();
        for (var level = 1; level <= levelCount; level++)
        {
            kinds.Add(RoadData.NodeInnerData.LevelType.Level);
            if (chestsAfter.Contains(level))
                kinds.Add(RoadData.NodeInnerData.LevelType.Chest);
        }

        const int Rows = 3;
        // Rounded up, so that three rows suffice: 12 nodes make rows of 4, 15 make rows of 5, and
        // 13 would also need 5.
        var perRow = (kinds.Count + Rows - 1) / Rows;
        const int Width = 1240;
        const int RowHeight = 230;
        return kinds.Select((kind, index) =>
        {
            var (row, along) = (index / perRow, index % perRow);
            // A row of one node has no gaps to divide the width by.
            var step = perRow > 1 ? Width / (perRow - 1) : 0;
            // Odd rows run backwards, so the road turns at the edge instead of jumping across. In
            // rows of 4 the step is 413: node 3 ends the first row at x = 619, and node 4 starts
            // the second at the same x.
            var x = -Width / 2 + step * (row % 2 == 0 ? along : perRow - 1 - along);
            // The rows lie at 230, 0 and -230, and neighbours in a row are moved 24 up and down by
            // turns to make the road wind.
            var y = RowHeight - row * RowHeight + (along % 2 == 0 ? 24 : -24);
            // Changing the sign swaps the first row with the last and leaves x alone, so this road
            // starts at -254 where the others start at 254.
            if (id == RoadData.TemplateId.Second)
                y = -y;

            return (kind, x, y);
        }).ToList();
    }

    private static string ReadOrEmpty(string path) => File.Exists(path) ? File.ReadAllText(path) : "";

    /// <summary>The picture behind each road: its ground, and a path through its nodes.</summary>
    private IEnumerable<(string Path, string Svg)> RoadPictures() => templates.Select(shape =>
        (Path.Combine(root, "content/art/islands/chapters", $"road-{(int)shape.Id + 1}.svg"),
            RoadPicture.Draw(shape.Id, RoadNodes(shape.Id, shape.Levels, shape.ChestsAfter))));

    /// <summary>
    /// Turns a clause such as "challenge ranks 5 6 7" into the game's data for it, or throws with
    /// the clause in the message, so the author can find the line.
    /// </summary>
    private static ChallengeData Challenge(string clause)
    {
        // Drops the leading word "challenge". Extra spaces between words do no harm.
        var words = clause.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1..];
        if (words.Length < 2)
            throw new InvalidDataException($"\"{clause}\" names no kind of challenge and its steps.");

        var steps = words[1..];
        // Colours, suits and ranks list their steps one by one, while an obstacle gives a count:
        // "bombs 3" becomes a sequence of three bombs. An unknown kind, or an obstacle whose count
        // is no number, ends in the last case.
        return words[0] switch
        {
            "colours" => new ChallengeColorData([.. steps.Select(Parse<CardColour>)]),
            "suits" => new ChallengeSuitData([.. steps.Select(Parse<CardSuit>)]),
            "ranks" => new ChallengeValueData([.. steps.Select(Rank)]),
            var kind when obstacles.TryGetValue(kind, out var obstacle) && int.TryParse(steps[0], out var count) =>
                new ChallengeObstacleData([.. Enumerable.Repeat(obstacle, count)]),
            _ => throw new InvalidDataException($"\"{clause}\" is no challenge."),
        };

        // Names must be spelled as in the enum, capitals included.
        T Parse<T>(string word) where T : struct, Enum => Enum.TryParse<T>(word, out var value)
            ? value
            : throw new InvalidDataException($"In \"{clause}\", \"{word}\" is no {typeof(T).Name}.");

        // The enum's values start at 0 for a 2, so "7" becomes 5 and "10" becomes 8. The recipe
        // gives no colour for a rank, hence undefined.
        ChallengeValueData.ChallengeCardValue Rank(string word) => int.TryParse(word, out var rank) && rank is >= 2 and <= 10
            ? new() { rank = (CardRank)(rank - 2), color = CardColour.undefined }
            : throw new InvalidDataException($"In \"{clause}\", \"{word}\" is no rank from 2 to 10.");
    }

    /// <summary>A chapter level and its challenge, if any.</summary>
    public sealed record Level(LevelRecipe Recipe, ChallengeData? Challenge)
    {
        /// <summary>
        /// The stock that the configs and the card counts report: a tuned stock of 20 becomes 23
        /// with a challenge.
        /// </summary>
        public int Stock => Recipe.Tuning.Stock + (Challenge is null ? 0 : ChallengeStockBonus);

        /// <summary>
        /// The level's data knows nothing of the challenge, whose steps and extra stock reach the
        /// game through the configs.
        /// </summary>
        public LevelData Build() => Recipe.Build();

        /// <summary>Why the level's cards cannot meet its challenge, or null when they can.</summary>
        public string? CannotBeMet()
        {
            switch (Challenge)
            {
                case ChallengeObstacleData obstacle:
                    // Challenge repeats a single kind, so the first step speaks for all.
                    var wanted = obstacleCards[obstacle.sequenceData[0]];
                    // Summed, as a recipe may list the same special card more than once. Four
                    // bombs asked of a level with three give "asks for 4 of 3
                    // tableauCardWithBomb".
                    var present = Recipe.Specials.Where(specials => specials.Type == wanted).Sum(specials => specials.Count);
                    return obstacle.sequenceData.Length > present ? $"asks for {obstacle.sequenceData.Length} of {present} {wanted}" : null;
                case ChallengeValueData value:
                    var ranks = value.sequenceData.Select(step => (int)step.rank).ToList();
                    // Each rank must be one above or below the one before: 5 6 5 passes, 5 7 and 5
                    // 5 do not. There is no step from 10 round to 2. A single rank has no
                    // neighbour and passes.
                    return ranks.Zip(ranks.Skip(1)).Any(pair => Math.Abs(pair.First - pair.Second) != 1)
                        ? "asks for ranks that cannot follow one another"
                        : null;
                // Needed before the general case, which calls a method on the challenge.
                case null:
                    return null;
                default:
                    // Colours and suits come here. The third is rounded down, so 29 cards allow a
                    // length of 9 but not of 10.
                    return Challenge.GetStreakLenght() > Recipe.Layout.Places.Count / 3 ? "is longer than a third of the cards" : null;
            }
        }
    }
}

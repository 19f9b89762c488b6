namespace Quillmoor.Content;

/// <summary>The recipes of all saga levels, and the files that the game ships for them.</summary>
public sealed class CampaignRecipe(string root, IReadOnlyList<LevelRecipe> levels)
{
    public const string LevelFolder = "src/_Vovodediz/GameplayLevels/Resources/" + ResourceFolder;

    private const string ResourceFolder = "VovodedizLevelsCompressed";
    private const string RecipeFolder = "content/levels";
    private const string TuningFile = "tuning.txt";
    private const string TuningHead = "# Written by `Content tune`. A level without star goals has the game's own.";

    public IReadOnlyList<LevelRecipe> Levels => levels;

    private static string Prefix => new LevelMetaDatabase().m_LevelNamePrefix;

    /// <param name="root">The folder of the repository.</param>
    public static CampaignRecipe Read(string root)
    {
        var layouts = TableauLayout.ReadAll(Text("layouts.txt"));
        var tunings = Phrase.Lines(Text(TuningFile)).Select(LevelTuning.Read).ToDictionary();
        var levels = Phrase.Lines(Text("campaign.txt"))
            .Select(line => LevelRecipe.Read(line, layouts))
            .Select(level => level with { Tuning = tunings.GetValueOrDefault(level.Number, level.Tuning) })
            .Select(level => PlainLevel.Read(root, LevelFolder, NameOf(level)) is { } plain
                ? level with { Tuning = level.Tuning with { Stock = plain.stockCardNumber } }
                : level)
            .ToList();
        if (levels.Where((level, index) => level.Id != index).FirstOrDefault() is { } misplaced)
            throw new InvalidDataException($"{misplaced} is out of sequence.");

        return new CampaignRecipe(root, levels);

        string Text(string name) => File.ReadAllText(Path.Combine(root, RecipeFolder, name));
    }

    public IEnumerable<string> FindBreaches() =>
        levels.SelectMany(level => new LevelRules(level.Build()).FindBreaches().Select(breach => $"{level}: {breach}."));

    /// <summary>The shipped files that differ from what the recipes give, each with the text that it should have, if any.</summary>
    public Dictionary<string, string?> FindStaleFiles()
    {
        var stale = Directory.EnumerateFiles(Path.Combine(root, LevelFolder)).ToDictionary(Path.GetFullPath, string? (_) => null);
        foreach (var level in levels)
        {
            // Not every machine packs the same text into the same bytes, so it is the unpacked texts that are compared.
            var name = NameOf(level);
            var path = Path.GetFullPath(Path.Combine(root, LevelFolder, $"{name}.txt"));
            var json = PlainLevel.Find(root, LevelFolder, name) ?? PlainLevel.Text(level.Build());
            if (!stale.Remove(path) || GZip.Decompress(File.ReadAllText(path)) != json)
                stale[path] = PlainLevel.Packed(json);
        }

        foreach (var document in Documents().Where(document => document.IsChanged))
            stale[document.Path] = document.Text;

        return stale;
    }

    /// <summary>Brings the shipped files up to date, and tells how many were not.</summary>
    public int Write()
    {
        var stale = FindStaleFiles();
        foreach (var (path, text) in stale)
        {
            if (text is null)
                File.Delete(path);
            else
                File.WriteAllText(path, text);
        }

        return stale.Count;
    }

    /// <summary>
    /// Puts the tuned levels in the place of their namesakes, in the recipes as well, and in the plain file of a level that
    /// has one, since that file's stock is the one that counts.
    /// </summary>
    public CampaignRecipe Adopt(IEnumerable<LevelRecipe> tuned)
    {
        var all = tuned.UnionBy(levels, level => level.Number).OrderBy(level => level.Number).ToList();
        foreach (var level in tuned)
            PlainLevel.WriteStock(root, LevelFolder, NameOf(level), level.Tuning.Stock);

        var lines = all.Select(level => level.Tuning.Write(level.Number)).Prepend(TuningHead);
        File.WriteAllText(Path.Combine(root, RecipeFolder, TuningFile), string.Join('\n', lines) + '\n');
        return new CampaignRecipe(root, all);
    }

    private IEnumerable<JsonFile> Documents() => new CampaignConfigs(levels).Settings()
        .Select(config => new JsonFile(Path.Combine(root, "content/config", $"{config.Key}.json"), config.Values))
        .Append(new JsonFile(Path.Combine(root, "content/resources", $"{nameof(LevelMetaDatabase)}.json"), MetaData()));

    private LevelMetaDatabase MetaData() => new()
    {
        m_LevelFolderPath = ResourceFolder,
        m_MetaData =
        [
            .. levels.Select(level => PlainLevel.Read(root, LevelFolder, NameOf(level)) is { } plain
                ? Entry(level.Id, plain.stockCardNumber, plain.cardData.Count)
                : Entry(level.Id, level.Tuning.Stock, level.Layout.Places.Count)),
        ],
    };

    private static string NameOf(LevelRecipe level) => $"{Prefix}{level.Id}";

    private static LevelMetaDatabase.LevelMetaData Entry(int id, int stock, int tableau) =>
        new() { levelID = id, stockCardAmount = stock, tableauCardAmount = tableau };
}

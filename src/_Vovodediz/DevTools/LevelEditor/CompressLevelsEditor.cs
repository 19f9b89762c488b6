namespace Vovodediz.DevTools.LevelEditor;

/// <summary>
/// Packs the plain level files of the shipped level folders into the compressed twins that the game reads, and packs one
/// pasted level text into the log. It writes into the checkout's level resources, so outside a checkout it writes nothing.
/// </summary>
public sealed class CompressLevelsEditor
{
    public const string COMPRESS_POSTIX = "Compressed";

    public static readonly IReadOnlyList<string> FOLDERS_WITH_UNCOMPRESSED_LEVELS =
        ["VovodedizLevels", "TutorialVovodedizLevels", "ChapterLevels", "TutorialVodeRaviduLevels", "TestVovodedizLevels"];

    /// <summary>The single level text that <see cref="CompressSingleLevel"/> packs.</summary>
    public string levelToCompress { get; set; } = "";

    /// <summary>How many plain levels the last run packed.</summary>
    public int packedCount { get; private set; }

    /// <summary>The checkout's level resources; null where nothing can be written.</summary>
    public string? resourceRoot { get; init; } = LevelFolders.ResourceFolders.FirstOrDefault();

    /// <summary>The text that a plain level file is packed from: the file's text without the backslashes at its ends.</summary>
    public static string Unwrapped(string plain) => plain.Trim('\\');

    /// <summary>
    /// Packs every plain level of every listed folder into the folder's compressed twin. An empty level stops the run where it
    /// stands; the files already written stay. False when the run stopped or could not start.
    /// </summary>
    public bool CompressLevels()
    {
        packedCount = 0;
        if (resourceRoot is not { } root)
        {
            Log.Error("Nothing compressed: this build does not lie in its checkout, so there are no level folders to write to.");
            return false;
        }

        foreach (var folder in FOLDERS_WITH_UNCOMPRESSED_LEVELS)
        {
            var source = Path.Combine(root, folder);
            if (!Directory.Exists(source))
                continue;

            foreach (var file in Directory.EnumerateFiles(source, "*.txt").Order(StringComparer.Ordinal))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                var text = File.ReadAllText(file);
                if (text.Length == 0)
                {
                    Log.Error($"Empty text for asset: {name}");
                    return false;
                }

                if (!SaveToFile(name, $"{folder}{COMPRESS_POSTIX}", GZip.Compress(Unwrapped(text)), root))
                    return false;

                Log.Error($"Success compressed and saved config: {name}.");
                packedCount++;
            }
        }

        Log.Error("End");
        return true;
    }

    /// <summary>Logs the packed form of <see cref="levelToCompress"/>, after taking every line feed, backslash and space out of it.</summary>
    public string CompressSingleLevel()
    {
        levelToCompress = levelToCompress.Replace("\n", "").Replace("\\", "").Replace(" ", "");
        var packed = GZip.Compress(levelToCompress);
        Log.Info(packed);
        return packed;
    }

    /// <summary>
    /// Writes a level file into a folder of the level resources, followed by one line break, through a temporary file so that
    /// a write cut short leaves the old file. Names and folders are letters, digits, "_" and "-" only.
    /// </summary>
    public static bool SaveToFile(string? fileName, string folderToSaveLevelTo, string content, string? root = null)
    {
        if (string.IsNullOrEmpty(fileName) || !LevelFolders.IsValidName(fileName) || !LevelFolders.IsValidName(folderToSaveLevelTo))
        {
            Log.Error("Invalid file name!");
            return false;
        }

        if ((root ?? LevelFolders.ResourceFolders.FirstOrDefault()) is not { } resources)
        {
            Log.Error("Nothing written: this build does not lie in its checkout.");
            return false;
        }

        var folder = Path.Combine(resources, folderToSaveLevelTo);
        Directory.CreateDirectory(folder);
        LevelFolders.WriteAtomically(Path.Combine(folder, fileName + ".txt"), content + "\n");
        return true;
    }
}

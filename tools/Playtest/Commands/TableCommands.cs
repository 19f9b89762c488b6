namespace Quillmoor.Playtest;

/// <summary>The commands that open a level and play it.</summary>
public static class TableCommands
{
    private const string EmptyScene = "Empty";

    /// <summary>
    /// Opens saga level <paramref name="number"/>, counted from 1, or a level file with that level's settings: plain JSON, or
    /// packed as the level editor saves it.
    /// </summary>
    [Command("level")]
    public static void OpenLevel(this GameDriver game, int number, string? file = null)
    {
        if (file is null)
        {
            if (game.Shared.Islands.perIslandLevelCount.Sum() is var levels and > 0 && number > levels)
                throw new PlaytestException($"There are {levels} levels.");

            Open(game, number, types => types.currentLevelType.Value = types.sagaLevelType);
        }
        else
            game.OpenLevelText(number, Unpacked(File.ReadAllText(file).Trim()));
    }

    /// <summary>The plain text of a packed level; any other text as it is, for the table to judge.</summary>
    private static string Unpacked(string text)
    {
        if (text.StartsWith('{'))
            return text;

        try
        {
            return GZip.Decompress(text);
        }
        catch (Exception notPacked) when (notPacked is FormatException or InvalidDataException)
        {
            return text;
        }
    }

    public static void OpenLevelText(this GameDriver game, int number, string json)
    {
        var editor = game.Shared.LevelTypes.editorLevelType;
        Resources.Provide(editor.GetResourceName(useCompression: true), GZip.Compress(json));
        Open(game, number, types => new TestEditorLevelController(types).SetTestEditorLevelData());
    }

    [Command("solve")]
    public static Outcome SolveOrGiveUp(GameDriver game)
    {
        var outcome = game.Solve();
        if (game.CanTap("end"))
            game.Tap("end");

        return outcome;
    }

    /// <summary>Stops at the victory popup or at the offer of more cards.</summary>
    public static Outcome Solve(this GameDriver game) => new TableBot(game).PlayToEnd();

    private static void Open(GameDriver game, int number, Action<LevelTypeValues> chooseType)
    {
        if (number < 1)
            throw new PlaytestException("Levels are counted from 1.");

        // The map would answer the choice of a locked level by choosing another, so it is closed first.
        var shared = game.Shared;
        SceneLoader.Register(EmptyScene, _ => { });
        SceneLoader.Load(EmptyScene);
        game.Settle();

        chooseType(shared.LevelTypes);
        shared.Progress.currentLevelID.Value = number - 1;
        shared.Islands.currentIslandID.Value = shared.Progress.IslandOf(number - 1) ?? 0;
        DressTable(shared);

        // The table says in the log why it refused a level's file.
        const string Refused = " cannot be played: ";
        string? why = null;
        void Note(LogEntry entry) => why = entry.Message.Contains(Refused, StringComparison.Ordinal) ? entry.Message.Split(Refused)[1] : why;
        Log.Written.AddListener(Note);
        try
        {
            SceneLoader.Load(SceneNames.CardTable);
            game.Settle();
        }
        finally
        {
            Log.Written.RemoveListener(Note);
        }

        if (game.Scene != SceneNames.CardTable || game.Popups.Contains(LevelUnavailablePopup.Name))
            throw new PlaytestException(why is null ? $"Level {number} cannot be played." : $"Level {number} cannot be played: {why.TrimEnd('.')}.");
    }

    /// <summary>Gives the table the backdrop, music and card back that the map would have chosen for the level.</summary>
    private static void DressTable(SharedValues shared)
    {
        var islands = shared.Islands;
        var tag = islands.currentIslandTag.Value = islands.islandsOrder.Value.order[islands.currentIslandID.Value];
        if (new WorldManager(islands) { m_EventMap = [] }.LoadIslandConfig(tag) is not { } island)
            return;

        new GameplayBackgroundManager(islands, shared.Progress).Initialize(new IslandData(island, []));
        var position = shared.Progress.currentLevelID.Value - shared.Progress.FirstLevelOf(islands.currentIslandID.Value);
        shared.LevelTypes.isInteriorLevel.Value = island.InteriorLevelSegments.Any(segment => segment.HoldsLevel(position));
    }
}

using Vovodediz.CardGame;

namespace Vovodediz.DevTools.LevelEditor;

/// <summary>
/// Turns the cards on screen and the level's settings into one level document, writes it, and lays out the scene again from
/// such a document. A document that could not be laid out is refused before anything on screen changes.
/// </summary>
public sealed class LevelDataManager(CardManager cardManager, EditorLevelTypeData editorLevelType)
{
    public const string TestSlotName = "EditorLevel";
    public const string SaveFolder = "EditorLevelsCompressed";

    public CardManager cardManager { get; } = cardManager;
    public readonly IntVar stockCardNumber = new(20);
    public readonly CardDataVar topCardData = new(new CardData { canBeRandomed = true });
    public readonly IntArrayVar coinsForCardPlayData = new();
    public readonly IntVar coinsForCardPlayIncrementData = new();
    public readonly IntVar rewardForStockCardLeftData = new();
    public readonly IntVar rewardForStockCardLeftIncrementData = new();
    public readonly BoolVar isEntireStockPreset = new();
    public CardDataCollection stockPreset { get; init; } = new();
    public readonly IntArrayVar rewardedStreaksOrder = new();
    public readonly BoolVar useCompression = new(true);
    public readonly BoolVar isDoubleWastepileON = new();
    public readonly TreasureLevelTypeVar treasureLevelType = new();
    public readonly IntVar treasureAutomaticCardAmount = new();
    public readonly IntVar treasureAutomaticTotalCardCoins = new();

    /// <summary>The resource folder that named saves and the test slot go to.</summary>
    public string folderToSaveLevelTo { get; init; } = SaveFolder;

    /// <summary>The folder on disk that holds <see cref="folderToSaveLevelTo"/>; null where nothing can be written.</summary>
    public string? resourceRoot { get; init; } = LevelFolders.ResourceFolders.FirstOrDefault();

    public LevelDataEvent onLevelDataLoaded { get; } = new();

    /// <summary>What a save or an opening did, or why it did nothing, in the words that the log has too.</summary>
    public CallbackEvent<string> onReport { get; } = new();
    public OnSaveLevelToJSON onSaveLevelToJSON { get; } = new();

    /// <summary>The kind of level that plays the test slot, and reads it back here.</summary>
    public LevelTypeVariable editorLevelTypeData { get; } = new(editorLevelType);

    /// <summary>The records of the document last applied, by the card made from each.</summary>
    public Dictionary<CardModel, CardData> cardDataTable { get; } = [];

    public string SaveLevelToJSON() => LevelFile.Write(Document(), useCompression.Value);

    /// <summary>The level as it was last saved by name, saved to the game or opened, with its compression switch; leaving it
    /// for another loses nothing while the level on screen is the same.</summary>
    public string? savedLevel { get; set; }

    /// <summary>Whether the level on screen differs from <see cref="savedLevel"/>.</summary>
    public bool HasUnsavedChanges => savedLevel != Snapshot();

    /// <summary>Takes the level on screen as saved, as at an opening or a save.</summary>
    public void MarkSaved() => savedLevel = Snapshot();

    private string Snapshot() => $"{useCompression.Value}\n{LevelFile.Write(Document(), useCompression: false)}";

    public void LogLevelInJSON() => onSaveLevelToJSON.Invoke(SaveLevelToJSON());

    /// <summary>The file that a name is written to, or null when the name or the folder cannot take it.</summary>
    public string? PathOf(string? fileName) =>
        LevelFolders.IsValidName(fileName) && resourceRoot is { } root ? Path.Combine(root, folderToSaveLevelTo, fileName + ".txt") : null;

    /// <summary>Writes the document under a name; a name with anything but letters, digits, "_" and "-" writes nothing.</summary>
    public bool SaveToFile(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName) || !LevelFolders.IsValidName(fileName))
            return Refuse(InvalidName);

        if (PathOf(fileName) is not { } path)
            return Refuse("There is no resource folder to save into: this build does not lie in its checkout.");

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        LevelFolders.WriteAtomically(path, SaveLevelToJSON() + "\n");
        if (fileName != TestSlotName)
            MarkSaved();

        Log.Info($"Saved the level to {path}.");
        onReport.Invoke($"Saved {fileName} to {folderToSaveLevelTo}.");
        return true;
    }

    /// <summary>The shipped level folder (the plain one) that the open level came from, or null for the editor's own; set again
    /// when the editor opens after a test play of that level.</summary>
    public string? shippedFolder { get; set; }

    /// <summary>
    /// Opens a level by name: a named save first, then a shipped level, from its plain file where it has one and else from
    /// the compressed file that the game reads. The folder that a shipped level came from sets the compression switch, and a
    /// named save sets it as it was saved, packed or plain. A level that reads is laid out only if <paramref name="mayReplace"/>,
    /// asked then, lets it take the open level's place.
    /// </summary>
    public bool OpenByName(string? fileName, Func<bool>? mayReplace = null)
    {
        if (!LevelFolders.IsValidName(fileName))
            return Refuse(InvalidName);

        if (resourceRoot is not { } root)
            return Refuse($"There is no saved level \"{fileName}\": this build does not lie in its checkout.");

        var candidates = CompressLevelsEditor.FOLDERS_WITH_UNCOMPRESSED_LEVELS
            .SelectMany(folder => new (string Folder, string? Shipped, bool Compressed)[]
            {
                (folder, folder, false),
                (folder + CompressLevelsEditor.COMPRESS_POSTIX, folder, true),
            })
            .Prepend((folderToSaveLevelTo, null, true));
        foreach (var (folder, shipped, compressed) in candidates)
        {
            var path = Path.Combine(root, folder, fileName + ".txt");
            if (!File.Exists(path))
                continue;

            var text = File.ReadAllText(path);
            var wasOn = useCompression.Value;
            useCompression.Value = shipped is null ? !text.Trim().Trim('\\').StartsWith('{') : compressed;
            if (!ApplyJSONData(text, mayReplace))
            {
                useCompression.Value = wasOn;
                return false;
            }

            shippedFolder = shipped;
            MarkSaved();
            onReport.Invoke($"Opened {fileName} from {folder}.");
            return true;
        }

        return Refuse($"There is no saved or shipped level \"{fileName}\".");
    }

    /// <summary>
    /// Writes the open shipped level back into its folder as a plain file, and then packs the shipped folders again, so that
    /// the game plays the edited level. A level that did not come from the game is not written.
    /// </summary>
    public bool SaveToGame(string? fileName, CompressLevelsEditor compressor)
    {
        if (shippedFolder is not { } folder)
            return Refuse("Open a shipped level first: only a level that came from the game is saved to it.");

        if (!LevelFolders.IsValidName(fileName))
            return Refuse(InvalidName);

        // A name that is none of the game's levels would leave a file that nothing plays and the level tool takes for stale.
        var twins = new[] { folder, folder + CompressLevelsEditor.COMPRESS_POSTIX };
        if (resourceRoot is { } root && !twins.Any(shipped => File.Exists(Path.Combine(root, shipped, fileName + ".txt"))))
            return Refuse($"There is no level \"{fileName}\" in the game's {folder}: Save to game writes over the game's own levels only.");

        if (!CompressLevelsEditor.SaveToFile(fileName, folder, LevelFile.Write(Document(), useCompression: false), resourceRoot))
            return Refuse("Nothing saved to the game: this build does not lie in its checkout.");

        Log.Info($"Saved {fileName} to the game's {folder}.");
        MarkSaved();
        if (!compressor.CompressLevels())
            return Refuse($"Saved {fileName} to the game's {folder}, but not every level was packed: the log says why.");

        onReport.Invoke($"Saved {fileName} to the game's {folder}, and packed the levels.");
        return true;
    }

    /// <summary>Whether the table would deal the level on screen; when not, says why.</summary>
    public bool CanBePlayed() => MapCreator.FindPlayProblem(Document()) is not { } why || Refuse($"Not tested: {why}.");

    /// <summary>Writes the compressed document into the slot that the editor's level kind plays.</summary>
    public bool SaveToTestFile() => Compressed(() => SaveToFile(TestSlotName));

    public bool LoadTestLevel() =>
        Compressed(() => ApplyJSONData(editorLevelTypeData.Value.GetLevel(isTutorial: false, useTestLevels: false, useCompression: true)));

    /// <summary>Runs with compression on, and puts the switch back afterwards.</summary>
    private bool Compressed(Func<bool> action)
    {
        var wasOn = useCompression.Value;
        useCompression.Value = true;
        try
        {
            return action();
        }
        finally
        {
            useCompression.Value = wasOn;
        }
    }

    /// <summary>Lays out the scene from a document; false, with nothing changed and the reason told, when the text is none or
    /// cannot be laid out, and with nothing changed when <paramref name="mayReplace"/> keeps the open level.</summary>
    public bool ApplyJSONData(string? text, Func<bool>? mayReplace = null)
    {
        if (string.IsNullOrWhiteSpace(text))
            return Refuse("The level was not opened: the file is empty.");

        if (!LevelFile.TryRead(text.Trim('\\'), useCompression.Value, out var level, out var problem) || FindProblem(level) is { } found)
            return Refuse($"The level was not opened: {(problem ?? FindProblem(level!))!.TrimEnd('.')}.");

        if (mayReplace?.Invoke() == false)
            return false;

        Apply(level);
        return true;
    }

    private const string InvalidName = "Invalid file name! Use letters, digits, \"_\" and \"-\" only.";

    /// <returns>False, for an operation that did nothing and says why.</returns>
    private bool Refuse(string why)
    {
        Log.Warning(why);
        onReport.Invoke(why);
        return false;
    }

    /// <summary>Card slots that are not each filled once, or a parent that is no card, leave nothing to rebuild.</summary>
    public static string? FindProblem(LevelData level)
    {
        var slots = level.cardData.Select(card => card.indexInList).Order().ToList();
        if (!slots.SequenceEqual(Enumerable.Range(0, slots.Count)))
            return $"the card indexes are not 0 to {slots.Count - 1}, each once";

        return level.cardData.Find(card => card.parentIndeces.Any(parent => parent < 0 || parent >= slots.Count)) is { } stray
            ? $"card {stray.indexInList} names a parent that is no card"
            : null;
    }

    private void Apply(LevelData level)
    {
        cardDataTable.Clear();
        stockCardNumber.Value = level.stockCardNumber;
        treasureLevelType.Value = level.treasureLevelType;
        treasureAutomaticCardAmount.Value = level.treasureAutomaticCardAmount;
        treasureAutomaticTotalCardCoins.Value = level.treasureAutomaticTotalCardCoins;
        isEntireStockPreset.Value = level.isEntireStockPreset;
        // The preset stock is taken whatever the flag, so that a level opened and saved again keeps the cards it held.
        stockPreset.cardData = level.presetStockCardData;
        topCardData.Value = level.stockCardSettings;
        coinsForCardPlayData.Value = level.rewardsForTableauCardPlay;
        coinsForCardPlayIncrementData.Value = level.rewardForTableauCardPlayIncrement;
        rewardForStockCardLeftData.Value = level.rewardForStockCardLeft;
        rewardForStockCardLeftIncrementData.Value = level.rewardForStockCardLeftIncrement;
        rewardedStreaksOrder.Value = level.rewardedStreaksOrder;

        isDoubleWastepileON.Value = level.isDoubleWastePileON;
        cardManager.DestroyAll();
        var made = new CardModel[level.cardData.Count];
        foreach (var record in level.cardData)
        {
            var card = made[record.indexInList] = CardFrom(record);
            cardDataTable[card] = record;
        }

        foreach (var card in made)
            cardManager.AddCardToList(card);

        foreach (var card in made)
        {
            foreach (var parent in cardDataTable[card].parentIndeces)
                card.m_GraphNode.SetParent(made[parent].m_GraphNode, requestRecalculate: false);
        }

        cardManager.RecalculateLayers();
        onLevelDataLoaded.Invoke(level);
    }

    private static CardModel CardFrom(CardData record) => new()
    {
        Position = record.position,
        EulerAngles = record.eulerRotation,
        CardSuit = record.cardSuit,
        CardRank = record.cardRank,
        CanBeRandomed = record.canBeRandomed,
        HideOnBlock = record.hideOnBlock,
        ShowOnUnblock = record.showOnUnblock,
        AnimationIndex = record.animationIndex,
        hasPlusXModifier = record.plusXCardsModifierOn,
        plusXModifierAmount = record.plusXCardsModifierAmount,
        hasBlockedModifier = record.blockedCardModifierOn,
        blockedModifierAmount = record.blockedCardModifierAmount,
        hasChangingValueModifier = record.changingValueModifierOn,
        changingValueModifierDirection = record.changingValueModifierDirection,
        hasKeyModifier = record.keyModifierOn,
        keyModifierColor = record.keyModifierColor,
        hasLockModifier = record.lockModifierOn,
        lockModifierColor = record.lockModifierColor,
        hasLimitedTurnsModifier = record.limitedTurnsModifierOn,
        limitedTurnsModifierAmount = record.limitedTurnsModifierAmount,
        hasChameleonModifier = record.chameleonModifierOn,
        hasWebModifier = record.webModifierOn,
        hasFossilModifier = record.fossilModifierOn,
        hasGrandfatherModifier = record.grandfatherModifierOn,
        hasTreasureModifier = record.treasureModifierOn,
        treasureModifierRewardAmount = record.treasureModifierRewardAmount,
    };

    private LevelData Document()
    {
        var cards = cardManager.cards;
        return new LevelData
        {
            stockCardNumber = stockCardNumber.Value,
            stockCardSettings = topCardData.Value,
            cardData = [.. cards.Select((card, index) => RecordOf(card, index, cards))],
            rewardsForTableauCardPlay = coinsForCardPlayData.Value,
            rewardForTableauCardPlayIncrement = coinsForCardPlayIncrementData.Value,
            rewardForStockCardLeft = rewardForStockCardLeftData.Value,
            rewardForStockCardLeftIncrement = rewardForStockCardLeftIncrementData.Value,
            rewardedStreaksOrder = rewardedStreaksOrder.Value,
            isEntireStockPreset = isEntireStockPreset.Value,
            presetStockCardData = stockPreset.cardData,
            treasureLevelType = treasureLevelType.Value,
            treasureAutomaticCardAmount = treasureAutomaticCardAmount.Value,
            treasureAutomaticTotalCardCoins = treasureAutomaticTotalCardCoins.Value,
            isDoubleWastePileON = isDoubleWastepileON.Value,
        };
    }

    private static CardData RecordOf(CardModel card, int index, List<CardModel> cards) => new()
    {
        position = card.Position,
        eulerRotation = card.EulerAngles,
        indexInList = index,
        parentIndeces = [.. card.m_GraphNode.Parents.Select(parent => cards.IndexOf(parent.CardModel))],
        canBeRandomed = card.CanBeRandomed,
        cardSuit = card.CardSuit,
        cardRank = card.CardRank,
        cardLevel = card.CardLevel,
        showOnUnblock = card.ShowOnUnblock,
        hideOnBlock = card.HideOnBlock,
        animationIndex = card.AnimationIndex,
        plusXCardsModifierOn = card.hasPlusXModifier,
        plusXCardsModifierAmount = card.plusXModifierAmount,
        blockedCardModifierOn = card.hasBlockedModifier,
        blockedCardModifierAmount = card.blockedModifierAmount,
        changingValueModifierOn = card.hasChangingValueModifier,
        changingValueModifierDirection = card.changingValueModifierDirection,
        keyModifierOn = card.hasKeyModifier,
        keyModifierColor = card.keyModifierColor,
        lockModifierOn = card.hasLockModifier,
        lockModifierColor = card.lockModifierColor,
        limitedTurnsModifierOn = card.hasLimitedTurnsModifier,
        limitedTurnsModifierAmount = card.limitedTurnsModifierAmount,
        chameleonModifierOn = card.hasChameleonModifier,
        webModifierOn = card.hasWebModifier,
        fossilModifierOn = card.hasFossilModifier,
        grandfatherModifierOn = card.hasGrandfatherModifier,
        treasureModifierOn = card.hasTreasureModifier,
        treasureModifierRewardAmount = card.treasureModifierRewardAmount,
    };
}

/// <summary>A level document that was laid out.</summary>
public sealed class LevelDataEvent : CallbackEvent<LevelData>;

/// <summary>The text of the level document, for whoever shows or copies it.</summary>
public sealed class OnSaveLevelToJSON : CallbackEvent<string>;

/// <summary>The cards that make up a preset stock.</summary>
public sealed class CardDataCollection
{
    public List<CardData> cardData { get; set; } = [];
}

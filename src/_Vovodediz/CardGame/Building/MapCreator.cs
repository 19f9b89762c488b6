/*
 * Reads the selected level's settings and file, then builds the tableau, the first waste card and
 * the stock as card models. LoadLevelConfig must run before LoadLevelMap, which needs its tutorial
 * flag, treasure config and rewards. When the config does not settle the number of waste piles,
 * the file is read early and kept in readAhead for the deal. Cards go through Lay, which reports
 * known faces to the randomization manager before RandomizeCards deals the unknown ones. A refused
 * file raises onLevelRefused and leaves the old piles in place.
 */
using Vovodediz.Deal;

namespace Vovodediz.CardGame;

/// <summary>Turns the level about to be played into settings and card models, and has the first faces dealt.</summary>
public sealed class MapCreator(TableValues table, LevelSettings settings) : Component
{
    /// <summary>A file that asks for a longer stock than this is taken to be damaged.</summary>
    private const int LongestStock = 500;

    private readonly PileValues piles = table.Piles;
    private readonly LevelBuildValues level = table.Level;
    private readonly TableLayoutValues layout = table.Layout;

    public bool useCompression { get; init; } = true;
    public required IntVariable levelToLoadId { get; init; }
    public required CardRandomizationSystemManager cardsRandomizationManager { get; init; }
    public CallbackEvent onLevelConfigLoaded { get; } = new();

    /// <summary>The level's file cannot be played; no card has been made.</summary>
    public CallbackEvent onLevelRefused { get; } = new();

    /// <summary>
    /// The level read to learn its piles, with its text, for the deal that follows: the file is unpacked and parsed once. Nothing
    /// changes it before the deal takes it.
    /// </summary>
    private (string Text, LevelData File)? readAhead;

    /// <summary>
    /// Looked up at each use, so it follows the current selection.
    /// </summary>
    private LevelTypeData Type => table.LevelTypes.currentLevelTypeToLoad.Value;

    public static int GetStockCardsCount(
        int levelId, GameplayLevelsConfigController.ConfigVariant configVariant, int defaultValue) =>
        GameplayLevelsConfigController.GetStockCardsCount(levelId, out var count, configVariant) ? count : defaultValue;

    public void LoadLevel()
    {
        LoadLevelConfig();
        LoadLevelMap();
    }

    public void LoadLevelConfig()
    {
        // Set before any read of the file, since ReadLevel passes the flag on to pick the level's
        // text.
        table.LevelTypes.isTutorial.Value = Type.IsTutorialLevelSelected();
        level.isTutorialVodeRavidu.Value = table.LevelTypes.isTutorial.Value && Type._LevelType == LevelType.Chapter;
        settings.ClearLevelConfig();
        settings.LoadGameplayConfig(Type.CurrentLevelID, Type.GetConfigVariant());
        Type.Init();
        // A table that already has two piles keeps its flag. Otherwise the config decides, and the
        // file is asked only when the config is silent.
        if (!table.HasTwoPiles)
        {
            var isConfigured = GameplayLevelsConfigController.IsDoubleWastepileLevel(
                Type.CurrentLevelID, Type.GetConfigVariant(), out var isDouble);
            table.LevelTypes.isDoubleWastePileOn.Value = isConfigured ? isDouble : ForceDoubleWastePile();
        }

        onLevelConfigLoaded.Invoke();
    }

    /// <summary>
    /// A file that cannot be played answers false and its problem is dropped here; LoadLevelMap
    /// reads it again and reports it.
    /// </summary>
    public bool ForceDoubleWastePile() => ReadLevel(out _, keep: true) is { isDoubleWastePileON: true };

    public void LoadLevelMap()
    {
        piles.loadedCardId.Value = 0;
        // Read before ClearLevelMap, so a refusal returns with the lists untouched.
        if (ReadLevel(out var problem) is not { } file)
        {
            Log.Error($"{Type._LevelType} level {Type.CurrentLevelID} cannot be played: {problem}");
            onLevelRefused.Invoke();
            return;
        }

        ClearLevelMap();
        level.cardBackGFX.Value = Type.CardBack;
        // The steps build on each other: the stock count is chosen from the tableau's size, and
        // the first waste card takes its place and layer from the stock count.
        CreateTableau(file);
        level.stockCardsNumber.Value = ChooseStockCount(file);
        CreateFirstWasteCard(file.stockCardSettings);
        CreateStock(file);
        // Needs every tableau card in place, since parents are found by index. It must precede
        // RandomizeCards, which asks whether a card is free.
        CoverTableau(file.cardData);
        TableauLayers.RecalculateTableauLayers(piles.tableauCards);
        settings.RecalculateStarAwarding(piles.tableauCards.Count);
        // Comes after all cards are laid, so the known faces are already reported as used when the
        // others are chosen.
        RandomizeCards();
        level.onLevelLoadedFromJSON.Raise();
        level.onLevelIDLoadedFromJSON.Raise(levelToLoadId.Value);
    }

    public void ClearLevelMap()
    {
        foreach (var cards in piles.AllLists)
            cards.Clear();

        CardsHelper.ClearCardModels();
    }

    /// <summary>
    /// Answers null with a problem when the level cannot be dealt. With keep, a good file stays in
    /// readAhead for the next read; without it, the kept file is handed over and forgotten.
    /// </summary>
    private LevelData? ReadLevel(out string? problem, bool keep = false)
    {
        // The text is fetched every time because it tells whether the kept file still belongs to
        // the selected level; a different text is parsed anew.
        var text = Type.GetLevel(table.LevelTypes.isTutorial.Value, level.useTestLevels.Value, useCompression);
        var ahead = readAhead;
        // Emptied first, so a failed read leaves no earlier level behind.
        readAhead = null;
        if (ahead is { } read && read.Text == text)
        {
            (readAhead, problem) = (keep ? read : null, null);
            return read.File;
        }

        if (!LevelFile.TryRead(text, useCompression, out var file, out problem))
            return null;

        // Only files that pass this check are kept, so a kept file need not be checked again.
        problem = FindPlayProblem(file);
        if (problem is not null)
            return null;

        if (keep)
            readAhead = (text, file);

        return file;
    }

    /// <summary>Why the table would refuse a level whose file reads, or null when it can be dealt.</summary>
    public static string? FindPlayProblem(LevelData file) =>
        file.cardData.Count == 0 ? "it has no tableau card"
        : file.stockCardNumber > LongestStock ? $"its stock has {file.stockCardNumber} cards"
        : null;

    private void CreateTableau(LevelData file)
    {
        var treasures = level.treasureLevelDataCofig.Value;
        // A treasure config overrules the type named in the file.
        level.currentTreasureLevelType.Value = treasures?.treasureLevelType ?? file.treasureLevelType;
        // Works on the records, so it has to run before models are made from them.
        TreasureCardLevelRandomizer.Set(file.cardData, level.currentTreasureLevelType.Value, treasures, file);

        // Moves the layout from its reference origin to the table's: an origin at height 2 and a
        // reference at -1 raise each card by 3.
        var displacement = layout.tableauCardsOriginPosition.Value - layout.tableauCardsOriginReferencePosition.Value;
        // Cards are laid in the order of their records, which CoverTableau relies on to pair them
        // and to find parents.
        foreach (var record in file.cardData)
        {
            var card = CardModelFactory.GetTableauCardModelFromCardData(record, displacement, piles.TakeCardId());
            CardsHelper.AddCard(card);
            Lay(card, piles.tableauCards);
        }
    }

    private int ChooseStockCount(LevelData file)
    {
        // The legacy switch and editor levels use the file's number; other levels use it only
        // where the config gives none.
        var configured = level.useLegacyStockCardNumber.Value || Type._LevelType == LevelType.Editor
            ? file.stockCardNumber
            : GetStockCardsCount(Type.CurrentLevelID, Type.GetConfigVariant(), file.stockCardNumber);

        // Told the largest int, a dealer with no opinion on the stock leaves it as it is.
        var dealt = int.MaxValue;
        cardsRandomizationManager.SetStockCards(piles.tableauCards.Count, ref dealt);
        // ReadLevel has refused files with too long a stock, but config and dealer are held to the
        // limit here: 600 becomes 500, and -3 becomes 0.
        return Math.Clamp(dealt == int.MaxValue ? configured : dealt, 0, LongestStock);
    }

    private void CreateFirstWasteCard(CardData record)
    {
        var stockCount = level.stockCardsNumber.Value;
        // Takes place 0 of the stock row, or lies on the waste pile when there is no stock. With
        // 20 stock cards its layer is 20, above theirs, which run from 0 down to -19. A face that
        // may be random, or is not set, stays unknown until RandomizeCards.
        var card = new FirstWastepileCardModel
        {
            cardSuit = record.cardSuit,
            cardRank = record.cardRank,
            isKnown = !record.canBeRandomed && !record.DataNotSet(),
            startPosition = stockCount > 0 ? StockPlace(0) : layout.wastePilePosition.Value,
            layerNo = stockCount,
        };
        Lay(piles.Register(card), piles.wastePileCards_Primary);
    }

    private void CreateStock(LevelData file)
    {
        var isPreset = file.isEntireStockPreset;
        for (var index = 0; index < level.stockCardsNumber.Value; index++)
        {
            // One place further along than its index, because place 0 belongs to the first waste
            // card.
            var card = new StockCardModel
            {
                isKnown = isPreset,
                isRankPredicted = isPreset,
                startPosition = StockPlace(index + 1),
                layerNo = -index,
            };
            // The count may come from the config or the dealer and exceed the preset list; an
            // index past its end gives null instead of throwing. The face must be set before Lay,
            // which reports it.
            if (isPreset && file.presetStockCardData.ElementAtOrDefault(index) is { } face)
                (card.cardSuit, card.cardRank) = (face.cardSuit, face.cardRank);

            Lay(piles.Register(card), piles.stockCards);
        }

        StockRow.Link(piles.stockCards);
    }

    private void CoverTableau(List<CardData> records)
    {
        foreach (var (card, record) in piles.tableauCards.Zip(records))
        {
            foreach (var parent in record.parentIndeces.Select(index => piles.tableauCards[index]))
            {
                // Each link is stored on both cards. If record 3 names parents 7 and 8, card 3 is
                // blocked by both ids, and each parent lists card 3 under blocking.
                card.blockedBy.Add(parent.cardId);
                parent.blocking.Add(card.cardId);
            }
        }
    }

    private void RandomizeCards()
    {
        if (piles.wastePileCards_Primary.Top is { isKnown: false } first)
        {
            cardsRandomizationManager.RandomizeFirstWastepileCard(first);
            first.isKnown = true;
        }

        // A covered card with hideOnBlocked gets no face yet; a covered card without it is dealt
        // one now, like the free cards.
        foreach (var card in piles.tableauCards.Where(card => !card.isKnown && (card.IsFree || !card.hideOnBlocked)))
        {
            cardsRandomizationManager.RandomizeTableauCard(card);
            card.isKnown = true;
        }
    }

    private void Lay(BaseCardModel card, CardModelCollection pile)
    {
        if (card.isKnown)
            cardsRandomizationManager.SetCardUsed(card.cardSuit, card.cardRank);

        pile.Add(card);
    }

    /// <summary>
    /// Place 0 is the stock's own position with its depth set to 0; each further place adds one
    /// offset along X.
    /// </summary>
    private Vector3 StockPlace(int place) =>
        (layout.stockCardsPosition.Value with { Z = 0 }) + new Vector3(layout.stockCardXOffset.Value * place, 0, 0);
}

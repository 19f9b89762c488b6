/*
 * Turns a level's settings and tableau into a StreakChanceMatrix and passes on its decisions. The
 * constructor reads the settings, counts the matches needed, derives the number of rows and then
 * builds the matrix. Afterwards the dealer asks for a decision per draw, and reports stock and
 * wild card changes, which add or remove rows. The mode sets the columns, the offset and the rows,
 * so a forced outcome uses the same matrix with other dimensions.
 */
using System.Diagnostics.CodeAnalysis;
using Vovodediz.CardGame;
using Vovodediz.Economy;

namespace Vovodediz.Deal;

/// <summary>Sizes a level's streak-chance matrix from its config and its tableau, and reads decisions from it.</summary>
public sealed class SMSModel
{
    /// <summary>The forced modes serve one pack of extra cards.</summary>
    private const int ForcedRows = 5;

    /// <summary>How many columns the forced modes shift the player's position, or cut off.</summary>
    private const int ForcedShift = 10;

    private static readonly RunLocal<GameEvent<string>> diagnostics = new(() => new GameEvent<string>());

    private readonly int initTableauLenght;
    private readonly int initStockLenght;
    private readonly int boostersInUse;

    public SMSModel(
        CardModelCollection tableauCards, CardModelCollection stockCards, int level, int initTableauLenght,
        bool useRemoveCardsBooster = false, bool useClearPlayablesBooster = false, bool useWildCardsBooster = false,
        SMSMatrixMode mode = SMSMatrixMode.Standard, int forceNumberOfCardMatches = 0)
    {
        this.tableauCards = tableauCards;
        this.stockCards = stockCards;
        // Even the default 0 becomes 1, and no more matches can be asked for than there are forced
        // rows.
        this.forceNumberOfCardMatches = Math.Clamp(forceNumberOfCardMatches, 1, ForcedRows);
        CurrentMode = mode;
        // Each booster in use adds one to the win factor, though only in standard mode.
        boostersInUse = new[] { useRemoveCardsBooster, useClearPlayablesBooster, useWildCardsBooster }.Count(isUsed => isUsed);

        levelData = SMSConfigController.LevelData(level);
        points = SMSConfigController.RandFunCurveData(level);
        maxStreakLenght = SMSConfigController.MaxStreakLenght(level);

        // The order matters: the rows are worked out from this length, and the matrix takes both
        // along with the model itself, so everything above must be set by then.
        this.initTableauLenght = ModifyTableouLenghtByModifiers(initTableauLenght);
        initStockLenght = InitStockLenght();
        InitStreakChanceMatrix();
        LogMatrixInfo();
    }

    public enum SMSMatrixMode { Standard, ForceWin, ForceLose, ForceNumberOfCardMatches }

    /// <summary>Raised with the text of every decision of any model.</summary>
    public static GameEvent<string> OnLog => diagnostics.Value;

    public CardModelCollection tableauCards { get; }
    public CardModelCollection stockCards { get; }
    public SMSMatrixMode CurrentMode { get; }
    public SMSConfig.LevelRangeEntry levelData { get; }
    public List<SMSConfig.LevelRangeFunCurveEntry.PointData> points { get; }
    public int maxStreakLenght { get; }
    public int forceNumberOfCardMatches { get; }
    public StreakChanceMatrix matrix { get; private set; }

    /// <summary>There is a row for the opening card as well as one for each card of the stock.</summary>
    public int GetInitStockLenght() => Math.Max(0, initStockLenght - 1);

    public int GetBaseStreakChancePerSMSMode() => CurrentMode switch
    {
        SMSMatrixMode.ForceWin => 100,
        SMSMatrixMode.ForceLose or SMSMatrixMode.ForceNumberOfCardMatches => 0,
        _ => 50,
    };

    /// <summary>
    /// Builds a new matrix with the initial number of rows, so rows added during play are lost.
    /// Call it before play starts on this model.
    /// </summary>
    public void SetLastRowStreakChance(int chance)
    {
        levelData.matrixLastRowStreakChance = chance;
        InitStreakChanceMatrix();
    }

    public Result GetStreakDataAfterTableauOrStockCardPlayed()
    {
        // Rolls anew on each call, so asking twice for the same position can give two different
        // answers.
        var result = matrix.RandomizeCurrent();
        Log.Info(result.Info());
        LogMatrixInfo();
        OnLog.Raise(result.Log());
        return result;
    }

    public void AdditionalCardsAddedToStockDuringGameplayAction(int amount)
    {
        Log.Info($"On bonus cards added to stock: {amount}");
        // One row per card, because a removal takes away just one row.
        for (var i = 0; i < amount; i++)
            matrix.DuplicateCurrentRow();
    }

    public void AdditionalCardRemovedFromStockDuringGameplayAction() => matrix.RemoveLastAddedRow();

    public void OnTokenOrBoosterAction(ItemTag itemTag)
    {
        // A wild card clears a card without needing a streak, so it gets a row of its own, as an
        // added stock card does. Other items leave the matrix alone.
        if (IsWildCard(itemTag))
            matrix.DuplicateCurrentRow();
    }

    public void OnTokenOrBoosterActionReverted(ItemTag itemTag)
    {
        if (IsWildCard(itemTag))
            matrix.RemoveLastAddedRow();
    }

    public string MatrixInfo() => matrix.Info();

    public void LogMatrixInfo() => Log.Info(MatrixInfo());

    private static bool IsWildCard(ItemTag itemTag) => itemTag is ItemTag.WildCardsBooster or ItemTag.FreeWildCardToken;

    [MemberNotNull(nameof(matrix))]
    private void InitStreakChanceMatrix()
    {
        // Twelve cards, a win factor of 2 and one booster give 15 columns and an offset of 3.
        // Forced to win, they give 12 and 10; forced to lose, 2 and 0. Eight cards forced to lose
        // would give -2, hence the minimum of one column.
        var columns = Math.Max(initTableauLenght + GetWinFactorForMatrixMode(), 1);
        matrix = new StreakChanceMatrix(columns, initStockLenght, GetOffsetForMatrixMode(), this);
    }

    private int GetWinFactorForMatrixMode() => CurrentMode switch
    {
        SMSMatrixMode.Standard => GetModifiedWinFactor(),
        SMSMatrixMode.ForceWin => 0,
        _ => -ForcedShift,
    };

    private int GetOffsetForMatrixMode() => CurrentMode switch
    {
        SMSMatrixMode.Standard => GetModifiedWinFactor(),
        SMSMatrixMode.ForceWin => ForcedShift,
        _ => 0,
    };

    private int GetModifiedWinFactor() => levelData.winFactor + boostersInUse;

    private int GetBonusCardsCountOnTableau() => tableauCards.OfType<TableauPlusXCardModel>().Sum(card => card.amount);

    /// <summary>Every layer of leaves costs a match, just as a card does.</summary>
    private int ModifyTableouLenghtByModifiers(int cards) =>
        cards + tableauCards.OfType<TableauCardBlockedByLeavesCardModel>().Sum(card => card.blockingLeavesLeft);

    private int InitStockLenght()
    {
        // The forced modes take a fixed number of rows, whatever the tableau holds.
        if (CurrentMode != SMSMatrixMode.Standard)
            return ForcedRows;

        // With 25 matches needed, 4 bonus cards on the tableau and a shape factor of 75, 21 * 0.75
        // = 15.75 is cut to 15 rows, and so 14 stock cards. The cap applies after that.
        var rows = (int)(levelData.shapeFactor / 100f * Math.Max(0, initTableauLenght - GetBonusCardsCountOnTableau()));
        return Math.Max(0, Math.Min(levelData.initStockCap, rows));
    }

    /// <summary>One decision, and the cell that it was read from.</summary>
    public readonly record struct Result(bool performStreak, int streakLenght, int rowIndex, int chance, int xCell, int yCell)
    {
        /// <summary>
        /// The cell defaults to -1, -1 for a decision that was read from no cell.
        /// </summary>
        public static Result NoStreak(int xCell = -1, int yCell = -1) => new(false, 0, 0, 0, xCell, yCell);

        public string Info() => $"Perform streak: {performStreak} with lenght: {streakLenght} in row index {rowIndex}.";

        public string Log() => $"\n{performStreak}\n{chance}% ({streakLenght})\n[{xCell}, {yCell}]";
    }
}

/*
 * Records moves in one static list and settles payment for taking one back. TryToUndo stops on an
 * empty record, then tries a free undo, then the lenient or the regular payment. Both payments end
 * in Grant, which raises the counter that picks the next price and then onUndoPerformed. Nothing
 * on that path removes the entry: that takes a separate call to
 * RemoveLatestGameplayActionFromTheRecord.
 */
using System.Diagnostics.CodeAnalysis;
using Vovodediz.Economy;

namespace Vovodediz.CardGame;

/// <summary>Keeps the record of moves and decides what taking one back costs. The scene charges it and starts the undo.</summary>
public sealed class UndoManager(UndoValues undo, LevelPriceValues prices, LevelTypeValues level) : TablePurchase
{
    /// <summary>Up to this level a player who is short of coins may undo all the same.</summary>
    private const int LastLenientLevel = 3;

    private static readonly RunLocal<List<GameplayActionsRecordEntry>> record = new(() => []);

    public string undoTokenTag { get; init; } = nameof(ItemTag.FreeUndoToken);
    public required IntVariable furthestUnlockedLevel { get; init; }
    /// <summary>Puts the price through the undo's modifiers, such as an offer's, which may lower it.</summary>
    public IntModificatorValueSetter? costModifier { get; init; }

    public CallbackEvent onUndoPerformed { get; } = new();
    public CallbackEvent onFreeUndoPerformed { get; } = new();
    /// <summary>
    /// TryToUndo raises this when a regular undo cannot be paid for; an empty record makes it
    /// return without any event.
    /// </summary>
    public CallbackEvent onUndoImpossible { get; } = new();

    private static List<GameplayActionsRecordEntry> gameplayActionsRecord => record.Value;

    /// <summary>
    /// Tutorial levels below 3 are lenient on every visit, but level 3 only while nothing beyond it
    /// is unlocked: replayed with level 10 unlocked, it is charged as usual.
    /// </summary>
    private bool IsLenient =>
        (level.isTutorial.Value && level.loadedLevelId.Value < LastLenientLevel)
        || (furthestUnlockedLevel.Value <= LastLenientLevel && level.loadedLevelId.Value == LastLenientLevel);

    public static bool IsUndoPossible() => gameplayActionsRecord.Count > 0;

    public static void ClearGameplayActionsRecord()
    {
        gameplayActionsRecord.Clear();
        SetUndoImpossible();
    }

    public static bool AddGameplayActionToTheRecord(GameplayActionsRecordEntry? entry)
    {
        if (entry is null)
            return false;

        gameplayActionsRecord.Add(entry);
        // Only the step from zero to one entry changes the answer, so later entries send no
        // signal.
        if (gameplayActionsRecord.Count == 1)
            SetUndoPossible();

        return true;
    }

    /// <summary>
    /// Only looks at the newest entry and leaves it in the record; on an empty record it gives
    /// false and a null entry.
    /// </summary>
    public static bool GetLatestGameplayActionFromTheRecord([NotNullWhen(true)] out GameplayActionsRecordEntry? entry)
    {
        entry = gameplayActionsRecord.LastOrDefault();
        return entry is not null;
    }

    public static bool RemoveLatestGameplayActionFromTheRecord()
    {
        if (!IsUndoPossible())
            return false;

        gameplayActionsRecord.RemoveAt(gameplayActionsRecord.Count - 1);
        if (!IsUndoPossible())
            SetUndoImpossible();

        return true;
    }

    public static void UpdateUndoPossible()
    {
        if (IsUndoPossible())
            SetUndoPossible();
        else
            SetUndoImpossible();
    }

    public static void SetUndoPossible() => GameplayController.instance?.SetUndoPossible();

    public static void SetUndoImpossible() => GameplayController.instance?.SetUndoImpossible();

    public void ClearGameplayActionsRecordExposed() => ClearGameplayActionsRecord();

    public int GetCostForUndo() => prices.undoCostConfig.Rung(undo.undoPerformedCounter.Value);

    /// <summary>What the next undo is charged: the level's price, less a modifier's discount.</summary>
    public int GetChargeForUndo() => costModifier?.PriceFor(GetCostForUndo()) ?? GetCostForUndo();

    public void TryToUndo()
    {
        // The empty check must come first, because TryToFreeUndo already raises its event when it
        // succeeds.
        if (!IsUndoPossible() || TryToFreeUndo())
            return;

        if (IsLenient)
            TryToUndoTutorial();
        else
            TryToUndoRegular();
    }

    public void InvokeOnUndoPerformed() => onUndoPerformed.Invoke();

    public void InvokeOnUndoImpossible() => onUndoImpossible.Invoke();

    protected override void OnCreate() => ClearGameplayActionsRecord();

    private bool TryToFreeUndo()
    {
        if (!Holds(undoTokenTag))
            return false;

        // Grant is bypassed, so a free undo leaves undoCost and the counter behind the next price
        // as they were here.
        onFreeUndoPerformed.Invoke();
        return true;
    }

    private void TryToUndoTutorial()
    {
        undo.undoCost.Value = GetChargeForUndo();
        // Takes no more than the player has: with 30 coins and a charge of 50, creditsSpent grows
        // by 30 and the undo is still granted.
        creditsSpent.Value += Math.Min(playerCredits.Value, undo.undoCost.Value);
        Grant();
    }

    private void TryToUndoRegular()
    {
        // Stored before paying, so undoCost also holds the price of an undo that is then refused.
        undo.undoCost.Value = GetChargeForUndo();
        if (TrySpend(undo.undoCost.Value))
            Grant();
        else
            InvokeOnUndoImpossible();
    }

    private void Grant()
    {
        undo.undoPerformedCounter.Value++;
        InvokeOnUndoPerformed();
    }
}

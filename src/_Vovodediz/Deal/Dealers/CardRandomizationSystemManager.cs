/*
 * Chooses a dealer from the level type and level number in OnCreate, stores the choice in the
 * shared deal values and switches on that dealer's node alone. Later requests go through
 * DealerInCharge, which reads those values again each time. Once a stock card has been bought in a
 * matrix level, it hands requests to the second dealer, while draws still go to the selected one.
 * OnCreate has to run before any request, since the choice is read from the variables it fills.
 */
using Vovodediz.CardGame;

namespace Vovodediz.Deal;

/// <summary>Picks the level's dealer when the table is set up, and passes every request for a face on to it.</summary>
public sealed partial class CardRandomizationSystemManager(
    DealValues deal, LevelTypeVariable levelTypeVariable, BoolVariable isStockCardBought) : Component
{
    /// <summary>Each dealer needs a node of its own, which the manager switches on and off.</summary>
    public required Dictionary<RandomizationSystemType, BaseCardRandomizationSystemController> randomizationSystems { get; init; }

    /// <summary>
    /// The cast accepts any number. OnCreate stores only numbers checked by KnownOrModifier, so the
    /// dictionary lookups by this value find a dealer.
    /// </summary>
    private RandomizationSystemType Selected => (RandomizationSystemType)deal.selectedRandomizationSystemType.Value;

    public void SetCardUsed(CardSuit cardSuit, CardRank cardRank) => DealerInCharge().SetCardUsed(cardSuit, cardRank);

    public void SetStockCards(int tableauLenght, ref int stockLength) =>
        DealerInCharge().SetStockCards(tableauLenght, ref stockLength);

    public void RandomizeFirstWastepileCard(BaseCardModel cardToRandom) =>
        DealerInCharge().RandomizeFirstWastepileCard(cardToRandom);

    public void RandomizeTableauCard(BaseCardModel cardToRandom) => DealerInCharge().RandomizeTableauCard(cardToRandom);

    /// <summary>The matrix keeps dealing the stock after it has handed the tableau over.</summary>
    public void RandomizeStockCard(BaseCardModel cardToRandom) => randomizationSystems[Selected].RandomizeStockCard(cardToRandom);

    protected override void OnCreate()
    {
        var mode = SelectRandomizationSystem(levelTypeVariable.Value);
        // Has to come before the two flags and the activation below, because Selected reads this
        // variable.
        deal.selectedRandomizationSystemType.Value = KnownOrModifier(mode.typeWhenActivated);
        // Checked now although it may not be needed until much later, so that DealerInCharge can
        // index the dictionary without a check of its own.
        deal.selectedRandomizationSystemTypeWhenDeactivated.Value = KnownOrModifier(mode.typeWhenDeactivated);
        deal.isHandicapSystemActive.Value = Selected == RandomizationSystemType.Handicap;
        deal.isMatrixSystemActive.Value = Selected == RandomizationSystemType.Matrix;
        ActivateSelectedRandomizationSystem(Selected);
    }

    /// <summary>
    /// Other level types get the default record, whose two numbers are 0, and 0 is Modifier for
    /// both roles.
    /// </summary>
    private static RandomizationSysteMode SelectRandomizationSystem(LevelTypeData levelType) => levelType._LevelType switch
    {
        LevelType.Normal => GeneralGameConfigController.GetSagaCardRandType(levelType.CurrentLevelID),
        LevelType.Chapter => GeneralGameConfigController.GetChallengeCardRandType(levelType.CurrentLevelID),
        LevelType.Rewind => GeneralGameConfigController.GetRewindEventCardRandType(levelType.CurrentLevelID),
        _ => default,
    };

    /// <summary>
    /// Returns the number unchanged if a dealer is registered for it, and Modifier's number
    /// otherwise. Modifier must therefore be in the dictionary itself, or the later lookup throws.
    /// </summary>
    private int KnownOrModifier(int type)
    {
        if (randomizationSystems.ContainsKey((RandomizationSystemType)type))
            return type;

        Log.Warning($"Level {levelTypeVariable.Value.CurrentLevelID} asks for unknown deal system {type}. Using Modifier.");
        return (int)RandomizationSystemType.Modifier;
    }

    private BaseCardRandomizationSystemController DealerInCharge()
    {
        // Outside the matrix a bought card changes nothing. With the matrix, the purchase is what
        // moves the tableau to the other dealer.
        if (Selected != RandomizationSystemType.Matrix || !isStockCardBought.Value)
            return randomizationSystems[Selected];

        var fallback = (RandomizationSystemType)deal.selectedRandomizationSystemTypeWhenDeactivated.Value;
        // Repeated on every request after the purchase, with the same outcome. Selected stays
        // Matrix, which is why RandomizeStockCard still finds the matrix although its node is now
        // switched off.
        ActivateSelectedRandomizationSystem(fallback);
        return randomizationSystems[fallback];
    }

    private void ActivateSelectedRandomizationSystem(RandomizationSystemType active)
    {
        // Visits all dealers so that the previous one goes off in the same pass as the new one
        // goes on.
        foreach (var (type, dealer) in randomizationSystems)
            dealer.Node.SetActive(type == active);
    }
}

namespace Vovodediz.CardGame;

/// <summary>What level building works out for the level about to be played.</summary>
public sealed class LevelBuildValues
{
    [OtherNames("UseTestLevels")]
    public readonly BoolVariable useTestLevels = new();

    /// <summary>Takes the stock's size from the level file even where the level config gives one.</summary>
    public readonly BoolVariable useLegacyStockCardNumber = new();

    /// <summary>The level on the table is the road's lesson.</summary>
    public readonly BoolVariable isTutorialVodeRavidu = new();
    public readonly IntVariable stockCardsNumber = new();
    public readonly Variable<Picture?> cardBackGFX = new();

    public readonly TreasureLevelDataVariable treasureLevelDataCofig = new();
    public readonly TreasureLevelTypeVar currentTreasureLevelType = new();

    public readonly GameEvent onLevelLoadedFromJSON = new();
    public readonly GameEvent<int> onLevelIDLoadedFromJSON = new();
}

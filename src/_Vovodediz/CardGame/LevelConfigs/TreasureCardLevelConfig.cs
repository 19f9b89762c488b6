namespace Vovodediz.CardGame;

/// <summary>Which cards of one level are treasures and what they pay.</summary>
public sealed class TreasureCardLevelConfig
{
    public TreasureLevelType treasureLevelType;
    public int treasureAutomaticTotalCardCoins;
    public int treasureAutomaticCardAmount;
    public int levelID;
    public List<TreasureCardManualConfigData> manualCardsData = [];
}

/// <summary>One hand-placed treasure: the card's position in the level file and its coins.</summary>
public sealed class TreasureCardManualConfigData
{
    public int cardID;
    public int coins;
}

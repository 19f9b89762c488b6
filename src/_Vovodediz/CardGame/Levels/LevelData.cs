namespace Vovodediz.CardGame;

/// <summary>The content of a level file. The field names are the file's keys.</summary>
public sealed class LevelData
{
    public int stockCardNumber;

    /// <summary>The card that opens the waste pile. A record that was never filled in stands for a random card.</summary>
    public CardData stockCardSettings = new();

    public List<CardData> cardData = [];

    // The file carries these five, but the game takes its rewards from the gameplay level config.
    public List<int> rewardsForTableauCardPlay = [];
    public int rewardForTableauCardPlayIncrement;
    public int rewardForStockCardLeft;
    public int rewardForStockCardLeftIncrement;
    public List<int> rewardedStreaksOrder = [];

    public bool isEntireStockPreset;

    /// <summary>The faces of a preset stock, first drawn first.</summary>
    public List<CardData> presetStockCardData = [];

    public TreasureLevelType treasureLevelType;
    public int treasureAutomaticCardAmount;
    public int treasureAutomaticTotalCardCoins;
    public bool isDoubleWastePileON;
}

/// <summary>Whether a level has treasure cards, and whether chance or its file picks them.</summary>
public enum TreasureLevelType { None, Auto, Manual }

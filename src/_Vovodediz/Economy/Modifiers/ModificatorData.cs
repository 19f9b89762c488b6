namespace Vovodediz.Economy;

/// <summary>An economy modifier as an offer carries it.</summary>
public sealed class ModificatorData
{
    public ModificatorType modificatorType;
    public ModificatorTarget target;
    public string source = "";
    public float value;
    public bool silent;
    public bool calcFromBaseValue;
    public ItemTag itemTag;
    public List<ProductValue> productValues = [];
    public string badgeAbName = "";

    /// <summary>The factor for one store product.</summary>
    public sealed class ProductValue
    {
        public string productId = "";
        public float value;
    }
}

/// <summary>What an economy modifier applies to.</summary>
public enum ModificatorType
{
    Coin,
    CustomItem,
    AllItems,
    AllBoosters,
    AllTokens,
}

/// <summary>Where an economy modifier applies.</summary>
public enum ModificatorTarget
{
    IAPShop,
    SaleOffers,
    GameplayAdditionalCards,
    GameplayWildcard,
    GameplayUndo,
    MapEntryLevel,
    MapBuyBoosters,
}

namespace Vovodediz.WorldMap;

/// <summary>The rewards of the island at one position of the order.</summary>
public sealed class IslandConfigEntry
{
    /// <summary>The index of the entry that serves every island without one of its own.</summary>
    public const int FallbackIndex = -1;

    public int index;
    public int coinsReward;
    public List<TagAmountConfigEntry> tokensReward = [];
    public int animalChestCoinsReward;
    public TagAmountConfigEntry animalChestTokenReward = new() { tag = "FreePlayToken", amount = 1 };

    public bool HasAnyRewards() => coinsReward > 0 || tokensReward.Exists(token => token.amount > 0);

    public bool HasAnyAnimalChestRewards() => animalChestCoinsReward > 0 || animalChestTokenReward.IsSet();
}

using Vovodediz.Economy;

using static Vovodediz.Economy.ItemTag;

namespace Vuzazidid.Rewards;

/// <summary>Draws an item from a list. What is excluded once leaves that very list for good.</summary>
public class FromCustomPoolTypeRandomizer(List<ItemTag>? pool) : BaseRewardTypeRandomizer
{
    protected static ItemTag[] Tokens => [FreeAdditionalCardsToken, FreeUndoToken, FreeWildCardToken];
    protected static ItemTag[] Boosters => [ClearPlayablesBooster, RemoveCardsBooster, WildCardsBooster];

    public override RewardTypeRandomizer GetRandomizerType() => RewardTypeRandomizer.FromCustomPool;

    public override Result? GetResult(IReadOnlyCollection<ItemTag>? excludeList)
    {
        if (excludeList is not null)
            pool?.RemoveAll(excludeList.Contains);

        return pool is { Count: > 0 } ? new Result(pool[Rng.Range(0, pool.Count)]) : null;
    }
}

/// <summary>Draws one of the three boosters.</summary>
public sealed class FromBoostersPoolRandomizer() : FromCustomPoolTypeRandomizer([.. Boosters])
{
    public override RewardTypeRandomizer GetRandomizerType() => RewardTypeRandomizer.FromBoostersPool;
}

/// <summary>Draws one of the three tokens that help at the card table.</summary>
public sealed class FromTokensPoolRandomizer() : FromCustomPoolTypeRandomizer([.. Tokens])
{
    public override RewardTypeRandomizer GetRandomizerType() => RewardTypeRandomizer.FromTokensPool;
}

/// <summary>Draws a token or a booster.</summary>
public sealed class FromAllItemsPoolRandomizer() : FromCustomPoolTypeRandomizer([.. Tokens, .. Boosters])
{
    public override RewardTypeRandomizer GetRandomizerType() => RewardTypeRandomizer.FromAllItemsPool;
}

using Vovodediz.Economy;

namespace Vuzazidid.Rewards;

/// <summary>The ways of choosing a reward's item.</summary>
public enum RewardTypeRandomizer
{
    Specified,
    FromCustomPool,
    FromBoostersPool,
    FromTokensPool,
    FromAllItemsPool,
}

/// <summary>Chooses which item a reward is.</summary>
public abstract class BaseRewardTypeRandomizer
{
    public abstract RewardTypeRandomizer GetRandomizerType();

    public abstract Result? GetResult(IReadOnlyCollection<ItemTag>? excludeList);

    /// <summary>The item that was drawn.</summary>
    public sealed record Result(ItemTag itemTag = default);
}

/// <summary>Always the same item, excluded or not.</summary>
public sealed class SpecifiedItemTypeRandomizer(ItemTag itemTag) : BaseRewardTypeRandomizer
{
    public override RewardTypeRandomizer GetRandomizerType() => RewardTypeRandomizer.Specified;

    public override Result GetResult(IReadOnlyCollection<ItemTag>? excludeList) => new(itemTag);
}

/// <summary>Makes type randomizers; a kind that does not fit its settings gives none.</summary>
public static class TypeRandomizerFactory
{
    public static BaseRewardTypeRandomizer? Get(RewardTypeRandomizer type, List<ItemTag>? itemTags) =>
        type == RewardTypeRandomizer.FromCustomPool ? new FromCustomPoolTypeRandomizer(itemTags) : null;

    public static BaseRewardTypeRandomizer? Get(RewardTypeRandomizer type, ItemTag itemTag) => type switch
    {
        RewardTypeRandomizer.Specified => new SpecifiedItemTypeRandomizer(itemTag),
        RewardTypeRandomizer.FromBoostersPool => new FromBoostersPoolRandomizer(),
        RewardTypeRandomizer.FromTokensPool => new FromTokensPoolRandomizer(),
        RewardTypeRandomizer.FromAllItemsPool => new FromAllItemsPoolRandomizer(),
        _ => null,
    };
}

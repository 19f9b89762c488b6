namespace Vuzazidid.Rewards;

/// <summary>The ways of choosing a reward's amount.</summary>
public enum RewardAmountRandomizer
{
    Specified,
    Range,
}

/// <summary>Chooses how much of a reward there is.</summary>
public abstract class BaseRewardAmountRandomizer
{
    public abstract RewardAmountRandomizer GetRandomizerType();

    public abstract int GetResult();
}

/// <summary>Always the same amount.</summary>
public sealed class SpecifiedRewardAmountRandomizer(int amount) : BaseRewardAmountRandomizer
{
    public override RewardAmountRandomizer GetRandomizerType() => RewardAmountRandomizer.Specified;

    public override int GetResult() => amount;
}

/// <summary>An amount between two limits, both included.</summary>
public sealed class RangeRewardAmountRandomizer(RangeRewardAmountRandomizer.Data data) : BaseRewardAmountRandomizer
{
    public override RewardAmountRandomizer GetRandomizerType() => RewardAmountRandomizer.Range;

    public override int GetResult()
    {
        var share = Math.Pow(Rng.NewSource().NextDouble(), data.probabilityPower);
        var drawn = Math.Floor(share * (data.max - (double)data.min + 1) + data.min);

        // A power of 0 or less makes the share reach 1, which lies beyond the last amount.
        return (int)Math.Min(drawn, Math.Max(data.min, data.max));
    }

    /// <summary>The limits of a draw. A power above 1 favours small amounts, one below 1 large ones.</summary>
    public sealed record Data(int min, int max, float probabilityPower = 1);
}

/// <summary>Makes amount randomizers; a kind that does not fit its settings gives none.</summary>
public static class AmountRandomizerFactory
{
    public static BaseRewardAmountRandomizer? Get(RewardAmountRandomizer type, int amount) =>
        type == RewardAmountRandomizer.Specified && amount > 0 ? new SpecifiedRewardAmountRandomizer(amount) : null;

    public static BaseRewardAmountRandomizer? Get(RewardAmountRandomizer type, RangeRewardAmountRandomizer.Data? data) =>
        type == RewardAmountRandomizer.Range && data is not null ? new RangeRewardAmountRandomizer(data) : null;
}

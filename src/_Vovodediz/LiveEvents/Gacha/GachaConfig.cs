/*
 * Holds the number of picks and the weighted reward pools from which GachaRandomizer draws a
 * board. A new config starts with a built-in table of one segment and three pools, put together by
 * PoolOf from the entries that Item and Coins make. GachaConfigController hands both values out
 * and returns to the same defaults where a config lacks them. ConfigToReadable only prints the
 * table.
 */
using System.ComponentModel.DataAnnotations;
using Vovodediz.Economy;
using Vovodediz.Presentation;

using static Vovodediz.Economy.ItemTag;
using Pool = Vovodediz.LiveEvents.GachaConfigData.Segment.RewardsPool;

namespace Vovodediz.LiveEvents;

/// <summary>How many tiles a player may pick on a gacha board, and what can lie under them.</summary>
public sealed class GachaConfig : BaseConfig
{
    public const int DEFAULT_DRAW_NUMBER = 3;

    /// <summary>
    /// GachaPicks clamps this to the 15 tiles of a board, so 100 passes the range check but still
    /// gives at most 15 picks.
    /// </summary>
    [Range(1, 100)] public int DrawNumber = DEFAULT_DRAW_NUMBER;
    public GachaConfigData? GachaData = DEFAULT_REWARDS_DATA;

    /// <summary>
    /// Each read builds a new table, so a change to one config's data can't reach another's.
    /// </summary>
    public static GachaConfigData DEFAULT_REWARDS_DATA => new()
    {
        segments = [new() { maxSegmentIndex = 100000, rewardsPool = [CommonPool(), RarePool(), JackpotPool()] }],
    };

    /// <summary>The table in a form for people to check.</summary>
    public string ConfigToReadable() => string.Concat(
        from segment in GachaData?.segments ?? []
        select $"Segment Id: {segment.minSegmentIndex} - {segment.maxSegmentIndex}\n"
            + string.Concat(segment.rewardsPool.Select(Describe)));

    /// <summary>
    /// The number is the pool's zero-based place in its segment, supplied by Select, and is the
    /// same index the randomizer uses.
    /// </summary>
    private static string Describe(Pool pool, int number) =>
        $"Rewards Pool Id: {number}\nMax on board: {pool.maxOnBoard}\nProbability: {pool.probability}\nRewards: \n"
        + string.Concat(pool.rewards.Select(reward =>
            $" - {AnimatedChestRewardData.Of(reward).Tag}: {reward.amount}, required: {reward.required}\n"));

    /// <summary>
    /// While all three pools have room the weights add up to 100: a roll up to 60 lands here, up to
    /// 90 in the rare pool, above that in the jackpot. A full pool leaves the sum, so without the
    /// jackpot this one gets 60 of 90, about 67%.
    /// </summary>
    private static Pool CommonPool() => PoolOf(probability: 60, maxOnBoard: 8,
        Item(FreeWildCardToken, 1), Item(FreeAdditionalCardsToken, 1), Item(FreeUndoToken, 1), Item(FreeUndoToken, 2),
        Coins(1500, required: true), Coins(1000), Coins(1200), Coins(1700), Item(FreeUndoToken, 2), Item(FreeUndoToken, 1));

    private static Pool RarePool() => PoolOf(probability: 30, maxOnBoard: 5,
        Item(FreeWildCardToken, 3), Item(FreeAdditionalCardsToken, 3), Item(FreeUndoToken, 5), Item(FreeUndoToken, 7),
        Coins(15000, required: true), Coins(10000), Coins(12000), Item(FreeUndoToken, 3), Item(FreeUndoToken, 5));

    /// <summary>
    /// The caps of the three pools, 8 + 5 + 2, add up to the 15 tiles of a board.
    /// </summary>
    private static Pool JackpotPool() => PoolOf(probability: 10, maxOnBoard: 2,
        Item(ClearPlayablesBooster, 3), Item(RemoveCardsBooster, 3), Item(WildCardsBooster, 3), Item(FreeUndoToken, 10),
        Coins(30000, required: true), Item(FreeWildCardToken, 5), Item(FreeAdditionalCardsToken, 5));

    private static Pool PoolOf(int probability, int maxOnBoard, params List<Pool.Reward> rewards) =>
        new() { probability = probability, maxOnBoard = maxOnBoard, rewards = rewards };

    private static Pool.Reward Item(ItemTag tag, int amount) => new() { itemTag = tag, amount = amount };

    private static Pool.Reward Coins(int amount, bool required = false) =>
        new() { isCoins = true, amount = amount, required = required };
}

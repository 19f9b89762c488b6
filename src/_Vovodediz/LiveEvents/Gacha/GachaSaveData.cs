using Vovodediz.Economy;

using Reward = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Reward;

namespace Vovodediz.LiveEvents;

/// <summary>
/// A gacha board as it was drawn and dug, kept in the save from its drawing until its Collect pays it, so that a game closed or
/// killed in between opens the same board with the same digs, and what they turned up is what is paid.
/// </summary>
public sealed class GachaSaveData
{
    /// <summary>The last map reward that was opened when the board was drawn: the board belongs to the one after it.</summary>
    public int openedChest;

    /// <summary>What lies under the tiles, in their order; the tiles after the last hold nothing.</summary>
    public List<Reward> tiles = [];

    /// <summary>The tiles dug, by their place on the board, in the order of the digs.</summary>
    public List<int> digs = [];

    /// <summary>
    /// Whether this is the board of the map reward that follows the last one opened, as a game wrote it: a board of rewards,
    /// none of them missing or less than nothing.
    /// </summary>
    public bool IsFor(int lastOpenedChest) =>
        openedChest == lastOpenedChest && tiles is { Count: > 0 and <= GachaRandomizer.TARGET_REWARDS_COUNT }
        && tiles.All(tile => tile is { amount: >= 0 });

    /// <summary>A board just drawn, with no digs yet; each reward is copied as a plain one, as the save holds it.</summary>
    public static GachaSaveData Drawn(int lastOpenedChest, IEnumerable<Reward> rewards) => new()
    {
        openedChest = lastOpenedChest,
        tiles = [.. rewards.Select(reward => new Reward
        {
            itemTag = reward.itemTag,
            amount = reward.amount,
            isCoins = reward.isCoins,
            isLoupes = reward.isLoupes,
            uiTag = reward.uiTag,
        })],
    };
}

/// <summary>The gacha board kept in the save; empty when none waits for its Collect.</summary>
public sealed class GachaSaveVariable() : Variable<GachaSaveData>(new());

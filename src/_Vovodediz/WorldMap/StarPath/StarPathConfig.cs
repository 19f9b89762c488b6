/*
 * Holds the list of star chests and the two settings for showing them, with defaults that
 * StarPathConfigController also uses when no config is there. Prices are relative, so a chest's
 * place on the path is the sum of all prices up to it. Milestone.PathAt walks the list in order
 * and subtracts price after price, so reordering or repricing entries moves every later chest. The
 * small factory methods only keep the default table readable.
 */
using System.ComponentModel.DataAnnotations;
using Vovodediz.Economy;

using Reward = Vovodediz.Economy.OffersConfig.NoConditionalOffer.Reward;

namespace Vovodediz.WorldMap;

/// <summary>The star chests in the order in which they are earned.</summary>
public sealed class StarPathConfig : BaseConfig
{
    public const bool DEFAULT_SHOW_FUTURE_REWARDS = true;
    public const int DEFAULT_FRAME_VISIBLE_REWARDS = 6;

    /// <summary>
    /// The property builds a fresh list on each read, so editing one config's list leaves the
    /// defaults and other configs alone.
    /// </summary>
    public List<MilestoneData> milestonesList = DEFAULT_MILESTONES_LIST;
    public bool showFutureRewards = DEFAULT_SHOW_FUTURE_REWARDS;
    /// <summary>
    /// The attribute checks nothing by itself; a validator has to read it.
    /// </summary>
    [Range(1, 100)] public int frameVisiblePopupRewards = DEFAULT_FRAME_VISIBLE_REWARDS;

    /// <summary>A new list each time, so that no record can change another's.</summary>
    public static List<MilestoneData> DEFAULT_MILESTONES_LIST =>
    [
        .. Each(20, Coins(300), Wild(1), Undo(1), Coins(500)),
        .. Each(25, Undo(1), Wild(1), Remover(1), Coins(600), Undo(2), Cards(1), Gust(1), Wild(1), Undo(1), Undo(2), Cards(1)),
        .. Each(30,
            Bunch(1), Coins(700), Wild(1), Undo(2), Remover(1), Undo(3), Cards(1), Coins(800), Wild(1), Undo(2),
            Gust(1), Cards(2), Undo(3), Coins(900), Undo(2)),
        .. Each(35,
            Wild(1), Bunch(1), Coins(1000), Undo(2), Cards(2), Remover(1), Undo(1), Wild(1), Coins(1100), Undo(2),
            Cards(1), Wild(1), Coins(1200), Undo(2), Bunch(1), Undo(2), Coins(1300), Cards(1), Wild(2), Undo(3)),
        .. Each(40,
            Coins(1400), Undo(2), Wild(1), Cards(1), Gust(2), Undo(1), Coins(1500), Undo(3), Cards(1), Bunch(1),
            Coins(1600), Wild(1), Undo(2), Cards(1), Undo(3), Coins(1700), Remover(1), Undo(2), Undo(3), Cards(1),
            Wild(1), Coins(1800), Undo(2), Gust(1), Cards(2)),
    ];

    /// <summary>
    /// Gives every reward its own chest at the same price: the four at 20 are earned at 20, 40, 60
    /// and 80 stars, and the first at 25 follows at 105.
    /// </summary>
    private static IEnumerable<MilestoneData> Each(int stars, params Reward[] rewards) =>
        rewards.Select(reward => new MilestoneData { RequiredStars = stars, Reward = reward });

    /// <summary>
    /// Leaves itemTag at its default, so readers must look at isCoins before they use the tag.
    /// </summary>
    private static Reward Coins(int amount) => new() { isCoins = true, amount = amount };

    private static Reward Undo(int amount) => Item(ItemTag.FreeUndoToken, amount);

    private static Reward Wild(int amount) => Item(ItemTag.FreeWildCardToken, amount);

    private static Reward Cards(int amount) => Item(ItemTag.FreeAdditionalCardsToken, amount);

    private static Reward Remover(int amount) => Item(ItemTag.RemoveCardsBooster, amount);

    private static Reward Gust(int amount) => Item(ItemTag.ClearPlayablesBooster, amount);

    private static Reward Bunch(int amount) => Item(ItemTag.WildCardsBooster, amount);

    /// <summary>
    /// Does not set isCoins, and so relies on a new Reward not being a coin reward.
    /// </summary>
    private static Reward Item(ItemTag tag, int amount) => new() { itemTag = tag, amount = amount };

    /// <summary>One chest: its price in stars, counted from the chest before, and what it holds.</summary>
    public sealed class MilestoneData
    {
        /// <summary>
        /// At a price of 0 a chest would count as completed as soon as the one before it is.
        /// </summary>
        [Range(1, int.MaxValue)] public int RequiredStars;
        public Reward Reward = new();
    }
}

/*
 * Holds the reward settings as plain fields whose initial values form a set of defaults. The
 * static methods below the fields build the list entries, and the controller uses some of them for
 * its own fallbacks too. The nested classes shape those entries: star chest and daily rewards have
 * a fixed amount, chapter chest rewards a range and a pool of items. The Range attributes only
 * state limits; assigning a field does not check them, so they count only where a validator is
 * run.
 */
using System.ComponentModel.DataAnnotations;
using static Vovodediz.Economy.ItemTag;

namespace Vovodediz.Economy;

/// <summary>The amounts and switches of nearly every reward in the game. Durations are in seconds.</summary>
public sealed class RewardsConfigs : BaseConfig
{
    /// <summary>
    /// Serves as the field's initial value and as the controller's fallback, as do the two
    /// constants below, so one edit here changes both.
    /// </summary>
    public const int DEFAULT_RATE_US_UNLOCK_LEVEL = 10;
    public const int DEFAULT_RATE_US_LEVEL_CLOSE_INTERVAL = 30;
    public const string DefaultDownloadLink = "https://quillmoor.example/get";

    [Range(0, int.MaxValue)] public int videoAdCooldown = 60;
    [Range(0, int.MaxValue)] public int freeCreditsVideoAdDailyLimit = 10;
    [Range(0, int.MaxValue)] public int hourlyBonusBase = 2000;
    [Range(0, int.MaxValue)] public int hourlyBonusIncrement = 50;
    public LevelRangeValueConfig chestRewardConfig = new();
    public LevelRangeValueConfig chestInteriorRewardConfig = new();
    /// <summary>
    /// The value for a level must be two numbers joined by ConfigSeparators.separator_I, the
    /// minimum first. With any other form the controller passes over this record for that level.
    /// </summary>
    public LevelRangeValueConfig videoAdRewardConfig = new();
    public LevelRangeValueConfig streakGoldRewardConfig = new();
    public LevelRangeValueConfig doubleComboBonusRewardConfig = new();
    /// <summary>
    /// Each record gets an array of its own, so writing into one pool leaves other records alone.
    /// </summary>
    public string[] bonusRewardPool = DefaultAdBonusPool();
    [Range(1, int.MaxValue)] public int bonusRewardAdsCountRequirement = 5;
    [Range(1, int.MaxValue)] public int bonusRewardResetIntervalInSeconds = 86400;
    [Range(1, int.MaxValue)] public int silverStarChestStepAmount = 20;
    /// <summary>
    /// The number of pool entries that a silver chest keeps, by default 2 of 4. At 0 or below, the
    /// controller turns to its next source; above the pool's size, the chest gets the whole pool.
    /// </summary>
    public int silverStarStarRewardRandomizationAmount = 2;

    /// <summary>
    /// Entries are drawn by position, so an item listed twice can also be won twice in one chest.
    /// An empty pool makes the controller pass over this record.
    /// </summary>
    public List<StarChestRewardElement> silverStarStarChestRewardsPool =
        [OneOf(FreeUndoToken), OneOf(FreeAdditionalCardsToken), OneOf(FreeWildCardToken), OneOf(FreePlayToken)];

    public string GameDownloadLink = DefaultDownloadLink;
    [Range(0, int.MaxValue)] public int fbConnectionCoinReward = 10000;
    public TagAmountConfigEntry fbConnectionItemReward = Entry(FreeAdditionalCardsToken, 1);
    [Range(0, int.MaxValue)] public int fbInviteCoinsReward = 10000;
    public TagAmountConfigEntry fbInviteItemReward = Entry(FreeAdditionalCardsToken, 1);
    [Range(0, int.MaxValue)] public int fbRecivedInviteCoinsReward;
    public TagAmountConfigEntry fbRecivedInviteItemReward = Entry(FreePlayToken, 5);
    public bool inviteRewardsMechanicEnabled;
    public bool inviteMechanicShareLinkEnabled;
    public bool doubledDailyRewardByAdEnabled;

    /// <summary>
    /// The controller accepts this list only with exactly seven entries, no repeated day number and
    /// at least one unlocked candidate for each day; otherwise it drops the whole week, not just
    /// the bad day. A day with one candidate is fixed, such as 1000 coins on day 0, while day 4
    /// yields one of three. A day that offers only boosters therefore depends on what the player
    /// has unlocked.
    /// </summary>
    public List<DailyRewardDay> dailyRewards =
    [
        new() { day = 0, rewardsPool = [DailyCoins(1000)] },
        new() { day = 1, rewardsPool = [DailyCoins(1500)] },
        new() { day = 2, rewardsPool = [DailyItem(FreeUndoToken, 2)] },
        new() { day = 3, rewardsPool = [DailyCoins(2000)] },
        new() { day = 4, rewardsPool = [DailyCoins(1500), DailyItem(FreePlayToken, 1), DailyItem(FreeUndoToken, 1)] },
        new() { day = 5, rewardsPool = [DailyCoins(1800), DailyItem(FreePlayToken, 1), DailyItem(FreeAdditionalCardsToken, 1)] },
        new() { day = 6, rewardsPool = [DailyItem(FreeWildCardToken, 2)] },
    ];

    /// <summary>
    /// Found by position, so the order matters: index 0 is the chest with 10000 coins and one
    /// token, index 3 the one with 40000 to 60000 coins. Index 4 finds nothing here, and the
    /// controller goes on to its next source.
    /// </summary>
    public List<ChallengeReward> chapterRewards =
    [
        new() { challengeRandomRewardsList = [ChestCoins(10000, 10000), ChestToken()] },
        new() { challengeRandomRewardsList = [ChestCoins(20000, 20000), ChestToken(), ChestToken()] },
        new() { challengeRandomRewardsList = [ChestCoins(30000, 30000), ChestBooster()] },
        new() { challengeRandomRewardsList = [ChestCoins(40000, 60000, power: 0.5f), ChestDailyCoins(2000), ChestBooster()] },
    ];

    [Range(0.0, 100.0)] public float challengeLevelEntryRewardMultiplier = 0.5f;
    [Range(0, int.MaxValue)] public int coinsRewardForShare = 250;
    public bool emailShareEnabled = true;
    public bool fbLikeEnabled;
    public bool messengerShareEnabled = true;
    public bool dailyRewardEnabled = true;
    /// <summary>
    /// Counted as the player sees it. The controller takes off 1, so 26 becomes the level id 25.
    /// </summary>
    public int dailyRewardUnlockLevel = 26;
    public bool textShareEnabled = true;
    public int friendPinLimitPerLevelButton = 2;
    public int friendPortraitLimitPerIslandThumbnail = 2;
    public int RateUsUnlockLevel = DEFAULT_RATE_US_UNLOCK_LEVEL;
    public int RateUsLevelCloseInterval = DEFAULT_RATE_US_LEVEL_CLOSE_INTERVAL;
    public bool freeCreditsPopupAfterGameLoadActive;

    /// <summary>
    /// Builds a new array per call, so no two holders share one. With nameof, a renamed item can't
    /// leave a stale name here, but names stored in outside configs would not follow.
    /// </summary>
    internal static string[] DefaultAdBonusPool() =>
        [nameof(FreeAdditionalCardsToken), nameof(FreePlayToken), nameof(FreeWildCardToken)];

    /// <summary>
    /// Stores the item as the text of its enum name, so renaming a member of ItemTag changes what
    /// is written here.
    /// </summary>
    internal static TagAmountConfigEntry Entry(ItemTag item, int amount) => new() { tag = item.ToString(), amount = amount };

    internal static StarChestRewardElement OneOf(ItemTag item) => new() { rewardTag = item.ToString(), amount = 1 };

    /// <summary>
    /// Equal bounds fix the amount: ChestCoins(10000, 10000) can only give 10000, while 40000 and
    /// 60000 leave a range to draw from.
    /// </summary>
    internal static ChallengeRandomRewardElement ChestCoins(int min, int max, float power = 1) =>
        new() { isNormalCoinsReward = true, minAmount = min, maxAmount = max, probabilityPowerAtFirstEver = power };

    /// <summary>
    /// Copies the given items into a list of its own. Both bounds are 1, so only the item is left
    /// to chance.
    /// </summary>
    internal static ChallengeRandomRewardElement ChestItem(params ItemTag[] pool) =>
        new() { rewardTagsPool = [.. pool], minAmount = 1, maxAmount = 1 };

    private static ChallengeRandomRewardElement ChestDailyCoins(int amount) =>
        new() { isDailyCoinsReward = true, minAmount = amount, maxAmount = amount };

    private static ChallengeRandomRewardElement ChestToken() =>
        ChestItem(FreeWildCardToken, FreeUndoToken, FreeAdditionalCardsToken);

    private static ChallengeRandomRewardElement ChestBooster() =>
        ChestItem(WildCardsBooster, ClearPlayablesBooster, RemoveCardsBooster);

    /// <summary>
    /// Sets the coins flag and names no item, so the filter for locked boosters lets it through.
    /// </summary>
    private static DailyRewardElement DailyCoins(int amount) => new() { isCoinsReward = true, amount = amount };

    /// <summary>
    /// The tag is the same text that the controller compares with the booster names, so a booster
    /// added through here is offered only once it is unlocked.
    /// </summary>
    private static DailyRewardElement DailyItem(ItemTag item, int amount) =>
        new() { rewardTag = item.ToString(), amount = amount };

    /// <summary>An amount of coins or of one item.</summary>
    public class StarChestRewardElement
    {
        public string rewardTag = "";
        public bool isCoinsReward;
        [Range(0, int.MaxValue)] public int amount;
    }

    /// <summary>One candidate for a day of the daily reward.</summary>
    public sealed class DailyRewardElement : StarChestRewardElement;

    /// <summary>The candidates of one day of the daily reward.</summary>
    public sealed class DailyRewardDay
    {
        public List<DailyRewardElement> rewardsPool = [];
        /// <summary>
        /// Becomes the key of the drawn week, so it must be unique within the list; the defaults
        /// run from 0 to 6.
        /// </summary>
        public int day;
    }

    /// <summary>One reward of a chapter chest, whose amount and item are drawn when the chest opens.</summary>
    public sealed class ChallengeRandomRewardElement
    {
        public List<ItemTag> rewardTagsPool = [];
        /// <summary>
        /// The coin methods above set this flag or the next one and leave the item pool empty;
        /// ChestItem fills the pool and sets neither.
        /// </summary>
        public bool isNormalCoinsReward;
        public bool isDailyCoinsReward;
        [Range(0, int.MaxValue)] public int minAmount;
        [Range(0, int.MaxValue)] public int maxAmount;
        public float probabilityPowerAtFirstEver = 1;
    }

    /// <summary>The contents of one chapter chest.</summary>
    public sealed class ChallengeReward
    {
        public enum RandomizationMode
        {
            /// <summary>
            /// Stands first and so is the value of a chest that names no mode, as in the four
            /// default chests. Placing another member before it would change them.
            /// </summary>
            NonDuplication,
            All,
        }

        /// <summary>
        /// While this is empty, the controller treats the chest as absent.
        /// </summary>
        public List<ChallengeRandomRewardElement> challengeRandomRewardsList = [];
        public RandomizationMode randomizationMode;
    }
}

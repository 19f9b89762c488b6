/*
 * Serves the lives settings through static getters that look up the current config on each call
 * and fall back to built-in defaults while there is none.
 */
using static Vovodediz.Economy.LivesSystemConfig;

namespace Vovodediz.Economy;

/// <summary>Answers the settings of the lives system.</summary>
public sealed class LivesSystemConfigController : BaseConfigController<LivesSystemConfig>
{
    /// <summary>
    /// Shared by all callers: the getters hand out its offers and lists themselves, so changing one
    /// changes the defaults.
    /// </summary>
    private static readonly LivesSystemConfig BuiltIn = new();

    private static LivesSystemConfig InForce => GetConfig() ?? BuiltIn;

    public static int GetLivesCapacity() => InForce.maxLives;

    /// <summary>Seconds per life; always above 0, because elapsed time is divided by it.</summary>
    public static int GetRefillDuration() => InForce.refillDuration > 0 ? InForce.refillDuration : DEFAULT_REFILL_DURATION;

    public static bool IsActive() => InForce.isActive;

    public static IAPOfferData GetIAPOfferData() => InForce.iapOfferData;

    public static CoinOfferData GetCoinOfferData() => InForce.coinOfferData;

    public static List<StarBonusInLevelsRange> GetStarsBonus() => InForce.starsBonus;

    /// <summary>
    /// The first range holding the level wins, both ends included; null when none does, as for
    /// level 801 under the default range 0 to 800.
    /// </summary>
    public static StarBonusInLevelsRange? GetStarsBonus(int levelIndex) =>
        GetStarsBonus().Find(range => range.minLevel <= levelIndex && levelIndex <= range.maxLevel);
}

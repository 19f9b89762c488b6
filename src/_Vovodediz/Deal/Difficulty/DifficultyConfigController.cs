/*
 * Offers one getter for each pairing of a tunable with saga, chapter or rewind levels. Each passes
 * the level, its own table and a built-in value to an OnLevel overload of the base class. The mode
 * is chosen by the method called, not by the level number, so the same number can give different
 * values in each mode. All modes share the built-in values below.
 */
namespace Vovodediz.Deal;

/// <summary>Looks up a level's tunables of the deal.</summary>
public sealed class DifficultyConfigController : DealConfigController<DifficultyConfig>
{
    /// <summary>
    /// In percent, like the table it stands in for. As a float it also selects the float overload
    /// of OnLevel.
    /// </summary>
    private const float StreakChanceBase = 50;
    /// <summary>
    /// Percent points for each unlucky draw in a row: three of them add 15 to the base chance.
    /// </summary>
    private const float StreakChanceIncrement = 5;
    /// <summary>
    /// Counted in cards: after a face is dealt, 10 others come before it may return. It must stay
    /// an int to select the int overload.
    /// </summary>
    private const int LockedCards = 10;
    /// <summary>
    /// Much shorter than the lock on a face, because a deck has only 13 ranks and a streak needs
    /// neighbouring ones to be free.
    /// </summary>
    private const int LockedBySameRankCards = 2;

    /// <summary>
    /// A property and not a field, so each call builds a new array and a caller that changes its
    /// copy cannot alter the built-in weights. Read as lengths 1, 2 and 3, the weights make 2 twice
    /// as likely as either other.
    /// </summary>
    private static float[] StreakLength => [1, 2, 1];

    public static float GetStreakChanceBase_Normal(int levelId) =>
        OnLevel(levelId, record => record.streakChanceBaseConfig_Normal, StreakChanceBase);

    public static float GetStreakChanceBase_Normal_Challenge(int levelId) =>
        OnLevel(levelId, record => record.streakChanceBaseConfig_Normal_Challenge, StreakChanceBase);

    /// <summary>
    /// Rewind levels have tables of their own, so tuning the saga leaves them unchanged.
    /// </summary>
    public static float GetStreakChanceBase_RewindEvent(int levelId) =>
        OnLevel(levelId, record => record.streakChanceBaseConfig_RewindEvent, StreakChanceBase);

    /// <summary>
    /// An increment of 0 in the table keeps the chance at its base however many draws fail.
    /// </summary>
    public static float GetStreakChanceIncrement_Normal(int levelId) =>
        OnLevel(levelId, record => record.streakChanceIncrementConfig_Normal, StreakChanceIncrement);

    public static float GetStreakChanceIncrement_Normal_Challenge(int levelId) =>
        OnLevel(levelId, record => record.streakChanceIncrementConfig_Normal_Challenge, StreakChanceIncrement);

    public static float GetStreakChanceIncrement_RewindEvent(int levelId) =>
        OnLevel(levelId, record => record.streakChanceIncrementConfig_RewindEvent, StreakChanceIncrement);

    /// <summary>
    /// The position in the array carries the meaning, so adding a weight at the end allows a longer
    /// streak, while inserting one at the front shifts all lengths.
    /// </summary>
    public static float[] GetStreakLength_Normal(int levelId) =>
        OnLevel(levelId, record => record.streakLengthConfig_Normal, StreakLength);

    public static float[] GetStreakLength_Normal_Challenge(int levelId) =>
        OnLevel(levelId, record => record.streakLengthConfig_Normal_Challenge, StreakLength);

    public static float[] GetStreakLength_RewindEvent(int levelId) =>
        OnLevel(levelId, record => record.streakLengthConfig_RewindEvent, StreakLength);

    /// <summary>
    /// The result is a distance in dealt cards, not a number of cards on the table.
    /// </summary>
    public static int GetLockedCards_Normal(int levelId) =>
        OnLevel(levelId, record => record.lockedCardsConfig_Normal, LockedCards);

    public static int GetLockedCards_Normal_Challenge(int levelId) =>
        OnLevel(levelId, record => record.lockedCardsConfig_Normal_Challenge, LockedCards);

    public static int GetLockedCards_RewindEvent(int levelId) =>
        OnLevel(levelId, record => record.lockedCardsConfig_RewindEvent, LockedCards);

    /// <summary>
    /// Separate from the lock on faces: a 7 of one suit holds back the 7s of the other suits too,
    /// but for fewer cards with the built-in values.
    /// </summary>
    public static int GetLockedBySameRankCards_Normal(int levelId) =>
        OnLevel(levelId, record => record.lockedBySameRankCardsConfig_Normal, LockedBySameRankCards);

    public static int GetLockedBySameRankCards_Normal_Challenge(int levelId) =>
        OnLevel(levelId, record => record.lockedBySameRankCardsConfig_Normal_Challenge, LockedBySameRankCards);

    public static int GetLockedBySameRankCards_RewindEvent(int levelId) =>
        OnLevel(levelId, record => record.lockedBySameRankCardsConfig_RewindEvent, LockedBySameRankCards);
}

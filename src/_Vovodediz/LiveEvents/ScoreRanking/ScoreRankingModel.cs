/*
 * Builds the rows shown for a level by ranking the player's best score against simulated players
 * and friends. The save record and the shared inputs must both be set first; until the inputs
 * arrive, no ranking is given. GetScoreRankingPopupData then picks the level's simulated players
 * if it has none, scores them from the star goals or the level file, adds the player and friends,
 * and sorts. The picks are written straight into the save record, so asking for a ranking can
 * change what is saved, while scores and places are worked out again on each call.
 */
using Vovodediz.Backend;
using Vovodediz.CardGame;
using ConfigVariant = Vovodediz.CardGame.GameplayLevelsConfigController.ConfigVariant;

namespace Vovodediz.LiveEvents;

/// <summary>What a level's ranking is made from: the save's groups, the simulated and the real players, and the level.</summary>
public sealed record ScoreRankingInputs(
    IntVariable furthestUnlockedLevel,
    LeaderboardFakeUsersDatabase fakeUsers,
    FriendDatabase? friends,
    RewardedStreakDictionaries streaks,
    IntCollection2D bestScores,
    LevelTypeValues levelTypes,
    BoolVariable useTestLevels,
    FloatVariable starPointsForTheFirstCard,
    Variable<Picture?>? playerPicture = null);

/// <summary>What the score ranking's facade asks of its model.</summary>
public interface IScoreRankingModel
{
    void Init(ScoreRankingSaveData record);

    void SetDataFromSharedValues(ScoreRankingInputs values);

    ScoreRankingSaveData GenerateSaveData();

    void SetSaveData(ScoreRankingSaveData record);

    ScoreRankingPopupData? GetScoreRankingPopupData(int levelIndex);

    bool IsAbleToShowRanking();
}

/// <summary>The model of the score ranking that the game uses.</summary>
public sealed class ScoreRankingModel : BaseScoreRankingModel;

/// <summary>
/// Ranks the player's best score on a level against three simulated players, chosen once per level and kept in the save, and
/// against the friends whose public saves have a score there. The simulated scores follow the level's star goals.
/// </summary>
public class BaseScoreRankingModel : IScoreRankingModel
{
    public const int USER_RANKING_ON_SINGLE_LEVEL_AMOUNT = 3;
    public const string PLAYER_NAME_KEY = "Popups/STATS_YOU";

    private static readonly int[] DefaultLegacyGoals = [1000, 2000, 3000];

    /// <summary>
    /// Held by reference: GenerateSaveData hands out this same object, so picks added later show in
    /// it too.
    /// </summary>
    private ScoreRankingSaveData save = new();
    private ScoreRankingInputs? inputs;

    public void Init(ScoreRankingSaveData record) => save = record;

    public void SetSaveData(ScoreRankingSaveData record) => save = record;

    public ScoreRankingSaveData GenerateSaveData() => save;

    public void SetDataFromSharedValues(ScoreRankingInputs values) => inputs = values;

    /// <summary>
    /// The null check comes first because the popup method relies on a true result here to use the
    /// inputs unchecked. With the default unlock level, a furthest level of 20 gives false and 21
    /// gives true.
    /// </summary>
    public bool IsAbleToShowRanking() =>
        inputs is not null && inputs.furthestUnlockedLevel.Value >= ScoreRankingConfigController.GetUnlockLevelIndex()
        && ScoreRankingConfigController.IsScoreRankingActive();

    public ScoreRankingPopupData? GetScoreRankingPopupData(int levelIndex)
    {
        if (!IsAbleToShowRanking())
            return null;

        var values = inputs!;
        levelIndex = Math.Max(0, levelIndex);
        // The list is indexed by level, so skipped levels get empty records: asking for level 5 on
        // an empty save adds six.
        while (save.levelUsers.Count <= levelIndex)
            save.levelUsers.Add(new ScoreRankingLevelData());

        var scores = LevelScores(levelIndex, values);
        var chosen = save.levelUsers[levelIndex].users;
        // Only an empty list is filled, which keeps a level's opponents the same from one call to
        // the next.
        if (chosen.Count == 0)
            Choose(chosen, values.fakeUsers.users.Count);

        // Scores are matched to users by position, so the order of the saved list matters; users
        // beyond the last score share it.
        var rows = chosen.Select((user, index) => new ScoreRankingData.Entry
        {
            UserIndex = user.UserIndex,
            Score = scores.Length == 0 ? 0 : scores[Math.Min(index, scores.Length - 1)],
        }).ToList();
        // The islands' lists, joined in island order; a level past their end has no score yet.
        var playerScore = values.bestScores.GetElementByFlatIndex(levelIndex);
        rows.Add(new ScoreRankingData.Entry { IsMe = true, Score = playerScore });
        SyncUsersFromFacebook(rows, levelIndex, values.friends);
        BindNames(rows, values.fakeUsers, values.playerPicture?.Value);

        // The sort is stable, so ties keep the order in which rows were added: simulated players,
        // player, friends. Against 1000, 2000 and 3000, a player with 2000 comes third, below the
        // simulated 2000.
        var ordered = rows.OrderByDescending(row => row.Score).ToList();
        for (var place = 0; place < ordered.Count; place++)
            ordered[place].RankingPlace = place + 1;

        // The player's row was added above, so it is found even when its place is past the rows
        // shown.
        var player = ordered.Find(row => row.IsMe)!;
        return new ScoreRankingPopupData([.. ordered.Take(USER_RANKING_ON_SINGLE_LEVEL_AMOUNT)], playerScore, player.RankingPlace);
    }

    /// <summary>The three scores of the simulated players, lowest goal first, from the current level's file.</summary>
    public static int[] ComputedScores(LevelData? level, IReadOnlyList<int> order, RewardedStreakDictionaries streaks, float firstCard)
    {
        // Besides giving zeros for a missing level, this keeps the index into order below from
        // reaching -1.
        if (level is null || level.cardData.Count == 0 || order.Count == 0)
            return [0, 0, 0];

        var cards = level.cardData.Count;
        var average = Math.Max(1, GeneralGameConfigController.GetAvgStreakLength());
        int Points(int kind) => streaks.streakStarPoints.GetValueOrDefault((StreakRewardType)kind);
        // An average streak longer than the order takes the last reward's points; a reward without
        // an entry counts as 0.
        var bonus = Points(order[Math.Min(average, order.Count - 1)]);
        var sum = order.Sum(Points);
        // The division is between integers, so only whole streaks count: 40 cards at an average of
        // 6 give 6. With 200 add points, a bonus of 50 and a sum of 300, good is 200 + 300 + 1800
        // = 2300.
        var good = GeneralGameConfigController.GetAddPoints() + bonus * average + (int)(sum * (float)(cards / average));
        // Multipliers are read in reverse, so index 0 scales the last score. Each score is cut to
        // a whole number before it is multiplied.
        return
        [
            ScoreRankingConfigController.GetBotScoreMultiplier(2) * (int)(firstCard * cards),
            ScoreRankingConfigController.GetBotScoreMultiplier(1) * (int)(GeneralGameConfigController.GetTwoStarModiffier() * good),
            ScoreRankingConfigController.GetBotScoreMultiplier(0) * good,
        ];
    }

    private static int[] LevelScores(int levelIndex, ScoreRankingInputs values)
    {
        var variant = values.levelTypes.Current.GetConfigVariant() is ConfigVariant.Tutorial ? ConfigVariant.Tutorial : ConfigVariant.Saga;
        if (GameplayLevelsConfigController.IsLegacyStarScoreSystemLevel(levelIndex, variant, out var legacy) && legacy)
        {
            // Goals are used only when there are exactly three, one for each simulated player; the
            // multipliers do not touch them.
            return GameplayLevelsConfigController.GetStarPointsLevels(levelIndex, out var goals, variant) && goals.Count == 3
                ? [.. goals]
                : DefaultLegacyGoals;
        }

        GameplayLevelsConfigController.GetStreakRewardsOrder(levelIndex, out var order, variant);
        return ComputedScores(GetCurrentLevelData(values), order, values.streaks, values.starPointsForTheFirstCard.Value);
    }

    /// <summary>The file of the current level, which the ranking's views set before they ask.</summary>
    private static LevelData? GetCurrentLevelData(ScoreRankingInputs values)
    {
        var text = values.levelTypes.Current.GetLevel(values.levelTypes.isTutorial.Value, values.useTestLevels.Value, useCompression: true);
        // Empty or unreadable text gives null, which ComputedScores turns into three zeros.
        return text.Length > 0 && LevelFile.TryRead(text, useCompression: true, out var level, out _) ? level : null;
    }

    private static void Choose(List<ScoreRankingData.Entry.Save> chosen, int userCount)
    {
        // Drawing from a shrinking pool keeps a user from being picked twice; with fewer than
        // three users, all are taken.
        var pool = Enumerable.Range(0, userCount).ToList();
        for (var draw = 0; draw < USER_RANKING_ON_SINGLE_LEVEL_AMOUNT && pool.Count > 0; draw++)
        {
            var index = Rng.Range(0, pool.Count);
            chosen.Add(new ScoreRankingData.Entry.Save { UserIndex = pool[index] });
            pool.RemoveAt(index);
        }
    }

    private static void SyncUsersFromFacebook(List<ScoreRankingData.Entry> rows, int levelIndex, FriendDatabase? friends)
    {
        foreach (var friend in friends?.GetAllFriends() ?? [])
        {
            // A friend without any saved scores gets no row, but one whose list ends before this
            // level is ranked with 0.
            if (friend.PublicSave?.bestScores is not { Count: > 0 } scores)
                continue;

            rows.Add(new ScoreRankingData.Entry { fbModel = friend, Score = levelIndex < scores.Count ? scores[levelIndex] : 0 });
        }
    }

    /// <summary>The player's row has the player's social-network picture, when there is one.</summary>
    private static void BindNames(List<ScoreRankingData.Entry> rows, LeaderboardFakeUsersDatabase users, Picture? playerPicture)
    {
        foreach (var row in rows)
        {
            row.Name = row.IsMe ? Localization.Translate(PLAYER_NAME_KEY) : users.GetUserNameByIndex(row.UserIndex);
            row.Avatar = row.IsMe ? playerPicture : users.GetUserAvatarByIndex(row.UserIndex) is { } avatar ? Picture.Named(avatar) : null;
        }
    }
}

using Vovodediz.Backend;
using Vovodediz.Economy;
using Vovodediz.LiveEvents;
using Vovodediz.WorldMap;

namespace Vovodediz.Foundation;

/// <summary>The player's whole state as it is saved.</summary>
/// <remarks>The names and the order of the fields are the keys of the document, so neither may change.</remarks>
public sealed class GameData
{
    public ScoresData[] perIslandStarScores = [];
    public int furthestUnlockedLevel;
    public int lastSelectedLevel;
    public int playerCreditAmount;
    public int currentHarvestAmount;
    public int lastHarvestTimeStamp;
    public string mainMapTutorialTag = "";
    public bool sameColorStreakHintSeen;
    public bool[] animalUnlockList = [];
    public string playerInventoryJSON = "";
    public int lastWatchVideoForCreditsTimeStamp;
    public int watchVideoForCredits_DailyLimit_LastTimeStamp;
    public int watchVideoForCredits_Counter;
    public int watchVideoForCredits_Bonus_Counter;
    public int watchVideoForCredits_Bonus_LastTimestamp;
    public int savedWatchVideoForCredits_Bonus_Target;
    public string watchVideoForCredits_Bonus_LastRewardTag = "";
    public long saveDateTimeUnixSeconds;
    public int lastSelectedIsland;
    public int furthestUnlockedChest;
    public int IAPEasyGamesLeft;
    public int adEasyGamesLeft;
    public int lossesOnFurthestLevel;
    public int playerGameVersion;
    public bool iOSRated;
    public bool androidRated;
    public int lastOpenedLevel;
    public int furthestBoosterHintSeen;
    public int lastWelcomeIslandRewardClaimed;
    public int firstOpenTime;
    public int playsCounter;
    public int collectedStars;
    public int collectedSilverStars;
    public int[] animalCollectedChests = [];
    public string lastPurchasedProduct = "";
    public string lastPurchasedOfferTag = "";
    public string[] boughtOffers = [];
    public int looseCount;
    public int looseStreakLength;
    public string lastGenericOfferTag = "";
    public int lastGenericOfferTimeStmp;
    public string lastDayCounterData = "";
    public int lastDayCounterUpdateTimeStmp;
    public int furthestPlayedLevel;
    public bool isFacebookConnectedRewardClaimed;
    public bool fbLikeDone;
    public bool messengerRewardEnabled;
    public bool textRewardEnabled;
    public bool emailRewardEnabled;
    public string selectedLanguageTag = "";
    public string currentDayClaimDate = "";
    public int currentDayClaimKey;
    public string savedQuestKey = "";
    public int savedMilestoneProgress;
    public int savedMilestoneID;
    public bool eligibleForMilstoneReward;
    public string savedQuestAssetBundleTag = "";
    public int savedQuestAssetBundleVerison;
    public int savedQuestEndTime;
    public QuestsConfig.QuestData questData = new();
    public List<DailyRewardDayData> dailyRewardDayData = [];
    public int dailyRewardGameSessionCounter;
    public int coinsAmountForDailyRewardIncresedByChapterChest;
    public TreesStateData treesStateData = new();
    public IslandsOrderData islandsOrderData = new();
    public string invitingCode = "";
    public string invitingLink = "";
    public string receivedInvitationCode = "";
    public string receivedDynamicLink = "";
    public int furthestVisitedIsland;
    public int entryLevelPopupCloseCounter;
    public bool[] resultsRecord = [];
    public int lastLaunchTimeStmp;
    public int currentLaunchTimeStmp;
    public string lastRewardClaimedVersion = "";
    public InBoxSaveData inBoxSaveData = new();
    public int gameplayEntriesCounter;
    public int maxBuildNumberRewardClaimed;
    public bool completedVodeRaviduChestTutorial;
    public bool completedVodeRaviduIntroTutorial;
    public int starPathWastedStars;
    public HiddenObjectsSaveData hiddenObjectsSaveData = new();
    public RewardedVideosSaveData rewardedVideosSaveData = new();
    public bool rewindEventTutorialCompleted;
    public RewindEventSaveData rewindSaveData = new();
    public QOVEventsSaveData qOVEventsSaveData = new();
    public LeaderboardSaveData leaderboardSaveData = new();
    public DailyMissionsSaveData dailyMissionsSaveData = new();
    public VodeRaviduSaveData vodeRaviduSaveData = new();
    public ScoreRankingSaveData scoreRankingsSaveData = new();
    public bool freeCreditsAdPointTutorialSeen;
    public bool dailyRewardAdPointTutorialSeen;
    public bool levelEntryDiscountAdPointTutorialSeen;
    public bool useRemoveCardsBooster;
    public bool useClearPlayablesBooster;
    public bool useWildCardsBooster;
    public int liveRefillTimestmp;
    public bool undoHintSeen;
    public bool additionalCardsTutorialSeen;
    public bool eligibleForAdditionalCardsTutorial;
    public int[][] chapterStarScores = [];
    public ChaptersStateData chaptersStateData = new();
    public int furthestUnlockedChapterLevel = -1;
    public RewardsConfigs.StarChestRewardElement[] silverStarChestRewards = [];
    public GachaSaveData gachaBoard = new();

    /// <summary>
    /// The hunt's and the rewind's gems that levels dropped and that the map has not counted yet, saved with the win that
    /// dropped them, so that a game stopped before the map counts them at its next start.
    /// </summary>
    public int hiddenObjectsPendingGems;

    public int rewindPendingGems;

    /// <summary>
    /// The store's transactions delivered into this game, the latest last, across the computers that played it; none in a
    /// save made before the game kept them.
    /// </summary>
    public string[]? deliveries;

    /// <summary>Copies the two score tables, which have one row per island.</summary>
    public void SetStarScores(IntCollection2D starIslandScores, IntCollection2D coinIslandScores) =>
        perIslandStarScores =
        [
            .. starIslandScores.List.Select((stars, island) =>
                new ScoresData { starScores = [.. stars], pointScores = [.. coinIslandScores[island]] }),
        ];

    /// <summary>The most coins that a save may hold, so that a reward added to them never overflows.</summary>
    public const int MostCoins = 999_999_999;

    /// <summary>A save's time, kept between the start of the calendar and its end.</summary>
    public static long SaveTimeInRange(long seconds) => Math.Clamp(seconds, 0, DateTimeOffset.MaxValue.ToUnixTimeSeconds());

    /// <summary>
    /// Brings the values that a save from elsewhere may hold out of range, and that the game shows and compares, back into it:
    /// no negative furthest level or score, stars from 0 to 3, coins from 0 to <see cref="MostCoins"/>, a time that a calendar
    /// can show, and no missing table. Markers that count from -1, such as the last chest, are left as they are. The game shows and compares the result.
    /// </summary>
    public GameData KeptInRange()
    {
        furthestUnlockedLevel = Math.Max(0, furthestUnlockedLevel);
        furthestUnlockedChapterLevel = Math.Max(-1, furthestUnlockedChapterLevel);
        playerCreditAmount = Math.Clamp(playerCreditAmount, 0, MostCoins);
        saveDateTimeUnixSeconds = SaveTimeInRange(saveDateTimeUnixSeconds);
        perIslandStarScores = [.. (perIslandStarScores ?? []).Select(island => new ScoresData
        {
            starScores = [.. (island?.starScores ?? []).Select(stars => Math.Clamp(stars, 0, 3))],
            pointScores = [.. (island?.pointScores ?? []).Select(points => Math.Max(0, points))],
        })];
        chapterStarScores = [.. (chapterStarScores ?? []).Select(stars => (stars ?? []).Select(star => Math.Clamp(star, 0, 3)).ToArray())];
        return this;
    }

    /// <summary>The stars and the best points of each level of one island; no stars means never won.</summary>
    public sealed class ScoresData
    {
        public int[] starScores = [];
        public int[] pointScores = [];
    }
}

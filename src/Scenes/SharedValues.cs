namespace Quillmoor.Scenes;

/// <summary>Every group of shared values and events of one running game. Scenes hand the groups to their components.</summary>
public sealed class SharedValues
{
    /// <summary>Every group below.</summary>
    internal IEnumerable<object> Groups => typeof(SharedValues).GetProperties().Select(group => group.GetValue(this)!);

    public SaveValues Save { get; } = new();
    public LoadValues Load { get; } = new();
    public SettingsValues Settings { get; } = new();
    public LanguageValues Language { get; } = new();
    public InterfaceValues Interface { get; } = new();
    public SoundValues Sound { get; } = new();
    public DayCountValues DayCounts { get; } = new();
    public ConfigValues Configs { get; } = new();
    public LoginValues Login { get; } = new();
    public ServerValues Server { get; } = new();
    public AnalyticsValues Analytics { get; } = new();
    public SocialValues Social { get; } = new();
    public TutorialValues Tutorial { get; } = new();
    public BoosterChoiceValues BoosterChoice { get; } = new();
    public BoosterValues Boosters { get; } = new();
    public DealValues Deal { get; } = new();
    public DealHistoryValues DealHistory { get; } = new();
    public HandicapValues Handicap { get; } = new();
    public WalletValues Wallet { get; } = new();
    public InventoryValues Items { get; } = new();
    public GrantValues Grants { get; } = new();
    public ChestValues Chests { get; } = new();
    public LivesValues Lives { get; } = new();
    public LevelTypeValues LevelTypes => field ??= new(Progress, ChapterLevels, Challenge);
    public LevelPriceValues Prices { get; } = new();
    public LevelResultValues Results { get; } = new();
    public LevelEndValues LevelEnd { get; } = new();
    public StarPointValues Stars { get; } = new();
    public StreakMeterValues StreakMeter { get; } = new();
    public ChallengeValues Challenge { get; } = new();
    public ChapterLevelValues ChapterLevels { get; } = new();
    public AdValues Ads { get; } = new();
    public OfferValues Offers { get; } = new();
    public RatingValues Rating { get; } = new();
    public MapRewardValues MapRewards { get; } = new();
    public GachaValues Gacha { get; } = new();
    public HarvestValues Harvest { get; } = new();
    public StarPathValues StarPath { get; } = new();
    public IslandRewardValues IslandRewards { get; } = new();
    public ChapterValues Chapters { get; } = new();
    public DailyRewardValues DailyReward { get; } = new();
    public InBoxValues InBox { get; } = new();
    public QuestValues Quests { get; } = new();
    public LiveEventValues LiveEvents { get; } = new();

    public PileValues Piles { get; } = new();
    public MoveEvents Moves { get; } = new();
    public TapLocks Locks { get; } = new();
    public PlayValues Play { get; } = new();
    public StockValues Stock { get; } = new();
    public UndoValues Undo { get; } = new();
    public TablePurchaseValues TablePurchases { get; } = new();
    public ScoringValues Scoring { get; } = new();
    public MonitorValues Monitors { get; } = new();
    public LevelBuildValues LevelBuild { get; } = new();
    public TableLayoutValues TableLayout { get; } = new();
    public SpawnValues Spawn { get; } = new();
    public TableEventValues TableEvents { get; } = new();
    public SpecialCardValues SpecialCards { get; } = new();
    public BoosterHitEvents BoosterHits { get; } = new();

    public IslandValues Islands { get; } = new();
    public ProgressValues Progress { get; } = new();
    public SceneryValues Scenery { get; } = new();
    public LevelTrackValues Track { get; } = new();
    public PostLevelValues PostLevel { get; } = new();
    public MapCameraValues MapCamera { get; } = new();
    public MapValues Map => field ??= new(Islands, Progress, Track, PostLevel, Results, LevelTypes, Quests, StarPath, Save);
}

namespace Vovodediz.LiveEvents;

/// <summary>What the leaderboard's facade asks of its model.</summary>
public interface ILeaderboardModel
{
    GameEvent<bool> OnActivityChange { get; }

    GameEvent OnInitialized { get; }

    void Init(LeaderboardSaveData save);

    LeaderboardPopupData GetLeaderbaordGrowthData();

    LeaderboardData? GetLeaderboardPastEventData();

    bool IsAnyEventActive();

    LeaderboardConfigData? GetTemplate();

    void SetDataFromSharedValues(int furthestUnlockedLevel, LeaderboardFakeUsersDatabase fakeUsersDatabase);

    LeaderboardSaveData? GenerateSaveData();

    void OnEndEvent();

    void SetSaveData(LeaderboardSaveData save);

    bool IsInitialized();
}

/// <summary>
/// What every leaderboard model shares: the bucket, the selected template, the save record, the shared values handed in and
/// the two notifications. A model adds how it selects, grows and closes its events.
/// </summary>
public abstract class BaseLeaderboardModel : ILeaderboardModel
{
    protected List<LeaderboardData.Entry> currentEntries = [];
    protected LeaderboardConfigData? template;
    protected LeaderboardSaveData save = new();
    protected int furthestUnlockedLevel;
    protected LeaderboardFakeUsersDatabase fakeUsers = new();
    protected bool initialized;

    public GameEvent<bool> OnActivityChange { get; } = new();

    public GameEvent OnInitialized { get; } = new();

    public abstract void Init(LeaderboardSaveData record);

    public abstract LeaderboardData? GetLeaderboardPastEventData();

    public abstract bool IsAnyEventActive();

    public LeaderboardConfigData? GetTemplate() => template;

    public void SetDataFromSharedValues(int furthestUnlockedLevel, LeaderboardFakeUsersDatabase fakeUsersDatabase)
    {
        this.furthestUnlockedLevel = furthestUnlockedLevel;
        fakeUsers = fakeUsersDatabase;
    }

    public abstract LeaderboardSaveData? GenerateSaveData();

    public abstract void OnEndEvent();

    public void SetSaveData(LeaderboardSaveData record) => save = record;

    public bool IsInitialized() => initialized;

    protected abstract void OnInited(bool isActive);

    public abstract LeaderboardPopupData GetLeaderbaordGrowthData();

    protected abstract void UpdateScoresOnEvetEnded();
}

/// <summary>
/// The suit leaderboard without a server: it selects the running event, builds the player's table of simulated opponents from
/// the first score, grows their scores for every hour and level that passes, ranks the rows, binds rank rewards and keeps the
/// finished event's result until its reward is collected.
/// </summary>
public sealed class LeaderboardModel : BaseLeaderboardModel
{
    /// <summary>The name the player's own row carries; the row shows the player's own name and picture instead.</summary>
    public const string PlayerRowName = "You";

    private const int SecondsPerHour = 3600;

    private static long Now => ServerTime.GetServerUnixTimeSeconds();

    public bool HasRequiredLevel() => furthestUnlockedLevel >= LeaderboardConfigController.GetUnlockLevelIndex();

    public override bool IsAnyEventActive() => HasRequiredLevel() && template is not null && save.IsEventActive();

    public override void Init(LeaderboardSaveData record)
    {
        save = record;
        RefreshState();
        var active = IsAnyEventActive();
        initialized = true;
        OnInited(active);
        OnActivityChange.Raise(active);
        OnInitialized.Raise();
    }

    public override void OnEndEvent()
    {
        GenerateSaveData();
        RefreshState();
        OnActivityChange.Raise(IsAnyEventActive());
    }

    public override LeaderboardSaveData? GenerateSaveData()
    {
        if (save.users.Count > 0 && currentEntries.Count == 0)
            return save;

        save.users.Clear();
        save.users.AddRange(currentEntries.Select(entry => entry.GetSave()));
        return save;
    }

    public override LeaderboardPopupData GetLeaderbaordGrowthData()
    {
        var popup = new LeaderboardPopupData();
        if (!(IsAnyEventActive() && save.isStartedByPlayer))
            return popup;

        if (currentEntries.Count == 0)
        {
            InitNewLeaderboard(save.scoreToAdd);
            BindUsersDataFromDatabase(currentEntries);
            popup.currentData = new LeaderboardData { entries = currentEntries };
        }
        else
        {
            var hours = GetHoursFromLastLeaderboardRefresh();
            var checks = hours + save.levelPlays;
            if (checks > 0)
            {
                LogChecks(hours, save.levelPlays, checks);
                popup.prevData = new LeaderboardData { entries = [.. currentEntries.Select(entry => entry.Copy())] };
                var grown = currentEntries.Select(entry =>
                {
                    var copy = entry.Copy();
                    copy.Score += entry.IsMe ? save.scoreToAdd : FakeScoreToAdd(entry.Rank, checks, template!);
                    return copy;
                }).ToList();
                currentEntries = Order(grown, template);
            }

            popup.currentData = new LeaderboardData { entries = currentEntries };
        }

        currentEntries = Order(currentEntries, template);
        popup.currentData.entries = currentEntries;
        save.levelPlays = 0;
        save.scoreToAdd = 0;
        save.lastRefreshLeaderboardTimeStmp = (int)Now;
        return popup;
    }

    /// <summary>
    /// The finished event's result, ranked with its template's rewards. A result that can never be offered (its template has
    /// gone, or it has no rows) is freed here, so that it does not hold the place of the results that follow.
    /// </summary>
    public override LeaderboardData? GetLeaderboardPastEventData()
    {
        var past = save.pastEventData;
        if (past is null || !past.IsSet())
            return null;

        if (PastTemplate(past) is not { } pastTemplate || past.users.Count == 0)
        {
            Log.Info($"Leaderboard result freed, as it cannot be offered: {past}");
            past.Reset();
            return null;
        }

        var rows = past.users.Select(user => new LeaderboardData.Entry(user)).ToList();
        BindUsersDataFromDatabase(rows);
        return new LeaderboardData { entries = Order(rows, pastTemplate) };
    }

    /// <summary>Draws a start score for every rank of the start rule's groups and puts the player among them.</summary>
    public void InitNewLeaderboard(int firstScore) => currentEntries = NewTable(firstScore, template);

    private List<LeaderboardData.Entry> NewTable(int firstScore, LeaderboardConfigData? of)
    {
        var rows = new List<LeaderboardData.Entry>();
        var rule = of?.initRules.FirstOrDefault(rule => rule.IsInitScoreInRange(firstScore));
        if (rule is null)
            return rows;

        foreach (var group in rule.scoreAndRankDataInGroups)
        {
            var lo = group.GetMinScore(firstScore);
            var hi = group.GetMaxScore(firstScore);
            for (var rank = group.minRank; rank <= group.maxRank; rank++)
                rows.Add(new LeaderboardData.Entry { Score = Rng.Range(lo, hi + 1) });
        }

        if (rows.Count == 0)
            return rows;

        var position = Math.Clamp(Rng.Range(rule.minPlayerInitRank, rule.maxPlayerInitRank + 1), 1, rows.Count);
        rows[position - 1].IsMe = true;
        rows[position - 1].Score = firstScore;
        BindIndexesToEntries(rows);
        return Order(rows, of);
    }

    private void RefreshState()
    {
        if (!HasRequiredLevel())
        {
            template = null;
            return;
        }

        var templates = LeaderboardConfigController.GetTemplates();
        if (save.IsEventActive())
        {
            template = EventSchedule.GetTemplateByKey(save.eventKey, save.eventStartTimestmp, templates);
            if (template is not null)
                return;

            save.Reset();
        }

        if (save.IsStartedActiveEventHasBeenEnded())
            KeepResult();

        template = EventSchedule.GetActiveTemplate(out var start, templates);
        if (template is null)
        {
            save.Reset();
        }
        else
        {
            save.SetUp(template, start);
            currentEntries = [];
        }
    }

    private void KeepResult()
    {
        // A result that can never be offered frees its place for this one.
        GetLeaderboardPastEventData();
        if (save.pastEventData.IsSet())
            return;

        BuildTableAtEnd();
        save.pastEventData = LeaderboardSaveData.LeaderboardPastEventData.From(save);
        UpdateScoresOnEvetEnded();
    }

    /// <summary>
    /// A started event whose table was never asked for (the game closed between the level that started it and the map) gets
    /// its table now, from the points earned, as the first look would have built it at the end.
    /// </summary>
    private void BuildTableAtEnd()
    {
        if (save.users.Count > 0 || currentEntries.Count > 0)
            return;

        var ended = EventSchedule.GetTemplateByTag(save.eventTag, LeaderboardConfigController.GetTemplates());
        var rows = NewTable(save.scoreToAdd, ended);
        save.users.AddRange(rows.Select(entry => entry.GetSave()));
        save.levelPlays = 0;
        save.scoreToAdd = 0;
        save.lastRefreshLeaderboardTimeStmp = save.eventStartTimestmp + save.eventDuration;
    }

    protected override void OnInited(bool isActive)
    {
        if (!isActive || save.users.Count == 0 || currentEntries.Count > 0)
            return;

        currentEntries = Order([.. save.users.Select(user => new LeaderboardData.Entry(user))], template);
        BindUsersDataFromDatabase(currentEntries);
    }

    /// <summary>The opponents' last gains, for the hours from the last refresh to the end and the levels played meanwhile.</summary>
    protected override void UpdateScoresOnEvetEnded()
    {
        var past = save.pastEventData;
        var end = (long)save.eventStartTimestmp + save.eventDuration;
        var hours = GetHoursFromLastLeaderboardRefreshToEventEndTime();
        if (hours <= 0 && save.levelPlays <= 0)
            return;

        var checks = hours + save.levelPlays;
        LogChecks(hours, save.levelPlays, checks);
        if (PastTemplate(past) is not { } pastTemplate)
            return;

        var rank = 1;
        foreach (var user in past.users)
        {
            user.Score += user.IsMe ? save.scoreToAdd : FakeScoreToAdd(rank, checks, pastTemplate);
            rank++;
        }

        save.levelPlays = 0;
        save.scoreToAdd = 0;
        save.lastRefreshLeaderboardTimeStmp = (int)end;
    }

    private static LeaderboardConfigData? PastTemplate(LeaderboardSaveData.LeaderboardPastEventData past) =>
        EventSchedule.GetTemplateByTag(past.eventTag, LeaderboardConfigController.GetTemplates());

    /// <summary>Whole hours from the last refresh to now; none before the first refresh.</summary>
    public int GetHoursFromLastLeaderboardRefresh() => HoursSince(save.lastRefreshLeaderboardTimeStmp, Now);

    /// <summary>Whole hours from the last refresh to the event's end; none before the first refresh or past the end.</summary>
    public int GetHoursFromLastLeaderboardRefreshToEventEndTime() =>
        HoursSince(save.lastRefreshLeaderboardTimeStmp, (long)save.eventStartTimestmp + save.eventDuration);

    private static int HoursSince(int refresh, long until) =>
        refresh == LeaderboardSaveData.DEFAULT_REFRESH_LEADERBOARD_TIME_STMP ? 0 : (int)Math.Max(0, (until - refresh) / SecondsPerHour);

    private static void LogChecks(int hours, int plays, int checks) =>
        Log.Info($"Hours of absence: {hours}\nLevel wins: {plays}\nSum checks: {checks}.");

    /// <summary>Gives every row a different simulated player while any are left.</summary>
    private void BindIndexesToEntries(List<LeaderboardData.Entry> entries)
    {
        var pool = Enumerable.Range(0, fakeUsers.users.Count).ToList();
        foreach (var entry in entries)
        {
            if (pool.Count == 0)
                return;

            var drawn = Rng.Range(0, pool.Count);
            entry.UserIndex = pool[drawn];
            pool.RemoveAt(drawn);
        }
    }

    private void BindUsersDataFromDatabase(List<LeaderboardData.Entry> entries)
    {
        foreach (var entry in entries)
        {
            entry.Name = entry.IsMe ? PlayerRowName : fakeUsers.GetUserNameByIndex(entry.UserIndex);
            entry.Avatar = entry.IsMe ? null : fakeUsers.GetUserAvatarByIndex(entry.UserIndex);
        }
    }

    /// <summary>Highest score first, equal scores in their previous order, then each rank's reward.</summary>
    public static List<LeaderboardData.Entry> Order(List<LeaderboardData.Entry> entries, LeaderboardConfigData? rewardsOf)
    {
        var ordered = entries.OrderByDescending(entry => entry.Score).ToList();
        for (var index = 0; index < ordered.Count; index++)
        {
            var entry = ordered[index];
            entry.Rank = index + 1;
            if (rewardsOf?.rewards.FirstOrDefault(range => range.InRankRange(entry.Rank)) is { } reward)
            {
                entry.RewardType = reward.rewardType;
                entry.Rewards = reward.rewards;
            }
        }

        return ordered;
    }

    /// <summary>The sum of as many draws from the rank's growth bag as there were checks.</summary>
    public static int FakeScoreToAdd(int rank, int checks, LeaderboardConfigData template)
    {
        if (checks <= 0 || template.groupsGrowth.FirstOrDefault(group => group.InRankRange(rank)) is not { } group)
            return 0;

        var bag = new WeightedRandomBag<int>();
        foreach (var growth in group.growthDatas)
            bag.AddEntry(growth.pointsPerChecks, growth.probabilities);

        var gain = 0;
        for (var check = 0; check < checks; check++)
            gain += group.growthDatas.Count == 0 ? 0 : bag.GetRandom();
        return gain;
    }
}

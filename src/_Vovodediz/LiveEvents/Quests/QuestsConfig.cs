using System.Globalization;
using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>The quests that the quest event can run.</summary>
public sealed class QuestsConfig : BaseConfig
{
    public const int DEFAULT_UNLOCK_LEVEL = 41;

    public List<QuestData> quests = [];
    public int questUnlockLevel = DEFAULT_UNLOCK_LEVEL;

    /// <summary>One quest: when it runs and the milestones that it asks for.</summary>
    public sealed class QuestData
    {
        public string questTag = "";
        public string assetBundleTag = "";
        public int assetBundleVersion = 1;
        public int fixedStartTimestmp;
        public StartData startData = new();
        public int duration = 300;
        public int timeToEndIgnoreCondition;
        public bool showWelcomeScreen;
        public List<MilestoneData> milestones = [];
        public List<OffersConfig.Offer> offer = [];

        public OffersConfig.Offer? Offer() => offer is { Count: > 0 } ? offer[0] : null;

        /// <summary>
        /// The occurrence's name. A monthly one names its day, hour and minutes but no month, so the same days of two months are
        /// one occurrence: who finished it in one month does not get it again in the next.
        /// </summary>
        public string GetKey(int startDay) => fixedStartTimestmp >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{questTag}_{fixedStartTimestmp}")
            : string.Create(CultureInfo.InvariantCulture, $"{questTag}_{startDay}_{startData.startHour}_{startData.startMinutes}");

        /// <summary>A player who has not joined yet joins only while more than the ignored time remains.</summary>
        public bool CanStartIfNotCached(int currentTimestmp, int endUnixTime) =>
            endUnixTime < currentTimestmp || (long)currentTimestmp < (long)endUnixTime - timeToEndIgnoreCondition;

        /// <summary>Whether the one-off start holds now; its end is reported even when it does not.</summary>
        public bool IsActiveSpecial(int currentTimestmp, out int endUnixTime)
        {
            endUnixTime = 0;
            if (fixedStartTimestmp < 1)
                return false;

            endUnixTime = fixedStartTimestmp + duration;
            return fixedStartTimestmp <= currentTimestmp && currentTimestmp <= endUnixTime;
        }

        /// <summary>Whether one of this month's start days holds now, tried in their listed order.</summary>
        public bool IsActiveNormal(DateTime now, out int day, out int endUnixTime)
        {
            (day, endUnixTime) = (-1, 0);
            if (startData?.startDayOfMonth is not { Count: > 0 } days
                || startData.startHour is < 0 or > 23 || startData.startMinutes is < 0 or > 59)
                return false;

            foreach (var startDay in days.Where(startDay => startDay >= 1 && startDay <= DateTime.DaysInMonth(now.Year, now.Month)))
            {
                var start = new DateTime(now.Year, now.Month, startDay, startData.startHour, startData.startMinutes, 0, DateTimeKind.Utc);
                if (start <= now && now <= start.AddSeconds(duration))
                {
                    (day, endUnixTime) = (startDay, (int)ServerTime.DateTimeToUnixTimeSeconds(start) + duration);
                    return true;
                }
            }

            return false;
        }

        public bool IsActive(int currentTimestmp, DateTime now) =>
            IsActiveSpecial(currentTimestmp, out _) || IsActiveNormal(now, out _, out _);

        /// <summary>The days of the month and the time of day, in UTC, at which the quest starts.</summary>
        public sealed class StartData
        {
            public List<int> startDayOfMonth = [];
            public int startHour;
            public int startMinutes;
        }

        /// <summary>A task and its reward.</summary>
        public sealed class MilestoneData
        {
            public QuestTaskType taskType;
            public int goal;
            public RewardsData rewards = new();
        }
    }
}

/// <summary>Holds the quest document and finds the quest that runs now.</summary>
public sealed class QuestsConfigController : BaseConfigController<QuestsConfig>
{
    /// <summary>Without any document the quests open from this level.</summary>
    public const int NO_CONFIG_UNLOCK_LEVEL = 40;

    public static int GetUnlockLevel() => GetConfig()?.questUnlockLevel ?? NO_CONFIG_UNLOCK_LEVEL;

    /// <summary>A one-off quest beats every monthly one; among equals the earlier one wins.</summary>
    public static QuestsConfig.QuestData? GetActiveQuest(out int startDay, out int endUnixTime)
    {
        (startDay, endUnixTime) = (-1, 0);
        if (GetConfig()?.quests is not { Count: > 0 } quests)
            return null;

        var now = (int)ServerTime.GetServerUnixTimeSeconds();
        foreach (var quest in quests)
        {
            if (quest.IsActiveSpecial(now, out endUnixTime))
                return quest;
        }

        var date = ServerTime.UnixTimeSecondsToDateTime(now);
        foreach (var quest in quests)
        {
            if (quest.IsActiveNormal(date, out startDay, out endUnixTime))
                return quest;
        }

        (startDay, endUnixTime) = (-1, 0);
        return null;
    }

    /// <summary>The offers of the remote quests only; the shipped document's are never sold.</summary>
    public static List<OffersConfig.Offer> GetAllQuestsOffers() =>
        config is { } remote ? [.. remote.quests.Select(quest => quest.Offer()).OfType<OffersConfig.Offer>()] : [];
}

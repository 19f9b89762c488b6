using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>The quests that the quest event can run.</summary>
public sealed class QuestsConfig : BaseConfig
{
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

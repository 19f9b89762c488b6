using System.Globalization;
using System.Text;
using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>The rows of a leaderboard, in rank order.</summary>
public sealed class LeaderboardData
{
    public List<Entry> entries = [];

    public Entry? Me => entries.Find(entry => entry.IsMe);

    public int IndexOfMe => entries.FindIndex(entry => entry.IsMe);

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var entry in entries)
            text.Append(CultureInfo.InvariantCulture, $"{entry}\n");
        return text.ToString();
    }

    /// <summary>One row: the player or a simulated opponent.</summary>
    public sealed class Entry
    {
        private Save? save;

        public Entry()
        {
        }

        public Entry(Save saved)
        {
            save = saved;
            Score = saved.Score;
            UserIndex = saved.UserIndex;
            IsMe = saved.IsMe;
        }

        public int Rank;
        public int Score;
        public LeaderboardRewardType RewardType;
        public string? Avatar;
        public string Name = "";
        public bool IsMe;
        public int UserIndex = -1;
        public OffersConfig.NoConditionalOffer.Rewards? Rewards;

        /// <summary>Every field but the saved row, which stays with the original.</summary>
        public Entry Copy() => new()
        {
            Rank = Rank,
            Score = Score,
            RewardType = RewardType,
            Avatar = Avatar,
            Name = Name,
            IsMe = IsMe,
            UserIndex = UserIndex,
            Rewards = Rewards,
        };

        /// <summary>The saved form, made once and refreshed at every call.</summary>
        public Save GetSave()
        {
            save ??= new Save();
            save.Score = Score;
            save.UserIndex = UserIndex;
            save.IsMe = IsMe;
            return save;
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture,
            $"Rank: {Rank}, Score: {Score}, RewardType: {RewardType}, Name: {Name}, IsMe: {IsMe}, Rewards: {Rewards?.Info()}.");

        /// <summary>What the save keeps of a row.</summary>
        public sealed class Save
        {
            public int Score;
            public int UserIndex = -1;
            public bool IsMe;

            public Save Copy() => new() { Score = Score, UserIndex = UserIndex, IsMe = IsMe };

            public override string ToString() =>
                string.Create(CultureInfo.InvariantCulture, $"Score: {Score}, UserIndex: {UserIndex}, IsMe: {IsMe}.");
        }
    }
}

/// <summary>The table as it was before the last growth, if the player has not seen that yet, and as it is now.</summary>
public sealed class LeaderboardPopupData
{
    public LeaderboardData? prevData;
    public LeaderboardData? currentData;
}

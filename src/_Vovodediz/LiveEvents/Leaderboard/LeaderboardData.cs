namespace Vovodediz.LiveEvents;

/// <summary>The rows of a leaderboard.</summary>
public sealed class LeaderboardData
{
    /// <summary>One row: the player or a simulated opponent.</summary>
    public sealed class Entry
    {
        /// <summary>What the save keeps of a row.</summary>
        public sealed class Save
        {
            public int Score;
            public int UserIndex = -1;
            public bool IsMe;
        }
    }
}

namespace Vovodediz.LiveEvents;

/// <summary>The rows of a level's score ranking.</summary>
public sealed class ScoreRankingData
{
    /// <summary>One row: the player, a friend or a simulated player.</summary>
    public sealed class Entry
    {
        /// <summary>What the save keeps of a row.</summary>
        public sealed class Save
        {
            public int UserIndex = -1;
        }
    }
}

using Vovodediz.Backend;

namespace Vovodediz.LiveEvents;

/// <summary>The rows of a level's score ranking.</summary>
public sealed class ScoreRankingData
{
    public List<Entry> entries = [];

    /// <summary>One row: the player, a friend or a simulated player.</summary>
    public sealed class Entry
    {
        public int Score;
        public FriendModel? fbModel;
        public Picture? Avatar;
        public string Name = "";
        public int UserIndex = -1;
        public int RankingPlace;
        public bool IsMe;

        /// <summary>What the save keeps of a row.</summary>
        public sealed class Save
        {
            public int UserIndex = -1;
        }
    }
}

/// <summary>The best three rows of a level, and the player's score and place among all rows.</summary>
public sealed record ScoreRankingPopupData(List<ScoreRankingData.Entry> users, int playerScore, int playerRankingPlace);

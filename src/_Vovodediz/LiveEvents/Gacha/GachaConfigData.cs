using System.ComponentModel.DataAnnotations;
using Vovodediz.Economy;

namespace Vovodediz.LiveEvents;

/// <summary>What can lie on a gacha board: weighted pools of rewards, for each range of segments.</summary>
public sealed class GachaConfigData
{
    public List<Segment> segments = [];

    public Segment? GetSegment(int segmentId) =>
        segments.Find(segment => segment.minSegmentIndex <= segmentId && segmentId <= segment.maxSegmentIndex)
        ?? GetMaxIndexSegment();

    public Segment? GetMaxIndexSegment() => segments.MaxBy(segment => segment.maxSegmentIndex);

    /// <summary>The pools of a range of segments, both ends included.</summary>
    public sealed class Segment
    {
        public int minSegmentIndex;
        public int maxSegmentIndex;
        public List<RewardsPool> rewardsPool = [];

        /// <summary>Rewards of like worth, with the weight of a draw from them and the most that one board may hold.</summary>
        public sealed class RewardsPool
        {
            public List<Reward> rewards = [];
            [Range(0, 100)] public int probability;
            [Range(0, 100)] public int maxOnBoard;

            /// <summary>A reward of a pool. Required ones go first where the draws leave a board short.</summary>
            public sealed class Reward : OffersConfig.NoConditionalOffer.Reward
            {
                public bool required;
            }
        }
    }
}

namespace Vovodediz.LiveEvents;

/// <summary>What the leaderboard's popups tell the scene that holds them.</summary>
public sealed class LeaderboardValues
{
    /// <summary>The welcome's Play: the player starts the event with the next level.</summary>
    public readonly GameEvent onWelcomePlay = new();

    /// <summary>A finished event's prize is collected, or there was none to collect.</summary>
    public readonly GameEvent onRewardCollected = new();
}

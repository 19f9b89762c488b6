namespace Vovodediz.LiveEvents;

/// <summary>The static face of the suit leaderboard.</summary>
public abstract class LeaderboardAPI : SavedEventAPI<LeaderboardSaveData>;

namespace Vovodediz.LiveEvents;

/// <summary>The static face of the per-level score ranking.</summary>
public abstract class ScoreRankingAPI : SavedEventAPI<ScoreRankingSaveData>;

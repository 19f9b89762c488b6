namespace Vovodediz.LiveEvents;

/// <summary>The static face of the daily missions.</summary>
public abstract class DailyMissionsAPI : SavedEventAPI<DailyMissionsSaveData>;

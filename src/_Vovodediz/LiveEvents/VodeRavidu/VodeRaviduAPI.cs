namespace Vovodediz.LiveEvents;

/// <summary>The static face of the vode-ravidu event.</summary>
public abstract class VodeRaviduAPI : SavedEventAPI<VodeRaviduSaveData>;

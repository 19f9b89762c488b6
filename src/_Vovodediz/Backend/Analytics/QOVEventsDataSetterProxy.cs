namespace Vovodediz.Backend;

/// <summary>Counts the saga levels played, won and lost, which gameplay events carry; the counts are saved with the game.</summary>
public sealed class QOVEventsDataSetterProxy(AnalyticsValues analytics) : Component
{
    public void IncrementPlayed() => analytics.eventsSaveData.Value.regularGameplayData.played++;

    public void IncrementWins() => analytics.eventsSaveData.Value.regularGameplayData.wins++;

    public void IncrementLoses() => analytics.eventsSaveData.Value.regularGameplayData.loses++;
}

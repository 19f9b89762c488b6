using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>The static face of the suit leaderboard.</summary>
public abstract class LeaderboardAPI : SavedEventAPI<LeaderboardSaveData>
{
    public static bool IsEventActiveAndStartedByPlayer() =>
        GenerateSaveData() is { isStartedByPlayer: true } saved
        && ServerTime.GetServerUnixTimeSeconds() < (long)saved.eventStartTimestmp + saved.eventDuration;

    public static CardSuit GetCardSuit() => GenerateSaveData().cardSuit;
}

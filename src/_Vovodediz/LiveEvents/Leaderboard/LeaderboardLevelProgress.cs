using Vovodediz.CardGame;

namespace Vovodediz.LiveEvents;

/// <summary>
/// Counts the cards of the leaderboard's suit that a level plays. A card counts once, however often it is announced (a leaf
/// that it clears announces it again), and an undo takes back only a card that was counted.
/// </summary>
public sealed class LeaderboardLevelCounter(TableEventValues events) : Component
{
    private readonly HashSet<int> counted = [];

    public void OnCardPlayed(BaseCardModel card)
    {
        if (!counted.Add(card.cardId))
            return;

        events.Leaderboards_LastProgressAddedAmount.Value++;
        events.Leaderboards_LastProgressAddedAmountAnim.Value++;
    }

    public void OnCardReturned(BaseCardModel card)
    {
        if (!counted.Remove(card.cardId))
            return;

        events.Leaderboards_LastProgressAddedAmount.Value--;
        events.Leaderboards_LastProgressAddedAmountAnim.Value--;
    }
}

/// <summary>
/// Turns a level's count into leaderboard points at its end, won or lost, with one level play. The end of the level that the
/// welcome started is told, for the scene to make the event the player's.
/// </summary>
public sealed class LeaderboardLevelProgressEndgameController(TableEventValues events) : Component
{
    public CallbackEvent onFirstLevelToStartEventEnded { get; } = new();

    public void EndGameWin() => EndGame();

    public void EndGameLoss() => EndGame();

    private void EndGame()
    {
        if (events.leaderboardEvent_IsPlayingFirstLevelToStartEvent.Value)
        {
            events.leaderboardEvent_IsPlayingFirstLevelToStartEvent.Value = false;
            onFirstLevelToStartEventEnded.Invoke();
        }

        if (events.Leaderboards_LastProgressAddedAmount.Value > 0)
            LeaderboardAPI.AddScore(events.Leaderboards_LastProgressAddedAmount.Value);

        LeaderboardAPI.IncrementLevelPlays();

        // The pill keeps the level's count in sight until the next level sets it up anew.
        events.Leaderboards_LastProgressAddedAmount.Value = 0;
    }
}

/// <summary>Makes the running leaderboard the player's, for the scene that knows when the player has started it.</summary>
public sealed class LeaderboardCoreProxy : Component
{
    public void SetEventActivatedByPlayer() => LeaderboardAPI.MarkActiveEventStartedByPlayer();
}

/// <summary>Shows the table's leaderboard counter while the event counts this level, with the suit's name for its picture.</summary>
public sealed class LeaderboardsCollectUIPresenterSetter(TableEventValues events) : Component
{
    public CallbackEvent<bool> onVisibilityChange { get; } = new();
    public CallbackEvent<string> onSpriteUpdate { get; } = new();

    public void TryToLeaderboardsProgress()
    {
        var visible = (LeaderboardAPI.IsEventActiveAndStartedByPlayer() || events.leaderboardEvent_IsPlayingFirstLevelToStartEvent.Value)
            && LeaderboardAPI.GetCardSuit() is not null;
        if (visible)
            onSpriteUpdate.Invoke(LeaderboardAPI.GetCardSuit()!.Value.ToString());

        onVisibilityChange.Invoke(visible);
    }
}

/// <summary>
/// The four notifications of a particle of the leaderboard's suit; the scene raises them and shows what they mean.
/// </summary>
public sealed class LeaderboardsCollectParticleController : Component
{
    public CallbackEvent spawnParitcle_Spades { get; } = new();
    public CallbackEvent spawnParitcle_Hearts { get; } = new();
    public CallbackEvent spawnParitcle_Diamonds { get; } = new();
    public CallbackEvent spawnParitcle_Clubs { get; } = new();

    /// <summary>A step that scenes may call; the particles are raised by the scene, so it does nothing.</summary>
    public void TryToSpawnLeaderboardParticle()
    {
    }
}

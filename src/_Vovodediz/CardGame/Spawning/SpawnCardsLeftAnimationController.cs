/*
 * Tracks the ids of cards still flying in; a check raises onAllSpawnAnimationEnded if there are
 * none, and otherwise is repeated at each landing until the last one.
 */
namespace Vovodediz.CardGame;

/// <summary>Lets something wait until no card is flying in any more.</summary>
public sealed class SpawnCardsLeftAnimationController(SpawnValues spawn) : Component
{
    private readonly HashSet<int> cardIds = [];
    private bool isSubcribed;

    public void OnCardSpawnAnimationStarted(int cardId) => cardIds.Add(cardId);

    public void OnCardSpawnAnimationCompleted(int cardId)
    {
        cardIds.Remove(cardId);
        if (isSubcribed)
            CheckAllSpawnAnimEnded();
    }

    public void CheckAllSpawnAnimEnded()
    {
        // With no card in flight, the event is raised within this very call.
        isSubcribed = cardIds.Count > 0;
        if (!isSubcribed)
            spawn.onAllSpawnAnimationEnded.Raise();
    }
}

using Vovodediz.Presentation;

namespace Vovodediz.CardGame;

/// <summary>Blows its tableau card away from a bomb that goes off, face up.</summary>
public sealed class BombExplosionClient(BaseCardController cardController, CardModelCollection tableauCards, CardRevealer faces)
    : Component
{
    public required TweenAnimation moveAnimation { get; init; }
    public float moveDistance { get; init; } = 10;
    public CallbackEvent onBombExploded { get; } = new();

    public void OnBombExploded(Vector3 explosionPosition)
    {
        var card = cardController.Model;
        if (!tableauCards.Contains(card))
            return;

        if (card.IsRankedTableauCard() && !card.IsFixed)
            faces.Reveal(card);

        // The bomb's own card lies at the very centre, and is thrown straight up.
        var away = Node.Position - explosionPosition;
        moveAnimation.endValueV3 = Node.Position + moveDistance * (away == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(away));
        onBombExploded.Invoke();
    }
}

namespace Vovodediz.CardGame;

/// <summary>Follows whether its card is covered: a covered card cannot be hit by the pointer.</summary>
public abstract class CardBlocker(BaseCardController cardController) : Component
{
    // Both start off, so that the first signal of either kind is acted on.
    private bool isCardUnblocked;
    private bool isCardBlocked;

    public CallbackEvent onCardBlocked { get; } = new();
    public CallbackEvent onCardUnblocked { get; } = new();

    /// <summary>Takes the place of both other callbacks for a card that lies face up even while covered.</summary>
    public CallbackEvent onCardUnveilInstant { get; } = new();

    public void OnCardUnblocked(int cardId)
    {
        if (cardController.Is(cardId) && !isCardUnblocked)
            Become(isFree: true, onCardUnblocked);
    }

    public void OnCardBlocked(int cardId)
    {
        if (cardController.Is(cardId) && !isCardBlocked)
            Become(isFree: false, onCardBlocked);
    }

    /// <summary>The stock announces all its cards as covered whenever it grows, the top one too.</summary>
    public void UnblockIfFree(int cardId)
    {
        if (cardController.CardModel is { IsFree: true })
            OnCardUnblocked(cardId);
    }

    public void SetDefaults()
    {
        isCardUnblocked = isCardBlocked = false;
        SetColliderEnabled(false);
    }

    public abstract void SetColliderEnabled(bool setEnabled);

    private void Become(bool isFree, CallbackEvent reaction)
    {
        (isCardUnblocked, isCardBlocked) = (isFree, !isFree);
        SetColliderEnabled(isFree);
        (cardController.Model.hideOnBlocked ? reaction : onCardUnveilInstant).Invoke();
    }
}

/// <summary>The blocker of a card that is found by the camera's ray.</summary>
public sealed class CardBlocker3D(BaseCardController cardController, Collider cardCollider) : CardBlocker(cardController)
{
    public override void SetColliderEnabled(bool setEnabled) => cardCollider.Enabled = setEnabled;
}

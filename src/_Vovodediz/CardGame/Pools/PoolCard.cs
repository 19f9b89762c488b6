namespace Vovodediz.CardGame;

/// <summary>Resets a card object as it enters or leaves its pool, and sends it back there.</summary>
public sealed class PoolCard(BaseCardController cardController) : Component
{
    public CallbackEvent onRestoreDefaults { get; } = new();

    public void RestoreDefaults() => onRestoreDefaults.Invoke();

    public void ReturnCardToThePool()
    {
        if (cardController.CardModel is { } model)
            CardsPooler.instance?.ReturnCardObjectToThePool(Node, model.cardType);
    }
}

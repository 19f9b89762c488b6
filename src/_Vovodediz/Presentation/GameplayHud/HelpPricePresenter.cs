namespace Vovodediz.Presentation;

/// <summary>Tells what a help costs next: a token while the player holds one, else coins.</summary>
/// <remarks>It looks every frame, because moves also give and take tokens without a transaction.</remarks>
public sealed class HelpPricePresenter(IntVariable tokensHeld, Func<int> nextPrice) : Component
{
    private (int Tokens, int Price) shown = (-1, -1);

    public CallbackEvent<bool> onFree { get; } = new();
    public CallbackEvent<int> onAmount { get; } = new();

    protected override void OnLateFrame()
    {
        (int Tokens, int Price) now = (tokensHeld.Value, nextPrice());
        if (now == shown)
            return;

        shown = now;
        onFree.Invoke(now.Tokens > 0);
        onAmount.Invoke(now.Tokens > 0 ? now.Tokens : now.Price);
    }
}

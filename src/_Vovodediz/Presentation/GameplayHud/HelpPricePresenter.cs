namespace Vovodediz.Presentation;

/// <summary>Tells what a help costs next: a token while the player holds one, else coins.</summary>
/// <remarks>It looks every frame, because moves also give and take tokens without a transaction.</remarks>
public sealed class HelpPricePresenter(IntVariable tokensHeld, Func<int> nextPrice) : Component
{
    private (int Tokens, int Price) shown = (-1, -1);

    public CallbackEvent<bool> onFree { get; } = new();
    public CallbackEvent<int> onAmount { get; } = new();

    /// <summary>For a help that costs nothing without taking a token when its price is nothing.</summary>
    public bool keepsTokensAtNoPrice { get; init; }

    /// <summary>Whether the free help takes one of the tokens counted beside it.</summary>
    public CallbackEvent<bool> onTakesToken { get; } = new();

    protected override void OnLateFrame()
    {
        (int Tokens, int Price) now = (tokensHeld.Value, nextPrice());
        if (now == shown)
            return;

        shown = now;
        bool costsNothing = keepsTokensAtNoPrice && now.Price == 0;
        bool takesToken = !costsNothing && now.Tokens > 0;
        onFree.Invoke(takesToken || costsNothing);
        onTakesToken.Invoke(takesToken);
        onAmount.Invoke(takesToken ? now.Tokens : now.Price);
    }
}

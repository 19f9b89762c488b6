namespace Vovodediz.CardGame;

/// <summary>The places on the table, in world units, and the times that cards take between them.</summary>
public sealed class TableLayoutValues
{
    public const float TrayY = -3.75f;

    public const float PayOutFlightTime = 0.4f;

    private const float WidestStockStep = 0.16f;
    private const float StockRowEnd = -8.5f;
    private const int RoomForAddedCards = 10;

    public static readonly Vector2 CardSize = new(1.28f, 1.78f);

    /// <summary>Where the point <see cref="tableauCardsOriginReferencePosition"/> of a level file lies on the table.</summary>
    public readonly Vector3Variable tableauCardsOriginPosition = new(new(0, 0.85f, 0));
    public readonly Vector3Variable tableauCardsOriginReferencePosition = new();

    /// <summary>The place of the stock's top card, and the step from each card to the next one down.</summary>
    public readonly Vector3Variable stockCardsPosition = new();
    public readonly FloatVariable stockCardXOffset = new(-WidestStockStep);
    public readonly Vector3Variable wastePilePosition = new();
    public readonly Vector3Variable wastePilePosition_Secondary = new(new(1.35f, TrayY, 0));
    public readonly Vector3Variable spawnedWildCardStartPosition = new(new(6.4f, -3.55f, 0));

    public readonly FloatVariable stockToWastePileMoveDuration = new(0.24f);
    public readonly FloatVariable tableauToWastePileMoveDuration = new(0.46f);

    public TableLayoutValues() => ArrangeTray(hasTwoPiles: false);

    /// <summary>
    /// Stock cards left over pay out in quick succession, so they take turns among two rows of places on the empty table.
    /// </summary>
    public static Vector3 PayOutPlace(int cardId) => new(3.6f - 1.8f * (cardId % 5), 1.6f * (cardId / 5 % 2) - 0.8f, 0);

    /// <summary>The stock and the primary pile move to the left to make room for a second pile.</summary>
    public void ArrangeTray(bool hasTwoPiles)
    {
        stockCardsPosition.Value = new(hasTwoPiles ? -2.2f : -1.3f, TrayY, 0);
        wastePilePosition.Value = new(hasTwoPiles ? -0.1f : 0.9f, TrayY, 0);
    }

    /// <summary>A long stock is pushed together, so that it stays on the screen with the cards that play adds to it.</summary>
    public void FitStock(int cards) => stockCardXOffset.Value =
        -Math.Min(WidestStockStep, (stockCardsPosition.Value.X - StockRowEnd) / (cards + RoomForAddedCards));
}

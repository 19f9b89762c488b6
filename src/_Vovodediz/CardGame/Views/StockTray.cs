namespace Vovodediz.CardGame;

/// <summary>Keeps the count of the stock up to date and stretches the tray under it as the row grows and shrinks.</summary>
public sealed class StockTray(CardModelCollection stock, TableLayoutValues layout) : Component
{
    private const float RightEdge = 4.1f;
    private const float NarrowestLeftEdge = -4.1f;
    private const float Margin = 0.9f;
    private const float Height = 2.34f;

    /// <summary>The share of the way to its new width that the tray goes in a frame.</summary>
    private const float Easing = 0.15f;

    private static readonly Vector3 BadgeOffset = new(0.58f, -0.76f, 0);

    private float leftEdge = NarrowestLeftEdge;
    private int shownCount = -1;
    private int paidOut;
    private bool isCounting;

    public required Sprite tray { get; init; }
    public required Node badge { get; init; }
    public required WorldText count { get; init; }

    public void ShowCount() => isCounting = true;

    /// <summary>Cards that are paid out at the end leave the table but stay in the list.</summary>
    public void OnCardPaidOut() => paidOut++;

    protected override void OnLateFrame()
    {
        var rowEnd = stock.Top?.startPosition.X ?? 0;
        leftEdge = float.Lerp(leftEdge, Math.Min(NarrowestLeftEdge, rowEnd - Margin), Easing);
        tray.Size = new Vector2(RightEdge - leftEdge, Height);
        tray.Node.Position = new Vector3((leftEdge + RightEdge) / 2, TableLayoutValues.TrayY, 0);

        var left = stock.Count - paidOut;
        if (!isCounting || left == shownCount)
            return;

        shownCount = left;
        badge.Position = layout.stockCardsPosition.Value + BadgeOffset + new Vector3(layout.stockCardXOffset.Value * paidOut, 0, 0);
        badge.SetActive(left > 0);
        count.SetNumber(left);
    }
}

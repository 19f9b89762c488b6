namespace Vovodediz.CardGame;

/// <summary>Stretches the tray under the stock as the row grows and shrinks.</summary>
public sealed class StockTray(CardModelCollection stock, Sprite tray) : Component
{
    private const float RightEdge = 4.1f;
    private const float NarrowestLeftEdge = -4.1f;
    private const float Margin = 0.9f;
    private const float Height = 2.34f;

    /// <summary>The share of the way to its new width that the tray goes in a frame.</summary>
    private const float Easing = 0.15f;

    private float leftEdge = NarrowestLeftEdge;

    protected override void OnLateFrame()
    {
        var rowEnd = stock.Top?.startPosition.X ?? 0;
        leftEdge = float.Lerp(leftEdge, Math.Min(NarrowestLeftEdge, rowEnd - Margin), Easing);
        tray.Size = new Vector2(RightEdge - leftEdge, Height);
        tray.Node.Position = new Vector3((leftEdge + RightEdge) / 2, TableLayoutValues.TrayY, 0);
    }
}

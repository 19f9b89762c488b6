using Vovodediz.WorldMap;

namespace Vovodediz.CardGame;

/// <summary>
/// Finds the card under the pointer, lifts it a little and hands it the taps. A tap anywhere on the stock's row, or the space
/// key, draws the row's top card.
/// </summary>
public sealed class VovodedizGameInputSystem3D(TapLocks locks, StockValues stock, CardModelCollection stockCards)
    : VovodedizGameInputSystem
{
    public const string TableauCardTag = "TableauCard";
    public const string StockCardTag = "StockCard";

    private const float RayLength = 20;

    private CardPose? hovered;

    /// <summary>Any press, on a card or not.</summary>
    public GameEvent onTapGesture { get; } = new();

    protected override Node? OnTapStarted(float screenX, float screenY)
    {
        var point = new Vector2(screenX, screenY);
        if (StaticCameraReference.CurrentCamera is not { } camera)
            return null;

        // A widget over the card takes the press. The hover asks in every frame, and the overlays' test walks all of their
        // widgets, so it is asked only once a card is found.
        var hit = camera.Pick(point, RayLength)?.Node ?? (IsOnStockRow(camera, point) ? TopStockCard(camera) : null);
        return hit is { Tag: TableauCardTag or StockCardTag } && Overlay.NodeAt(point) is null ? hit : null;
    }

    protected override void OnFrame()
    {
        if (Keyboard.WentDown(Key.Space) && StaticCameraReference.CurrentCamera is { } camera && NextStockCard is { } top)
            Tap(camera.WorldToScreenPoint(top.startPosition).AsVector2());
    }

    /// <summary>The covered cards of the row take no taps of their own, so the row's whole extent stands for its top card.</summary>
    private bool IsOnStockRow(Camera camera, Vector2 point)
    {
        if (NextStockCard is not { } top)
            return false;

        var half = TableLayoutValues.CardSize / 2;
        var left = stockCards.Min(card => card.startPosition.X) - half.X;
        var (right, middle) = (top.startPosition.X + half.X, top.startPosition.Y);
        var place = camera.ScreenToPlane(point, top.startPosition.Z);
        return place.X >= left && place.X <= right && Math.Abs(place.Y - middle) <= half.Y;
    }

    /// <summary>The one card of the row that nothing covers, which is the next to be drawn.</summary>
    private BaseCardModel? NextStockCard => stockCards.FirstOrDefault(card => card.IsFree);

    private Node? TopStockCard(Camera camera) => NextStockCard is { } top
        ? camera.Pick(camera.WorldToScreenPoint(top.startPosition).AsVector2(), RayLength)?.Node
        : null;

    protected override void OnTapGesture(float screenX, float screenY, Node? oldTarget)
    {
        onTapGesture.Raise();
        if (locks.IsTappingOnCardLockedByPlusXCardsSpawn.Value)
        {
            stock.plusXCardAnimSpeedMultiplier.Value = StockValues.FastDealing;
            stock.onPlusXcardAnimSpeedUp.Raise();
            Log.Info("Sppedup Plus X");
        }

        if (!locks.IsSequenceRunning && OnTapStarted(screenX, screenY) == oldTarget)
            oldTarget?.Get<ITappable>()?.OnTap();
    }

    protected override void OnLateFrame()
    {
        var isListening = isInputActive && !locks.IsSequenceRunning && !locks.AreCardsLocked;
        var pose = isListening ? OnTapStarted(Pointer.Position.X, Pointer.Position.Y)?.Get<CardPose>() : null;
        if (pose == hovered)
            return;

        hovered?.SetHovered(false);
        hovered = pose;
        hovered?.SetHovered(true);
    }
}

using Vovodediz.WorldMap;

namespace Vovodediz.CardGame;

/// <summary>Finds the card under the pointer, lifts it a little and hands it the taps.</summary>
public sealed class VovodedizGameInputSystem3D(TapLocks locks, StockValues stock) : VovodedizGameInputSystem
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
        if (Overlay.NodeAt(point) is not null)
            return null;

        var hit = StaticCameraReference.CurrentCamera?.Pick(point, RayLength)?.Node;
        return hit is { Tag: TableauCardTag or StockCardTag } ? hit : null;
    }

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

namespace Vovodediz.Presentation;

/// <summary>Empties the popup queue when its scene goes away.</summary>
public sealed class UIPopupManagerQueueResetter : Component
{
    protected override void OnDestroy() => UIPopupManager.ClearQueue(instantAction: true);
}

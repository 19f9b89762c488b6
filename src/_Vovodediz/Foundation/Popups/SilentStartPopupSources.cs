namespace Vovodediz.Foundation;

/// <summary>Answers "nothing to show" for features that are not in the scene, so that the popup queue need not wait.</summary>
public sealed class SilentStartPopupSources(params PopupQueueDataProvider.Source[] sources) : Component
{
    protected override void OnStart()
    {
        foreach (var source in sources)
            PopupQueueDataProvider.SendData_NotToShow(source);
    }
}

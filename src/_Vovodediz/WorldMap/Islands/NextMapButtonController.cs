namespace Vovodediz.WorldMap;

/// <summary>Announces a tap on the arrow that leads off a finished island.</summary>
public sealed class NextMapButtonController(IslandValues islands) : Component
{
    public void OnButtonTapped()
    {
        Log.Info("NEXT MAP BUTTON TAPPED");
        islands.onNextMapArrowClicked.Raise();
    }
}

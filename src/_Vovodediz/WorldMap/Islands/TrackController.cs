namespace Vovodediz.WorldMap;

/// <summary>Shows the pieces of the track that the player has walked, starting from the save.</summary>
public sealed class TrackController : ObjectUnlockController, ILoadable
{
    public void Load(GameData data) => RecalculateUnlocks(data.furthestUnlockedLevel);
}

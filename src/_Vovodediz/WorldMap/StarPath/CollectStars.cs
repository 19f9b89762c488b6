namespace Vovodediz.WorldMap;

/// <summary>Books the stars of the current star chest as spent.</summary>
public sealed class CollectStars(StarPathValues path) : Component
{
    public void Execute() => path.collectedStars.Add(StarPathProgressController.GetCurrentStarStep(path.collectedStars.Value));
}

/// <summary>Books the stars of a silver-star chest as spent; what it showed is paid with them, so it is no longer kept.</summary>
public sealed class CollectSilverStars(StarPathValues path, Reference<int> starsStep) : Component
{
    public void Execute()
    {
        path.collectedSilverStars.Add(starsStep.Value);
        path.silverStarChestRewards.Clear();
    }
}

namespace Vovodediz.LiveEvents;

/// <summary>The inbox's messages, and the updates that its gifts depend on.</summary>
public sealed class InBoxValues : ISavedValues
{
    public readonly InBoxSaveDataVariable inBoxSaveData = new();

    /// <summary>Makes the next load take the inbox from the save, which otherwise only a run's first load does.</summary>
    public readonly BoolVariable forceLoadInBox = new();

    public readonly StringVariable lastRewardClaimedVersion = new("");
    public readonly IntVariable maxBuildNumberRewardClaimed = new();

    public void Link(SaveFields save)
    {
        save.Keep(() => inBoxSaveData.Value ?? new InBoxSaveData(), RestoreMessages, data => ref data.inBoxSaveData);
        save.Keep(lastRewardClaimedVersion, data => ref data.lastRewardClaimedVersion);
        save.Keep(maxBuildNumberRewardClaimed, data => ref data.maxBuildNumberRewardClaimed);
        save.AtNewGame(() => inBoxSaveData.Value = new InBoxSaveData());
    }

    private void RestoreMessages(InBoxSaveData saved)
    {
        if (Loader.s_FirstLoad || inBoxSaveData.Value is null || forceLoadInBox.Value)
            inBoxSaveData.Value = saved;

        forceLoadInBox.Value = false;
    }
}

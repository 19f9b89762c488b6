namespace Quillmoor.Scenes;

/// <summary>Where the game's rewarded videos are shown. Until an ad service is connected, there are none.</summary>
public static class RewardedVideo
{
    public static bool IsAvailable => false;

    public static void Show(string placement, Action<bool> done) => done(false);
}

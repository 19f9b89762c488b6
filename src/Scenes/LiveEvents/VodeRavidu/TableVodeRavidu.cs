namespace Quillmoor.Scenes;

/// <summary>
/// A level of the event's road on the card table: its win gives the road its stars and counts the level, saved with the win,
/// so that the road shows it even after a crash. A chapter level entered from an island's road leaves the event alone.
/// </summary>
public static class TableVodeRavidu
{
    public static void Add(CardTable table)
    {
        var shared = table.Shared;
        var proxy = table.Root.AddChild("Vode ravidu level").Add(new VodeRaviduAPIProxy());
        shared.Results.onLevelRewardCalculated.Bind(proxy, () =>
        {
            if (shared.LevelTypes.Current._LevelType != LevelType.Chapter || !shared.VodeRavidu.isRoadLevel.Value)
                return;

            proxy.SetStarRewards(shared.Results.starsGained);
            proxy.IncrementCompletedLevels();
            shared.Save.m_OnSaveRequest.Raise();
        });
    }
}

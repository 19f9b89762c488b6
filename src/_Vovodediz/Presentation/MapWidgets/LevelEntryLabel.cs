namespace Vovodediz.Presentation;

/// <summary>Puts the number of the selected level into a translated text.</summary>
public class LevelEntryLabel(IntVariable currentLevelID, LocalizedText text, string paramName) : Component
{
    /// <summary>
    /// Where this kind of level begins. The label leaves it out of the number that it shows: that is the level's number on its
    /// whole track, the one that its node on the road shows.
    /// </summary>
    public virtual int Offset => 0;

    public void Refresh() => text.SetParameter(paramName, $"{currentLevelID.Value + 1}");

    protected override void OnEnable() => Refresh();
}

/// <summary>The level label of a chapter.</summary>
public sealed class ChapterNameLabel(IntVariable currentLevelID, LocalizedText text, string paramName)
    : LevelEntryLabel(currentLevelID, text, paramName)
{
    public required IntVariable featureUnlockIslandLevel { get; init; }

    public override int Offset => featureUnlockIslandLevel.Value;
}

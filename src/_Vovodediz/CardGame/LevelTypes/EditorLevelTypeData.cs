namespace Vovodediz.CardGame;

/// <summary>The one level that is being tried out from the level editor.</summary>
public sealed class EditorLevelTypeData() : LevelTypeData(LevelType.Editor)
{
    public string GetResourceName(bool useCompression) => ResourceName(StandardLevels, useCompression);

    public override string GetLevel(bool isTutorial, bool useTestLevels, bool useCompression) =>
        Resources.LoadText(GetResourceName(useCompression));
}

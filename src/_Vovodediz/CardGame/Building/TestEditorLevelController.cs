namespace Vovodediz.CardGame;

/// <summary>Makes the editor's level the one that the card table opens next.</summary>
public sealed class TestEditorLevelController(LevelTypeValues levelTypes) : Component
{
    public void SetTestEditorLevelData() => levelTypes.currentLevelType.Value = levelTypes.editorLevelType;
}

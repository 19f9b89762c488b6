namespace Vovodediz.Foundation;

/// <summary>The names under which the game's scenes are loaded.</summary>
public static class SceneNames
{
    public const string Loading = "Loading";
    public const string CardTable = "TestSceneFromJson0";
    public const string WorldMap = "TestWorldSceneGeneration";
}

namespace Vovodediz.Foundation;

/// <summary>Tells the rest of the game which kind of scene is showing.</summary>
public sealed class LoadedSceneTypeSetter(LoadValues load) : Component
{
    public LoadedSceneType currentSceneType { get; init; } = LoadedSceneType.defaultScene;

    protected override void OnCreate() => load.loadedSceneType.Value = (int)currentSceneType;
}

namespace Vovodediz.Foundation;

/// <summary>Changes the scene from a callback.</summary>
public sealed class MySceneManager : Component
{
    public void ReloadScene() => SceneLoader.Reload();

    public void LoadScene(string sceneName) => SceneLoader.Load(sceneName);
}

namespace Vovodediz.Foundation;

/// <summary>Turns a game-loaded event into a plain callback.</summary>
public sealed class GameLoadedListener : Component, ILoadable
{
    public CallbackEvent onGameLoaded { get; } = new();

    public void Load(GameData data) => onGameLoaded.Invoke();
}

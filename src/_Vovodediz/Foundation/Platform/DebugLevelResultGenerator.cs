using Vovodediz.CardGame;

namespace Vovodediz.Foundation;

/// <summary>A developers' shortcut: reloads the map as though a level had just been won or lost.</summary>
public sealed class DebugLevelResultGenerator(LevelResultValues results, MySceneManager sceneManager) : Component
{
    public void Generate(bool hasWon)
    {
        results.returningFromLevel.Value = true;
        results.levelWon.Value = hasWon;
        results.starsGained.Value = hasWon ? Rng.Range(1, 4) : 0;
        results.coinsGained.Value = hasWon ? Rng.Range(1000, 2000) : Rng.Range(10, 300);
        results.isRetray.Value = !hasWon;
        sceneManager.ReloadScene();
    }
}

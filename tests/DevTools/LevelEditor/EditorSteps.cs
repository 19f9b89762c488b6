using Vovodediz.DevTools.LevelEditor;

namespace Quillmoor.Tests;

/// <summary>The level editor opened as a developer opens it, from the console of a developer's build.</summary>
public static class EditorSteps
{
    public static GameDriver OpenEditor()
    {
        var game = new GameDriver(new DriverOptions { IsDebugBuild = true });
        OpenEditor(game);
        return game;
    }

    public static void OpenEditor(GameDriver game)
    {
        game.Console("editor");
        game.Press(Key.BackQuote);
        Assert.Equal(LevelEditorScene.Name, game.Scene);
    }
}

/// <summary>A level file that the editor saves under a name of its own, taken away when the test ends.</summary>
public sealed class SavedLevelFile(string prefix) : IDisposable
{
    public string Name { get; } = $"{prefix}_{Guid.NewGuid():N}"[..20];

    public string Path => System.IO.Path.Combine(LevelFolders.ResourceFolders[0], LevelDataManager.SaveFolder, Name + ".txt");

    public void Dispose()
    {
        if (File.Exists(Path))
            File.Delete(Path);
    }
}

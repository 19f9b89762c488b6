/*
 * Lays out a level through the editor's controls, plays it from the Test button and checks what
 * comes back. Two cards, the compression switch and a unique name are set first, since the return
 * must restore them. The wallet is read before the play and compared after the return and again
 * after a restart.
 */
using Vovodediz.DevTools.LevelEditor;

namespace Quillmoor.Tests;

/// <summary>A level laid out in the editor, played from its Test button and won, back in the editor.</summary>
public sealed class EditorTestPlayJourneys : IDisposable
{
    private readonly SavedLevelFile saved = new("tried");

    private string name => saved.Name;

    /// <summary>
    /// This property hides System.IO.File within the class, so the read in the test spells out the
    /// full name.
    /// </summary>
    private string File => saved.Path;

    public void Dispose() => saved.Dispose();

    [Fact]
    public void WinningATestPlayComesBackToTheEditorWithTheLevelsNameAndPaysNothing()
    {
        using var game = EditorSteps.OpenEditor();
        game.Tap("new-card");
        game.Tap("new-card");
        game.Tap("compressed");
        game.Tap("level-name");
        for (var letter = 0; letter < 10; letter++)
            game.Press(Key.Backspace, settle: false);
        game.Type(name);
        var coins = game.Shared.Wallet.playerCredits.Value;

        game.Tap("test");
        Assert.Contains(TableInterface.EditorLevel, game.Texts);
        Assert.DoesNotContain("Level 1", game.Texts);
        Assert.True(game.Solve().Won);
        game.Tap("next");

        Assert.Equal("LevelEditor", game.Scene);
        Assert.Contains(game.Targets, target => target.Name == "card-1");
        Assert.Contains(name, game.Texts);
        Assert.Contains("Compressed: off", game.Texts);
        game.Tap("save");
        // Compression was switched off above, so the saved level is plain text that opens with a
        // brace.
        Assert.StartsWith("{", System.IO.File.ReadAllText(File), StringComparison.Ordinal);

        Assert.Equal(coins, game.Shared.Wallet.playerCredits.Value);
        game.Restart();
        Assert.Equal(coins, game.Shared.Wallet.playerCredits.Value);
    }

    [Fact]
    public void ALevelThatTheTableWouldRefuseIsNotTestedAndTheEditorSaysWhy()
    {
        using var game = EditorSteps.OpenEditor();

        game.Tap("test");

        Assert.Equal("LevelEditor", game.Scene);
        Assert.Contains("Not tested: it has no tableau card.", game.Texts);
    }
}

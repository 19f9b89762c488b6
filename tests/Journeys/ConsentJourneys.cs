namespace Quillmoor.Tests;

/// <summary>The consent questions of a first start, answered by clicks, and never asked again.</summary>
public sealed class ConsentJourneys
{
    [Fact]
    public void AFirstStartAsksOverTheLoadingScreenAndTheNextStartGoesStraightIn()
    {
        using var game = new GameDriver(new DriverOptions { Consent = null });
        Assert.Equal(SceneNames.Loading, game.Scene);
        Assert.Equal([ConsentDialogs.GDPRName], game.Popups);

        // The privacy link opens the game's own help page over the question, and back leads to it again.
        game.Tap("privacy");
        Assert.Equal([ConsentDialogs.GDPRName, HelpPageSheet.Name], game.Popups);
        game.Tap("back");
        Assert.Equal([ConsentDialogs.GDPRName], game.Popups);

        // The back key leaves the page as its button does, and leaves the question asked.
        game.Tap("terms");
        game.Press(Key.Escape);
        Assert.Equal([ConsentDialogs.GDPRName], game.Popups);
        game.Press(Key.Escape);
        Assert.Equal([ConsentDialogs.GDPRName], game.Popups);
        Assert.Equal(SceneNames.Loading, game.Scene);

        game.Tap("decline");
        Assert.Equal([ConsentDialogs.PersonalizedAdsName], game.Popups);
        game.Tap("no");
        Assert.NotEqual(SceneNames.Loading, game.Scene);
        Assert.Empty(game.Popups);

        var firstScene = game.Scene;
        game.Restart();
        Assert.Equal((firstScene, 0), (game.Scene, game.Popups.Count));
    }
}

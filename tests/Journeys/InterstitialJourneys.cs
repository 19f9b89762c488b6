namespace Quillmoor.Tests;

/// <summary>
/// The ad after a level: as shipped, from the tenth level on, after wins, every second play; a served rule moves that; and on to
/// the map when it closes.
/// </summary>
public sealed class InterstitialJourneys : IDisposable
{
    private readonly GameDriver game = new(new DriverOptions { Consent = true });

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(null, new[] { 10, 12 })]
    [InlineData("""{"interstitialUnlockLevel":10,"interstitialLevelInterval":1}""", new[] { 11, 12 })]
    public void AnAdFollowsTheWinsThatTheRuleInForceNamesAndLeadsOnToTheMap(string? served, int[] expected)
    {
        if (served is not null)
        {
            var folder = Directory.CreateDirectory(Path.Combine(game.DataPath, "remote-config"));
            File.WriteAllText(Path.Combine(folder.FullName, "InterstitialAdsConfig.json"), served);
        }

        game.MarkWon(9);
        game.Kill();
        game.Wait(8);

        var shown = new List<int>();
        foreach (var level in new[] { 10, 11, 12 })
        {
            game.OpenLevel(level);
            Assert.True(game.Solve().Won);
            game.Tap("next");
            if (game.Popups.Contains(HouseAd.Name))
            {
                shown.Add(level);
                game.Wait(6);
                game.Tap("close");
            }

            Assert.Equal(SceneNames.WorldMap, game.Scene);
            game.Wait(8);
        }

        Assert.Equal(expected, shown);
    }

    [Fact]
    public void WithoutAReadyAdTheWinLeadsStraightToTheMap()
    {
        // Offline, no ad can load.
        using var offline = new GameDriver(new DriverOptions { Consent = true, IsOffline = true });
        offline.MarkWon(9);
        offline.Wait(8);
        offline.OpenLevel(10);
        Assert.True(offline.Solve().Won);
        offline.Tap("next");
        Assert.DoesNotContain(HouseAd.Name, offline.Popups);
        Assert.Equal(SceneNames.WorldMap, offline.Scene);
    }
}

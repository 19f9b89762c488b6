using QOV;
using Quillmoor.Desktop;
using Quillmoor.Scenes;

namespace Quillmoor.Tests;

/// <summary>A developer who intercepts the requests answers the game's own calls to its server by hand, from the first one on.</summary>
public sealed class InterceptJourneys
{
    [Fact]
    public void EachCallOfTheStartWaitsForThePromptAndACodeChosenForTheShopIsWhatTheShopHears()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true, InterceptsRequests = true });
        var asked = new List<string>();

        // The start goes no further than the call that the prompt holds.
        Assert.Equal("Loading", game.Scene);
        while (game.Scene == "Loading" && asked.Count < 300 && NextAsked(game) is { } call)
        {
            asked.Add(call);
            game.Tap("Pass through");
        }

        // Sign-in, the configuration and the save all went by the prompt, and reached the server.
        Assert.NotEqual("Loading", game.Scene);
        Assert.Contains("/backend/login/device", asked);
        Assert.Contains("/config", asked);
        Assert.Contains("/backend/user-data", asked);
        game.App.MakeCurrent();
        Assert.NotNull(HostedServices.Current.Cloud!.SessionTicket);

        // The ads ask for their fill now and then; a call that the prompt shows is passed before the shop is opened.
        while (Asked(game) is not null)
            game.Tap("Pass through");

        game.Tap("shop");
        string? shopCall;
        while ((shopCall = NextAsked(game)) is not null && !shopCall.StartsWith("/catalog/", StringComparison.Ordinal))
            game.Tap("Pass through");

        Assert.Equal("/catalog/IAPs", shopCall);
        game.Type("abc");
        game.Tap("NotFound (404)");

        // The answer crosses the loopback in real time, while the game's time runs as fast as it can: the shop's other calls
        // are passed through as they come, and the shop tells that it cannot be reached.
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!game.Popups.Contains(ShopPopups.NoConnectionName) && waited.Elapsed < TimeSpan.FromSeconds(60))
        {
            if (Asked(game) is not null)
                game.Tap("Pass through");
            else
                game.Wait(0.1);
        }

        Assert.Contains(ShopPopups.NoConnectionName, game.Popups);
        Assert.DoesNotContain(ShopPopup.Name, game.Popups);
    }

    [Fact]
    public void WithoutTheFlagNoCallWaitsForAPrompt()
    {
        using var game = new GameDriver(new DriverOptions { IsDebugBuild = true });
        Assert.NotEqual("Loading", game.Scene);
        Assert.Null(Asked(game));
        game.Tap("shop");
        Assert.Null(Asked(game));
    }

    /// <summary>
    /// Runs the game until the prompt shows a call, for some seconds of real time at most: a call's message is made on another
    /// thread, and a passed call crosses the loopback, while the game's time runs as fast as it can.
    /// </summary>
    private static string? NextAsked(GameDriver game)
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Asked(game) is null && waited.Elapsed < TimeSpan.FromSeconds(30))
            game.Wait(0.1);

        return Asked(game);
    }

    /// <summary>The path of the call that the prompt shows, or null when none is shown.</summary>
    private static string? Asked(GameDriver game)
    {
        game.App.MakeCurrent();
        return DebugButtonsScreen.IsAvailable ? null : new Uri(DebugButtonsScreen.Instance!.screenName).AbsolutePath;
    }
}

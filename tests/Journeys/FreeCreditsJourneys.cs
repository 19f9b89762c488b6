using System.Globalization;

using Quillmoor.Desktop;

namespace Quillmoor.Tests;

/// <summary>Free coins for a video, from the map's button to the summary, five a day, with a bonus item for the fifth.</summary>
public sealed class FreeCreditsJourneys : IDisposable
{
    private const int Cooldown = 60;

    private readonly GameDriver game = new(new DriverOptions { Consent = true });

    private int Coins => game.Shared.Wallet.playerCredits.Value;

    private int CounterShows()
    {
        game.App.MakeCurrent();
        return int.Parse(SceneLoader.Root.FindNamed("coins")!.Box().Amount().Text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
    }
    private string BonusTag => game.Shared.Ads.m_WatchVideoForCredits_Bonus_LastRewardTag.Value;

    public void Dispose() => game.Dispose();

    private void StartAds()
    {
        game.MarkWon(3);
        game.Wait(8);
    }

    /// <summary>Watches one video from the map's button and collects what it brings; tells the coins it paid.</summary>
    private int WatchOne(bool bonus = false)
    {
        var before = Coins;
        game.Tap("free-coins");
        game.Tap("watch");
        Assert.Contains(HouseAd.Name, game.Popups);
        game.Wait(6);
        Assert.Equal(0, Audio.ListenerVolume);
        game.Tap("close");
        if (bonus)
        {
            Assert.Equal([FreeCreditsPopups.BonusName], game.Popups);
            game.Tap("collect");
        }

        Assert.Equal([FreeCreditsPopups.SummaryName], game.Popups);
        Assert.Equal(1, Audio.ListenerVolume);
        var shown = game.Texts.Single(text => text.StartsWith('x'));
        game.Tap("collect");
        var paid = Coins - before;
        Assert.Equal($"x{paid:n0}", shown);
        game.Calendar.Skip(TimeSpan.FromSeconds(Cooldown));
        game.Wait(2);
        return paid;
    }

    [Fact]
    public void FiveVideosADayPayCoinsTheFifthBringsTheBonusItemAndARestartKeepsThemPaying()
    {
        StartAds();
        var tag = BonusTag;
        var held = game.Shared.Items.playerInventory.GetInventoryItemAmount(tag);
        for (var video = 1; video <= 4; video++)
            Assert.InRange(WatchOne(), 500, 1500);
        Assert.InRange(WatchOne(bonus: true), 500, 1500);
        Assert.Equal(held + 1, game.Shared.Items.playerInventory.GetInventoryItemAmount(tag));

        // The day's five are spent: the button says so and pays nothing.
        var paid = Coins;
        game.Tap("free-coins");
        Assert.Contains("Come back tomorrow", game.Texts);
        game.Tap("watch");
        Assert.Equal([FreeCreditsPopups.Name], game.Popups);
        Assert.Equal(paid, Coins);
        game.Tap("close");

        // A restart on the same interval must not hold the next video's coins back for a bonus that was taken.
        game.Shared.Ads.m_WatchVideoForCredits_Counter.Value = 0;
        game.Restart();
        game.Wait(8);
        Assert.InRange(WatchOne(), 500, 1500);
    }

    /// <summary>The coin stack over the popup's words leaves air above their first line, in every window shape.</summary>
    [Theory]
    [MemberData(nameof(WindowShapes.All), MemberType = typeof(WindowShapes))]
    public void TheCoinStackStandsClearOfTheWordsUnderIt(int width, int height)
    {
        using var shaped = new GameDriver(new DriverOptions { Consent = true, Size = new WindowSize(width, height) });
        shaped.MarkWon(3);
        shaped.Tap("free-coins");
        shaped.App.MakeCurrent();
        var stack = SceneLoader.Root.Subtree().OfType<RectNode>().Single(node => node.Name == "shop/coins-medium" && node.IsActive).ScreenRect;
        var words = SceneLoader.FindAll<LocalizedText>().Single(text => text.Term == "FreeCredits/TEXT").Node.Require<Label>();
        var firstLine = words.Block.Bounds.Transformed(words.Node.FlatToWorld).Top;

        // Screen pixels count up from the bottom, and the picture's rows down from its top.
        var pixels = SvgRasterizer.Render(Picture.Named("shop/coins-medium"), 1);
        var lowestRow = Enumerable.Range(0, pixels.Data.Length).Where(i => pixels.Data[i] >> 24 > 128).Max(i => i / pixels.Width);
        var inkBottom = stack.Top - stack.Height * (lowestRow + 1) / pixels.Height;
        var air = (inkBottom - firstLine) * 240 / stack.Height;
        Assert.True(air >= 16, $"At {width}x{height} the coin stack stands {air:0.#} units above the first line of words.");
    }

    /// <summary>
    /// A video's coins are the player's as its summary shows, but the coin counter shows them only once the summary has sent
    /// them flying to it, closed by Collect or by its cross alike.
    /// </summary>
    [Theory]
    [InlineData("collect")]
    [InlineData("close")]
    public void AVideosCoinsReachTheCounterWithTheFlightFromItsSummary(string end)
    {
        StartAds();
        var before = Coins;
        game.Tap("free-coins");
        game.Tap("watch");
        game.Wait(6);
        game.Tap("close");
        Assert.Equal([FreeCreditsPopups.SummaryName], game.Popups);
        game.Wait(2);
        Assert.True(Coins > before);
        Assert.Equal(before, CounterShows());

        game.Tap(end, settle: false);
        game.Wait(0.3);
        Assert.Equal(before, CounterShows());
        game.Settle();
        game.Wait(2);
        Assert.Equal(Coins, CounterShows());
    }

    [Fact]
    public void AVideoInItsCooldownOrClosedBeforeItsEndPaysNothing()
    {
        StartAds();
        WatchOne();
        game.Shared.Ads.m_WatchVideoForCredits_LastTimeStamp.Value = (int)game.Calendar.GetUtcNow().ToUnixTimeSeconds();
        var before = Coins;
        game.Tap("free-coins");
        game.Tap("watch");
        Assert.Equal([FreeCreditsPopups.Name], game.Popups);
        game.Tap("close");
        // The map's button shows the time left in a pill that it fits.
        Assert.Empty(game.FindTextFaults());

        game.Calendar.Skip(TimeSpan.FromSeconds(Cooldown));
        game.Wait(1);
        game.Tap("free-coins");
        game.Tap("watch", settle: false);
        game.Wait(1);
        Assert.Contains(HouseAd.Name, game.Popups);
        game.Tap("close");

        Assert.DoesNotContain(FreeCreditsPopups.SummaryName, game.Popups);
        Assert.Equal(before, Coins);
    }

    [Theory]
    [InlineData(true, 5, true)]
    [InlineData(true, 4, false)]
    [InlineData(false, 5, false)]
    public void TheFreeCoinsOpenByThemselvesOnTheRunsFirstMapPastTheFourthLevelWhenTheServedSettingsSaySo(bool served, int won, bool opens)
    {
        var shipped = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "config", "RewardsConfig.json")))!;
        shipped["freeCreditsPopupAfterGameLoadActive"] = served;
        var folder = Directory.CreateDirectory(Path.Combine(game.DataPath, "remote-config"));
        File.WriteAllText(Path.Combine(folder.FullName, "RewardsConfig.json"), shipped.ToJsonString());
        game.MarkWon(won);
        game.Kill();
        game.PutOffDailyPopups();
        Assert.Equal(opens, game.Popups.Contains(FreeCreditsPopups.Name));

        // Only the first map of a run opens it.
        if (opens)
            game.Tap("close");
        game.Reach(1);
        game.Wait(3);
        Assert.DoesNotContain(FreeCreditsPopups.Name, game.Popups);
    }
}

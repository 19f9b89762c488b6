using Quillmoor.Desktop;

namespace Quillmoor.Tests;

public sealed class HiddenObjectsJourneys : IDisposable
{
    private static readonly DateTimeOffset EighthOfTheMonth = new(2027, 1, 8, 12, 0, 0, TimeSpan.Zero);

    private readonly GameDriver game = new(new DriverOptions { Now = EighthOfTheMonth, Consent = true });

    private HiddenObjectsSaveData Save => game.Shared.LiveEvents.hiddenObjectsSave.Value;

    public void Dispose() => game.Dispose();

    private void StartARoundWithTwoLoupes()
    {
        game.MarkWon(14);
        game.Wait(8);
        game.PutOffDailyPopups();
        Save.loupesAmount = 2;
        Save.isStarterKitGranted = true;
        game.Tap("hunt");
        game.Tap("play");
    }

    /// <summary>The red count of loupes on the hunt's map button, when it shows.</summary>
    private string? LoupeCount()
    {
        game.App.MakeCurrent();
        var count = SceneLoader.Root.FindNamed("hunt badge")!.FindNamed("ui/badge")!;
        return count.IsActive ? count.Get<Image>()!.Amount().Text : null;
    }

    private List<string> ItemsToFind(GameDriver? other = null) => [.. (other ?? game).Targets.Select(target => target.Name).Where(name => name.StartsWith("item/", StringComparison.Ordinal))];

    [Fact]
    public void LevelsDropGemsThatBecomeLoupesAndARoundWonByTappingPaysOnceAndLeadsToTheNext()
    {
        game.MarkWon(14);
        game.Tap("close");
        Assert.Equal([HiddenObjectsWelcomePopup.Name], game.Popups);
        game.Tap("close");
        Assert.Equal("jungle", Save.eventTag);
        Assert.Null(LoupeCount());
        // The badge counts the week down in hours at one size that can be read, whatever its digits.
        for (var second = 0; second < 60; second++)
        {
            Assert.DoesNotContain(game.FindTextFaults(), fault => fault.Contains("/hunt badge/", StringComparison.Ordinal));
            game.Wait(1);
        }

        game.OpenLevel(15);
        Assert.True(game.Solve().Won);
        var dropped = game.Shared.HiddenObjects.hiddenObjectsPendingGems.Value;
        Assert.True(dropped >= 3, $"Only {dropped} gems fell in a level of more than twenty cards.");
        game.Tap("next");
        game.TakeRewards();
        Assert.Equal((dropped, 0), (Save.gemsAmount, game.Shared.HiddenObjects.hiddenObjectsPendingGems.Value));

        Save.gemsAmount = 9;
        game.Shared.HiddenObjects.hiddenObjectsPendingGems.Value = 1;
        game.ReturnFromWin(16);
        game.TakeRewards();
        game.Tap("close");
        Assert.Equal((0, 1), (Save.gemsAmount, Save.loupesAmount));
        game.Tap("hunt");
        Assert.Equal([HiddenObjectsStarterKitPopup.Name], game.Popups);

        // While the kit's three loupes fly to the button, it counts the one held before them; the round's entry follows.
        game.Tap("collect", settle: false);
        game.Frames(10);
        Assert.Equal(("1", 4), (LoupeCount(), Save.loupesAmount));
        Assert.DoesNotContain(HiddenObjectsRoundEntryPopup.Name, game.Popups);
        game.Settle();
        Assert.Equal("4", LoupeCount());
        Assert.Equal([HiddenObjectsRoundEntryPopup.Name], game.Popups);

        // The loupes held stand clear of the column of what the round pays, so that they do not read as one of its prizes.
        game.App.MakeCurrent();
        var entry = SceneLoader.Root.FindNamed(HiddenObjectsRoundEntryPopup.Name)!;
        var paid = ((RectNode)entry.GetAllInChildren<Label>().Single(label => label.Text == "Rewards").Node).ScreenRect;
        var held = ((RectNode)entry.GetAllInChildren<Image>().First(image => image.Picture?.Name == "hiddenobjects/loupe").Node).ScreenRect;
        Assert.True(held.Max.X < paid.Min.X || held.Min.X > paid.Max.X, $"{held} and {paid}");
        // Play names its fee in loupes as a rewind round's names its fee in tickets.
        var fee = entry.FindNamed("play")!.GetAllInChildren<Label>().Select(label => label.Text).ToList();
        Assert.Contains("1x", fee);

        var coins = game.Shared.Wallet.playerCredits.Value;
        game.Tap("play");
        Assert.Equal([HiddenObjectsRoundPopup.Name], game.Popups);
        // The round fills a wide window to its top edge, its ribbon stays on it and every name in its list keeps its size.
        Assert.Empty(RoundTextFaults(game));
        Assert.Equal(3, Save.loupesAmount);
        var items = ItemsToFind();
        Assert.Equal(9, items.Count);
        foreach (var item in items)
            game.Tap(item);
        Assert.Equal([HiddenObjectsRoundWonPopup.Name], game.Popups);
        var collect = game.Find("collect")!;
        game.Tap(collect.X, collect.Y, settle: false);
        game.Tap(collect.X, collect.Y, settle: false);
        game.Settle();
        Assert.Equal(coins + 1000, game.Shared.Wallet.playerCredits.Value);
        Assert.Equal(1, Save.currentRoundIndex);

        // The first round of the run brings the hunt's offer over the next round's entry.
        Assert.Equal([HiddenObjectsRoundEntryPopup.Name, SaleOfferPopup.Name], game.Popups);
        game.Tap("close");
        Assert.Equal([HiddenObjectsRoundEntryPopup.Name], game.Popups);

        game.Kill();
        Assert.Equal((coins + 1000, 1, 3), (game.Shared.Wallet.playerCredits.Value, Save.currentRoundIndex, Save.loupesAmount));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    public void ARoundWonBeforeAKillIsPaidAtTheNextMapOnceEvenAfterItsHuntHasEnded(int daysLater)
    {
        StartARoundWithTwoLoupes();
        foreach (var item in ItemsToFind())
            game.Tap(item);
        Assert.Equal([HiddenObjectsRoundWonPopup.Name], game.Popups);
        var (coins, key) = (game.Shared.Wallet.playerCredits.Value, Save.eventKey);

        game.Calendar.Skip(TimeSpan.FromDays(daysLater));
        game.Kill();
        Assert.Equal(daysLater == 0, Save.eventKey == key);
        // The reward opens alone: the greetings wait for it, and so do the hunt's end and the next hunt's welcome.
        Assert.Equal([HiddenObjectsRoundWonPopup.Name], game.Popups);
        game.Tap("collect");
        Assert.Equal(coins + 1000, game.Shared.Wallet.playerCredits.Value);
        // Only the hunt that the round was won in moves on to its next round.
        Assert.Equal(daysLater == 0 ? 1 : 0, Save.currentRoundIndex);
        var followed = new List<string>();
        while (game.Popups.Count > 0)
        {
            // One at a time: only the hunt's offer lies over the next round's entry, as after any first round of a run.
            Assert.True(game.Popups is [_] or [HiddenObjectsRoundEntryPopup.Name, SaleOfferPopup.Name], string.Join(", ", game.Popups));
            if (followed.LastOrDefault() != game.Popups[^1])
                followed.Add(game.Popups[^1]);
            game.Tap("close");
        }

        string[] hunts = [.. followed.Where(name => name is HiddenObjectsEventOverPopup.Name or HiddenObjectsWelcomePopup.Name)];
        Assert.Equal(daysLater == 0 ? [] : [HiddenObjectsEventOverPopup.Name, HiddenObjectsWelcomePopup.Name], hunts);
        // The next round's entry, with the hunt's offer, waits for the greetings that waited for the reward.
        if (daysLater == 0)
            Assert.Equal([DailyMissionsPopup.Name, SaleOfferPopup.Name, HiddenObjectsRoundEntryPopup.Name], followed);

        game.Kill();
        Assert.DoesNotContain(HiddenObjectsRoundWonPopup.Name, game.Popups);
        Assert.Equal(coins + 1000, game.Shared.Wallet.playerCredits.Value);
    }

    [Fact]
    public void TheHuntsOfferFollowsTheFirstRoundOfARunAndARoundThatLeavesNoLoupe()
    {
        game.MarkWon(14);
        while (game.Popups.Count > 0)
            game.Tap("close");
        var heard = new List<string>();
        game.App.MakeCurrent();
        Log.Written.AddListener(entry => heard.Add(entry.Message));
        Save.loupesAmount = 5;
        Save.isStarterKitGranted = true;

        void PlayARound()
        {
            game.Tap("hunt");
            game.Tap("play");
            foreach (var item in ItemsToFind())
                game.Tap(item);
            game.Tap("collect");
        }

        PlayARound();
        Assert.Contains(SaleOfferPopup.Name, game.Popups);
        Assert.Contains("Check HOPA 1A", heard);
        while (game.Popups.Count > 0)
            game.Tap("close");

        // The second round of the run leaves loupes: no offer; the third leaves none.
        PlayARound();
        Assert.DoesNotContain(SaleOfferPopup.Name, game.Popups);
        while (game.Popups.Count > 0)
            game.Tap("close");
        Save.loupesAmount = 1;
        PlayARound();
        Assert.Contains(SaleOfferPopup.Name, game.Popups);
        Assert.Contains("CheckHOPA 2A", heard);
    }

    [Fact]
    public void TheHuntsScreensPlayTheEventsMusicItsRoundsTheSearchsAndTheMapsGoesOnAfterThem()
    {
        game.MarkWon(14);
        Assert.Equal(["music/jungle"], game.Music());
        game.Tap("close");
        Assert.Equal([HiddenObjectsWelcomePopup.Name], game.Popups);
        Assert.Equal(["music/event"], game.Music());
        game.Tap("close");
        Assert.Equal(["music/jungle"], game.Music());
        game.App.MakeCurrent();
        var map = Audio.Voices.Single(voice => voice.Clip?.Name == "music/jungle").Playback;

        game.Tap("hunt");
        Assert.Equal(["music/event"], game.Music());
        game.Tap("collect");
        Assert.Equal([HiddenObjectsRoundEntryPopup.Name], game.Popups);
        Assert.Equal(["music/event"], game.Music());
        game.Tap("play");
        Assert.Equal(["music/hidden-objects"], game.Music());
        foreach (var item in ItemsToFind())
            game.Tap(item);
        Assert.Equal([HiddenObjectsRoundWonPopup.Name], game.Popups);
        Assert.Equal(["music/hidden-objects"], game.Music());
        game.Tap("collect");
        Assert.Equal(["music/event"], game.Music());
        game.Tap("close");
        Assert.Equal([HiddenObjectsRoundEntryPopup.Name], game.Popups);
        game.Tap("close");
        Assert.Equal(["music/jungle"], game.Music());
        Assert.False(map.IsOver);

        // Switched off, no piece is heard; switched on again, the screen's own comes back.
        game.Shared.Settings.isMusicEnabled.Value = false;
        game.Tap("hunt");
        Assert.Empty(game.Music());
        game.Shared.Settings.isMusicEnabled.Value = true;
        Assert.Equal(["music/event"], game.Music());
        game.Tap("close");
        Assert.Equal(["music/jungle"], game.Music());
    }

    [Fact]
    public void QuickMissesCostSecondsTimeUpOffersAVideoAndAnEndedHuntSaysSo()
    {
        StartARoundWithTwoLoupes();
        var end = game.Shared.HiddenObjects.roundEndUnixTime.Value;
        for (var miss = 0; miss < 4; miss++)
            game.Tap("picture", settle: false);
        Assert.Equal(end - 10, game.Shared.HiddenObjects.roundEndUnixTime.Value);

        game.Wait(90);
        Assert.Equal([HiddenObjectsRoundPopup.Name, HiddenObjectsTimeUpPopup.Name], game.Popups);
        // Under the notice the round steps back: its ribbon and its way out go until it is on top again.
        Assert.Equal((false, false), RoundHeadsShow());
        game.Tap("more-time");
        game.Wait(6);
        game.Tap("close");
        Assert.Equal([HiddenObjectsRoundPopup.Name], game.Popups);
        Assert.Equal((true, true), RoundHeadsShow());
        game.Wait(31);
        Assert.Equal([HiddenObjectsRoundPopup.Name, HiddenObjectsTimeUpPopup.Name], game.Popups);
        Assert.False(game.CanTap("more-time"));
        game.Tap("give-up");
        Assert.Empty(game.Popups);
        Assert.Equal((0, 1), (Save.currentRoundIndex, Save.loupesAmount));

        game.Calendar.Skip(TimeSpan.FromDays(7));
        game.Restart();
        game.PutOffDailyPopups();
        Assert.Equal([HiddenObjectsEventOverPopup.Name], game.Popups);
        game.Tap("ok");
        Assert.False(game.CanTap("hunt"));
    }

    [Fact]
    public void ARoundOpenWhenTheHuntEndsIsPlayedOutAndPaidBeforeTheHuntSaysItIsOver()
    {
        using var late = new GameDriver(new DriverOptions { Now = new DateTimeOffset(2027, 1, 14, 23, 59, 10, TimeSpan.Zero), Consent = true });
        late.MarkWon(14);
        late.Wait(8);
        late.PutOffDailyPopups();
        var save = late.Shared.LiveEvents.hiddenObjectsSave.Value;
        (save.loupesAmount, save.isStarterKitGranted) = (2, true);
        late.Tap("hunt");
        late.Tap("play");
        var coins = late.Shared.Wallet.playerCredits.Value;

        // The hunt's last second passes with the round under way: the round stays on top and can still be won.
        late.Wait(60);
        Assert.False(late.Shared.LiveEvents.hiddenObjectsSave.Value.IsEventActive());
        Assert.Equal([HiddenObjectsRoundPopup.Name], late.Popups);
        foreach (var item in ItemsToFind(late))
            late.Tap(item);
        Assert.Equal([HiddenObjectsRoundWonPopup.Name], late.Popups);
        late.Tap("collect");
        Assert.Equal(coins + 1000, late.Shared.Wallet.playerCredits.Value);
        late.Wait(3);
        Assert.Equal([HiddenObjectsEventOverPopup.Name], late.Popups);
        late.Tap("ok");
        Assert.False(late.CanTap("hunt"));
    }

    private static List<string> RoundTextFaults(GameDriver game) =>
        [.. game.FindTextFaults().Where(fault => fault.Contains($"/{HiddenObjectsRoundPopup.Name}/", StringComparison.Ordinal))];

    /// <summary>The last round lists twelve items, whose names in the longer languages would not share one row.</summary>
    [Theory]
    [InlineData("English", 1280, 720)]
    [InlineData("German", 1024, 768)]
    [InlineData("French", 1680, 720)]
    public void EveryItemOfTheLastRoundIsListedInFullInsideTheStrip(string language, int width, int height)
    {
        using var wide = new GameDriver(new DriverOptions { Now = EighthOfTheMonth, Consent = true, Size = new WindowSize(width, height) });
        wide.MarkWon(14);
        wide.Wait(8);
        wide.PutOffDailyPopups();
        var (values, save) = (wide.Shared.HiddenObjects, wide.Shared.LiveEvents.hiddenObjectsSave.Value);
        (save.loupesAmount, save.isStarterKitGranted, save.currentRoundIndex) = (2, true, 4);
        values.hiddenObjectsRound.Value = values.hiddenObjectsTemplate.Value!.rounds[4];
        InterfaceCommands.ChooseLanguage(wide, language);
        wide.Tap("hunt");
        wide.Tap("play");

        Assert.Empty(RoundTextFaults(wide));
        wide.App.MakeCurrent();
        var strip = (RectNode)SceneLoader.Root.FindNamed(HiddenObjectsRoundPopup.Name)!.FindNamed("ui/paper")!;
        var entries = strip.GetAllInChildren<Image>().Select(image => (RectNode)image.Node)
            .Where(node => node.Name.StartsWith("entry/", StringComparison.Ordinal)).ToList();
        Assert.Equal(12, entries.Count);
        var room = strip.ScreenRect.Grown(0.5f);
        Assert.All(entries, entry => Assert.True(room.Contains(entry.ScreenRect.Min) && room.Contains(entry.ScreenRect.Max), entry.Name));
        Assert.DoesNotContain(entries.SelectMany((one, i) => entries.Skip(i + 1).Where(other => one.ScreenRect.Overlaps(other.ScreenRect))), _ => true);
    }

    /// <summary>Whether the round's ribbon and its button to give up show.</summary>
    private (bool Ribbon, bool GiveUp) RoundHeadsShow()
    {
        game.App.MakeCurrent();
        var round = SceneLoader.Root.FindNamed(HiddenObjectsRoundPopup.Name)!;
        return (round.FindNamed("ui/ribbon-blue")!.IsActive, round.FindNamed("give-up")!.IsActive);
    }

    [Fact]
    public void TheBackKeyLeavesARoundAsGivingUpDoesAndTheRoundWaits()
    {
        StartARoundWithTwoLoupes();
        Assert.Equal([HiddenObjectsRoundPopup.Name], game.Popups);

        game.Press(Key.Escape);
        Assert.Empty(game.Popups);
        Assert.Equal((0, 1), (Save.currentRoundIndex, Save.loupesAmount));
        game.Tap("hunt");
        game.Tap("play");
        Assert.Equal([HiddenObjectsRoundPopup.Name], game.Popups);
    }
}

namespace Quillmoor.Tests;

public sealed class InboxJourneys : IDisposable
{
    private const string Gift = "inbox-OpenClaimScreenFirstLaunch";

    private readonly GameDriver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheWelcomeGiftPaysOnceAndTheRulesOpenFromTheNews()
    {
        game.MarkWon(10);
        game.PutOffDailyPopups();
        game.Tap("inbox");
        Assert.Equal([InboxPopup.Name], game.Popups);
        var held = Ledger.Holdings(game);
        game.Tap(Gift);
        Assert.False(game.CanTap(Gift));
        var paid = Ledger.Holdings(game);
        Assert.Equal(held[Ledger.Coins] + 1000, paid[Ledger.Coins]);
        Assert.Equal(held[nameof(ItemTag.WildCardsBooster)] + 1, paid[nameof(ItemTag.WildCardsBooster)]);

        // The mark went into the grant's save: after a kill the gift is neither paid nor offered again.
        game.Kill();
        Assert.Equal(paid, Ledger.Holdings(game));
        game.PutOffDailyPopups();
        game.Tap("inbox");
        Assert.False(game.CanTap(Gift));

        game.Tap("tab-messages");
        game.Tap("inbox-OpenGameRules");
        Assert.Equal([InboxPopup.Name, HowToPlayPopup.Name], game.Popups);
    }
}

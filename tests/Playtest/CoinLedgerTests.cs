/*
 * Runs a ledger beside a real wallet, changes the coins in different ways, and compares the income
 * and spending it booked by reason. Some changes arrive as named transactions; others are bare
 * balance changes, whose reason the ledger has to work out from what happened around them.
 */
namespace Quillmoor.Tests;

public sealed class CoinLedgerTests : IDisposable
{
    private readonly TempFolder data = new();
    private readonly TestApp app;
    private readonly SharedValues shared = new();

    public CoinLedgerTests()
    {
        app = new TestApp(dataFolder: data.Path);
        EconomyManagers.Build(app.Root, shared);
        // Set before the ledger exists, so the opening balance is not booked as income.
        shared.Wallet.playerCredits.Value = 10000;
    }

    public void Dispose()
    {
        // The app goes first, since its data lies in the folder.
        app.Dispose();
        data.Dispose();
    }

    [Fact]
    public void EveryChangeIsBookedOnceUnderItsReason()
    {
        // Declared outside the block, because the totals are read after disposal has ended the
        // booking.
        var ledger = new CoinLedger(shared);
        using (ledger)
        {
            // A card's coins count into the level's takings before their transaction names them.
            shared.Results.creditsCollected.Add(20);
            Send(CreditTransaction.Earning(20, "tableau_card"));
            Send(CreditTransaction.Payment(3500, "extra_cards"));
            Send(CreditTransaction.Earning(0, "tableau_card"));
            shared.Results.creditsCollected.Add(150);
            shared.Wallet.ChangeBalance(150);
            shared.Wallet.fakePlayerCreditsAmount.Value = shared.Wallet.playerCredits.Value;
            shared.Wallet.ChangeBalance(270);
            Send(CreditTransaction.Reward(2500, "map_chest"));
            shared.Wallet.playerCredits.Value -= 40;
        }

        // Comes after the ledger's disposal, so these 1000 coins must appear under no reason.
        shared.Wallet.ChangeBalance(1000);

        Assert.Equal(new Dictionary<string, long>
        {
            ["map_chest"] = 2500,
            [CoinLedger.StockCardsLeft] = 270,
            [CoinLedger.StreakGold] = 150,
            ["tableau_card"] = 20,
        }, ledger.Income);
        Assert.Equal(new Dictionary<string, long> { ["extra_cards"] = 3500, [CoinLedger.Unnamed] = 40 }, ledger.Spending);
    }

    private void Send(CreditTransaction template) => app.Add(new CreditTransactionRequester(shared.Wallet, template)).SendRequest();
}

namespace Quillmoor.Playtest;

/// <summary>
/// Adds up every change of the balance while it listens, by the reason that the game gives for it: the source of a credit
/// transaction, or, for the two pay-outs of a level that change the balance directly, what the table noted just before.
/// </summary>
public sealed class CoinLedger : IDisposable
{
    /// <summary>The table notes the balance that its counter is to show just before it pays for the stock cards left.</summary>
    public const string StockCardsLeft = "stock_cards_left";

    /// <summary>A streak reward of coins counts into the level's takings just before it is paid.</summary>
    public const string StreakGold = "streak_gold";

    /// <summary>A change that nothing named, such as a payment cut short at an empty wallet.</summary>
    public const string Unnamed = "unnamed";

    private readonly WalletValues wallet;
    private readonly LevelResultValues results;
    private readonly SortedDictionary<string, long> income = [];
    private readonly SortedDictionary<string, long> spending = [];
    private int balance;
    private string hint = Unnamed;

    /// <summary>The last change of the balance, booked once it is known whether a transaction names it.</summary>
    private (string Reason, long Change) pending = (Unnamed, 0);

    public CoinLedger(SharedValues shared)
    {
        (wallet, results) = (shared.Wallet, shared.Results);
        balance = wallet.playerCredits.Value;
        wallet.playerCredits.AddListener(OnBalance);
        wallet.onCreditTransactionProcessed.AddListener(OnTransaction);
        wallet.fakePlayerCreditsAmount.AddListener(HintStockCardsLeft);
        results.creditsCollected.AddListener(HintStreakGold);
    }

    /// <summary>Coins gained by reason, most first; complete once the ledger is disposed.</summary>
    public IReadOnlyDictionary<string, long> Income => Ranked(income);

    /// <summary>Coins spent by reason, most first.</summary>
    public IReadOnlyDictionary<string, long> Spending => Ranked(spending);

    public void Dispose()
    {
        wallet.playerCredits.RemoveListener(OnBalance);
        wallet.onCreditTransactionProcessed.RemoveListener(OnTransaction);
        wallet.fakePlayerCreditsAmount.RemoveListener(HintStockCardsLeft);
        results.creditsCollected.RemoveListener(HintStreakGold);
        Book(Unnamed, 0);
    }

    private void OnBalance(int value)
    {
        Book(hint, value - (long)balance);
        (balance, hint) = (value, Unnamed);
    }

    /// <summary>The manager has just changed the balance by this transaction: its change is booked under its source.</summary>
    private void OnTransaction(CreditTransaction transaction)
    {
        if (pending.Change != 0)
            pending.Reason = transaction.Source;
    }

    private void HintStockCardsLeft(int _) => hint = StockCardsLeft;

    private void HintStreakGold(int _) => hint = StreakGold;

    /// <summary>Books the change before, and keeps this one back for a transaction to name.</summary>
    private void Book(string reason, long change)
    {
        var (last, amount) = pending;
        pending = (reason, change);
        if (amount == 0)
            return;

        var book = amount > 0 ? income : spending;
        book[last] = book.GetValueOrDefault(last) + Math.Abs(amount);
    }

    private static Dictionary<string, long> Ranked(SortedDictionary<string, long> book) =>
        book.Where(entry => entry.Value != 0).OrderByDescending(entry => entry.Value).ToDictionary();
}

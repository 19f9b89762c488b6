/*
 * Listens on the wallet's credit request channel and turns each transaction into a balance change.
 * The balance moves first, then the transaction is settled with the save values, and only then are
 * listeners told, so they see the new balance.
 */
using Vovodediz.LiveEvents;

namespace Vovodediz.Economy;

/// <summary>Applies credit transactions to the balance. Exactly one may exist, or every transaction would count twice.</summary>
public sealed class CreditManager(WalletValues wallet, SaveValues save) : Component
{
    public void ProcessTransaction(CreditTransaction? transaction)
    {
        if (transaction is null)
            return;

        if (transaction.AddCurrency)
            AddCredits(transaction.Amount);
        else
            RemoveCredits(transaction.Amount);

        transaction.Settle(save);
        wallet.onCreditTransactionProcessed.Raise(transaction);
        if (transaction.InstantUIUpdate)
            wallet.onPlayerCreditsUpdated.Raise();
    }

    public void AddCredits(int amount)
    {
        if (amount < 0)
            Log.Warning("Adding a negative amount of credits! Maybe you meant to use the RemoveCredits method?");
        wallet.ChangeBalance(amount);
    }

    public void RemoveCredits(int amount)
    {
        // Only a warning: the call still goes through, so removing -50 adds 50.
        if (amount < 0)
            Log.Warning(
                "Removing a negative amount of credits (basically adding them)! Maybe you meant to use the AddCredits method?");
        // Widened before negating, because the negative of the smallest int does not fit in an
        // int.
        wallet.ChangeBalance(-(long)amount);
        DailyMissionsAPI.NotiffyProgressUpdate(QuestType.SpendCredits, amount, false);
    }

    protected override void OnCreate() => wallet.creditRequest.Bind(this, ProcessTransaction);
}

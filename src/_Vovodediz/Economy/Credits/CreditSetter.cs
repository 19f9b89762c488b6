namespace Vovodediz.Economy;

/// <summary>Works out the transaction amount that brings the balance to a target.</summary>
public sealed class CreditSetter(WalletValues wallet) : Component
{
    public required IntVariable m_TransactionValue { get; init; }
    public CallbackEvent m_OnTransactionValueCalculated { get; } = new();

    public void SetCreditsTo(int targetCreditAmount)
    {
        m_TransactionValue.Value = targetCreditAmount - wallet.playerCredits.Value;
        m_OnTransactionValueCalculated.Invoke();
    }
}

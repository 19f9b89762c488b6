namespace Vovodediz.Economy;

/// <summary>The player's coins and the channels through which they change.</summary>
public sealed class WalletValues : ISavedValues
{
    [OtherNames("playerCreditsAmount", "playerCreditAmount", "truePlayerCreditAmount", "currentAmount", "m_CurrentCreditAmount")]
    public readonly IntVariable playerCredits = new();

    /// <summary>The balance to show while the stock cards left over are paid out one by one.</summary>
    [OtherNames("fakedPlayerCreditAmountToAnimate")]
    public readonly IntVariable fakePlayerCreditsAmount = new();

    public readonly CreditTransactionGameEvent creditRequest = new();
    public readonly CreditTransactionGameEvent onCreditTransactionProcessed = new();

    /// <summary>Coin counters are to show the balance.</summary>
    public readonly GameEvent onPlayerCreditsUpdated = new();

    /// <summary>The card table's counter is to show the balance as far as the end of the level has paid it out.</summary>
    public readonly GameEvent playerFakeCreditAmountUpdatedEvent = new();

    /// <summary>Changes the balance, which never leaves the range from 0 to the largest int.</summary>
    public void ChangeBalance(long by) => playerCredits.Value = (int)Math.Clamp(playerCredits.Value + by, 0, int.MaxValue);

    public void Link(SaveFields save) => save.Keep(playerCredits, data => ref data.playerCreditAmount);
}

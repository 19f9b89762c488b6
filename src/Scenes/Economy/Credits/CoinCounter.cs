namespace Quillmoor.Scenes;

/// <summary>
/// The coin counter of the map and the table. It shows the balance when asked to, and lags behind it while coins are in the
/// air, counting them in as they land.
/// </summary>
public sealed record CoinCounter(Image Pill, Action ShowBalance)
{
    public static CoinCounter Add(RectNode parent, WalletValues wallet, float width, bool bumps = false)
    {
        var shown = new IntVariable(wallet.playerCredits.Value);
        var pill = parent.AddPill("ui/coin", width).Named("coins").Counts(shown);

        wallet.onPlayerCreditsUpdated.Bind(pill, ShowBalance);
        wallet.playerFakeCreditAmountUpdatedEvent.Bind(pill, wallet.fakePlayerCreditsAmount.Raise);
        wallet.fakePlayerCreditsAmount.Bind(pill, shown.Set);
        if (bumps)
            shown.Bind(pill, () => pill.Icon().Bump());

        return new CoinCounter(pill, ShowBalance);

        void ShowBalance() => shown.Value = wallet.playerCredits.Value;
    }
}

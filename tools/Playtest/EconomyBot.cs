namespace Quillmoor.Playtest;

/// <summary>
/// What a campaign earned: plays, wins, coins at the start and end, the purchases refused for coins by island, and the coins
/// gained and spent by their reason.
/// </summary>
public sealed record EconomyRun(int Plays, int Wins, long CoinsBefore, long CoinsAfter, long CoinsPerPlay,
    int Bought, int Packs, int Boosters, IReadOnlyDictionary<string, int> RefusalsByIsland,
    IReadOnlyDictionary<string, int> LowestCoinsByIsland, IReadOnlyDictionary<string, long> IncomeBySource,
    IReadOnlyDictionary<string, long> SpendingBySource);

/// <summary>
/// Plays the campaign as the campaign bot does, and may spend coins as a careful player would: a pack of extra cards each time
/// the table has run out of moves with few cards left, and the best booster at each entry of a hard level (one at hand, else
/// a bought one), while the wallet holds enough. A purchase that the wallet cannot pay for is counted as a refusal on the
/// island of the level, and the least coins held is noted by island.
/// </summary>
public sealed class EconomyBot(GameDriver game, bool spends)
{
    /// <summary>More tableau cards than this left at a dead end is a lost cause, not worth a pack.</summary>
    private const int MostCardsWorthAPack = 5;

    /// <summary>The boosters by how much they help, best and dearest first.</summary>
    private static readonly string[] boosters = ["wild-cards", "windmill", "remove-cards"];

    private readonly SortedDictionary<string, int> refusals = [];
    private readonly SortedDictionary<string, int> lowest = [];
    private int packs;
    private int boosterBuys;

    /// <summary>Whether the last purchase that went through cost coins, as a free token does not.</summary>
    private bool lastPaid;

    /// <summary>Whether the booster was looked at for this entry of a level; each entry, replays too, looks again.</summary>
    private bool boosterAsked;

    public EconomyRun Run(int number)
    {
        var before = game.Shared.Wallet.playerCredits.Value;
        var ledger = new CoinLedger(game.Shared);
        Campaign campaign;
        using (ledger)
            campaign = new CampaignBot(game) { PlayTable = PlayTable, BeforeAnswer = BeforeAnswer }.Reach(number);

        var after = game.Shared.Wallet.playerCredits.Value;
        return new EconomyRun(campaign.Plays, campaign.Wins, before, after,
            campaign.Plays == 0 ? 0 : (after - before) / campaign.Plays, packs + boosterBuys, packs, boosterBuys, refusals, lowest,
            ledger.Income, ledger.Spending);
    }

    private int Level => game.Shared.Progress.currentLevelID.Value;

    private string Island => $"island {(game.Shared.Progress.IslandOf(Level) ?? -1) + 1}";

    private void BeforeAnswer(string popup)
    {
        if (!spends || popup != LevelEntryPopup.Name || boosterAsked)
            return;

        boosterAsked = true;
        if (HardLevelConfigController.GetHardLevelsInRange(Level, Level).Count == 0)
            return;

        // The best booster that the level offers: one at hand is armed for nothing, else one is bought.
        var kind = boosters.Select(name => BoosterKind.All(game.Shared).First(kind => kind.Name == name))
            .FirstOrDefault(kind => game.Find(kind.Name) is not null && game.Shared.Progress.furthestUnlockedLevel.Value >= kind.UnlockLevel.Value);
        if (kind is null || kind.Use.Value)
            return;

        if (kind.Amount.Value > 0)
            game.Tap(kind.Name);
        else if (TrySpend(() => game.Tap(kind.Name), () => kind.Use.Value))
            boosterBuys += lastPaid ? 1 : 0;
    }

    private Outcome PlayTable()
    {
        boosterAsked = false;
        NoteCoins();
        var table = new TableBot(game);
        var outcome = game.Solve();
        var moves = outcome.Moves;
        while (spends && !outcome.Won && game.Popups.Count == 0 && game.CanTap("extra-cards")
            && game.Shared.Piles.tableauCards.Count <= MostCardsWorthAPack)
        {
            var stock = game.Shared.Piles.stockCards.Count;
            if (!TrySpend(() => game.Tap("extra-cards"), () => game.Shared.Piles.stockCards.Count > stock))
                break;

            packs += lastPaid ? 1 : 0;

            while (table.TryMove())
                moves++;
            outcome = new Outcome(game.Shared.Play.isLevelCleared.Value && game.Shared.Challenge.isLevelChallengeCompleted.Value, moves);
        }

        return outcome;
    }

    private void NoteCoins() =>
        lowest[Island] = Math.Min(lowest.GetValueOrDefault(Island, int.MaxValue), game.Shared.Wallet.playerCredits.Value);

    /// <summary>Taps a price; when the wallet is short, the refusal is counted and whatever it opened is closed again.</summary>
    private bool TrySpend(Action tap, Func<bool> gained)
    {
        var (coins, popups) = (game.Shared.Wallet.playerCredits.Value, game.Popups.Count);
        tap();
        if (gained())
        {
            NoteCoins();
            lastPaid = game.Shared.Wallet.playerCredits.Value < coins;
            return true;
        }

        refusals[Island] = refusals.GetValueOrDefault(Island) + 1;
        while (game.Popups.Count > popups)
            new CampaignBot(game).Dismiss();
        return false;
    }
}

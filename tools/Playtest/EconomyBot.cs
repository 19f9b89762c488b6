namespace Quillmoor.Playtest;

/// <summary>What a campaign earned: plays, wins, coins at the start and end, and the purchases refused for coins by island.</summary>
public sealed record EconomyRun(int Plays, int Wins, long CoinsBefore, long CoinsAfter, long CoinsPerPlay,
    int Bought, IReadOnlyDictionary<string, int> RefusalsByIsland);

/// <summary>
/// Plays the campaign as the campaign bot does, and may spend coins as a careful player would: a pack of extra cards when the
/// table has run out of moves with few cards left, and a booster on a hard level, while the wallet holds enough. A purchase
/// that the wallet cannot pay for is counted as a refusal on the island of the level.
/// </summary>
public sealed class EconomyBot(GameDriver game, bool spends)
{
    /// <summary>More tableau cards than this left at a dead end is a lost cause, not worth a pack.</summary>
    private const int MostCardsWorthAPack = 5;

    /// <summary>The boosters by how much they help, best first.</summary>
    private static readonly string[] boosters = ["wild-cards", "remove-cards", "windmill"];

    private readonly SortedDictionary<string, int> refusals = [];
    private int bought;
    private int boosterAskedForLevel = -1;

    public EconomyRun Run(int number)
    {
        var before = game.Shared.Wallet.playerCredits.Value;
        var campaign = new CampaignBot(game) { PlayTable = PlayTable, BeforeAnswer = BeforeAnswer }.Reach(number);
        var after = game.Shared.Wallet.playerCredits.Value;
        return new EconomyRun(campaign.Plays, campaign.Wins, before, after,
            campaign.Plays == 0 ? 0 : (after - before) / campaign.Plays, bought, refusals);
    }

    private int Level => game.Shared.Progress.currentLevelID.Value;

    private string Island => $"island {(game.Shared.Progress.IslandOf(Level) ?? -1) + 1}";

    private void BeforeAnswer(string popup)
    {
        if (!spends || popup != LevelEntryPopup.Name || boosterAskedForLevel == Level)
            return;

        boosterAskedForLevel = Level;
        if (HardLevelConfigController.GetHardLevelsInRange(Level, Level).Count == 0)
            return;

        var pick = boosters.FirstOrDefault(name => game.Find(name) is not null && IsForSale(name));
        if (pick is null)
            return;

        var kind = BoosterKind.All(game.Shared).First(kind => kind.Name == pick);
        TrySpend(() => game.Tap(pick), () => kind.Use.Value);
    }

    /// <summary>A booster already at hand is simply picked; one for sale costs coins.</summary>
    private bool IsForSale(string slot)
    {
        var kind = BoosterKind.All(game.Shared).First(kind => kind.Name == slot);
        return game.Shared.Progress.furthestUnlockedLevel.Value >= kind.UnlockLevel.Value && kind.Amount.Value == 0;
    }

    private Outcome PlayTable()
    {
        var table = new TableBot(game);
        var outcome = game.Solve();
        var moves = outcome.Moves;
        while (spends && !outcome.Won && game.Popups.Count == 0 && game.CanTap("extra-cards")
            && game.Shared.Piles.tableauCards.Count <= MostCardsWorthAPack)
        {
            var stock = game.Shared.Piles.stockCards.Count;
            if (!TrySpend(() => game.Tap("extra-cards"), () => game.Shared.Piles.stockCards.Count > stock))
                break;

            while (table.TryMove())
                moves++;
            outcome = new Outcome(game.Shared.Play.isLevelCleared.Value && game.Shared.Challenge.isLevelChallengeCompleted.Value, moves);
        }

        return outcome;
    }

    /// <summary>Taps a price; when the wallet is short, the refusal is counted and whatever it opened is closed again.</summary>
    private bool TrySpend(Action tap, Func<bool> gained)
    {
        var (coins, popups) = (game.Shared.Wallet.playerCredits.Value, game.Popups.Count);
        tap();
        if (gained())
        {
            bought += game.Shared.Wallet.playerCredits.Value < coins ? 1 : 0;
            return true;
        }

        refusals[Island] = refusals.GetValueOrDefault(Island) + 1;
        while (game.Popups.Count > popups)
            new CampaignBot(game).Dismiss();
        return false;
    }
}

/*
 * Plays whole levels against the real dealers, without a screen, so that tests can measure how
 * often a level is won and how long streaks get. A test changes the configs, picks a dealer with
 * Use and calls Start, which clears the last level, makes a new manager and deals the opening
 * cards. Draw and Play then move single cards and have the manager give a face to each card they
 * turn up. PlayOut repeats them by a simple greedy rule until the level ends, and PlayLevels does
 * so for many levels. Manager is null until the first Start.
 */
using static Vovodediz.Deal.CardRandomizationSystemManager;

namespace Quillmoor.Tests;

/// <summary>The dealers and modificators, bound as in the game, under a bare move engine with no cards on screen.</summary>
public sealed class SimulatedTable : IDisposable
{
    private Node? table;

    public SimulatedTable()
    {
        GeneralGameConfigController.SetConfig(General);
        DifficultyConfigController.SetConfig(Difficulty);
        StreakChanceModificationConfigController.SetConfig(Modificators);
        RandomizationHandicapConfigController.SetConfig(Handicap);
        SMSConfigController.SetConfig(Matrix);
        Shared.Load.loadedSceneType.Value = (int)LoadedSceneType.gameplayScene;
        StreakChanceModificators.Add(App.Root, Shared);
    }

    public TestApp App { get; } = new();
    public SharedValues Shared { get; } = new();
    public GeneralGameConfig General { get; } = new();
    public DifficultyConfig Difficulty { get; } = new();
    public StreakChanceModificationConfig Modificators { get; } = new();
    public RandomizationHandicapConfig Handicap { get; } = new();
    public SMSConfig Matrix { get; } = new();

    public CardRandomizationSystemManager Manager { get; private set; } = null!;
    public PileValues Piles => Shared.Piles;
    /// <summary>
    /// Draws and Plays add up over several levels: Start leaves them as they are, and PlayLevels
    /// sets them back to zero.
    /// </summary>
    public int Draws { get; private set; }
    public int Plays { get; private set; }

    /// <summary>
    /// One entry covers the levels up to 9999. The value is written in the invariant culture, so
    /// 0.5 becomes "0.5" even where the system writes a decimal comma.
    /// </summary>
    public static LevelRangeValueConfig Everywhere(object value) =>
        new() { entries = [new() { levelMax = 9999, value = FormattableString.Invariant($"{value}") }] };

    /// <summary>Switches a modificator on for all saga levels.</summary>
    public static T Enable<T>(T config, float chance, int priority = 0) where T : BaseStreakChanceModifierConfig
    {
        config.activeOnLevelTypes = [LevelType.Normal];
        config.streakChanceModifierValue = Everywhere(chance);
        config.priority = priority;
        // Handing back the same object lets a test set further fields on it.
        return config;
    }

    public void Use(RandomizationSystemType dealer) => General.sagaCardRandTypeLevelRange = Everywhere($"{(int)dealer};0");

    /// <summary>
    /// Throws unless exactly one of the manager's dealers is a T, and needs Start to have run.
    /// </summary>
    public T Dealer<T>() => Manager.randomizationSystems.Values.OfType<T>().Single();

    /// <summary>Lays out three peaks of 28 cards and deals the opening faces.</summary>
    public void Start(int stock = 20, bool twoPiles = false)
    {
        // Whatever the last level left behind goes first, so that one table can serve any number
        // of levels.
        table?.DestroyNow();
        table = App.Root.AddChild("Table");
        App.Logged.Clear();
        CardsHelper.ClearCardModels();
        Array.ForEach(Piles.AllLists, list => list.Clear());
        Shared.Play.isStockCardBought.SetFalse();
        // The manager is made before the event is raised, since it could not hear one raised
        // earlier.
        Manager = DealSystems.Add(table, Shared);
        Shared.Deal.onDealLevelStart.Raise();

        LayOutPeaks();
        // The largest int marks "not set". If the manager leaves it alone, the stock argument
        // counts; if it writes a number, that number replaces the argument.
        var ownStock = int.MaxValue;
        Manager.SetStockCards(Piles.tableauCards.Count, ref ownStock);
        Shared.LevelBuild.stockCardsNumber.Value = ownStock == int.MaxValue ? stock : ownStock;
        AddStock<StockCardModel>(Shared.LevelBuild.stockCardsNumber.Value);
        Piles.wastePileCards_Primary.Add(Register(new FirstWastepileCardModel()));
        Reveal(Piles.wastePileCards_Primary[0], Manager.RandomizeFirstWastepileCard);
        // Only the ten cards of the front row are free at this point. With two piles, the second
        // then gets its first card from the stock, which counts as a draw.
        Piles.tableauCards.FindAll(card => card.IsFree).ForEach(card => Reveal(card, Manager.RandomizeTableauCard));
        if (twoPiles)
            Draw(Piles.wastePileCards_Secondary);
    }

    public BaseCardModel Draw(CardModelCollection? pile = null)
    {
        // Throws on an empty stock, so callers check first. The card already lies on its pile when
        // the dealer chooses its face.
        var card = Piles.stockCards[0];
        Piles.stockCards.Remove(card);
        (pile ?? Piles.wastePileCards_Primary).Add(card);
        Reveal(card, Manager.RandomizeStockCard);
        Draws++;
        return card;
    }

    public void Play(BaseCardModel card, CardModelCollection pile)
    {
        Piles.tableauCards.Remove(card);
        pile.Add(card);
        Plays++;
        // Any pile other than the primary one is taken for the secondary. The move is announced
        // before the cards beneath are uncovered.
        var moved = pile == Piles.wastePileCards_Primary
            ? Shared.Moves.onTableauCardMoveToWastePile_Primary
            : Shared.Moves.onTableauCardMoveToWastePile_Secondary;
        moved.Raise(card.cardId);
        foreach (var covered in card.blocking.Select(id => CardsHelper.GetCardModelByID(id)!))
        {
            // A card under two others gets its face only when the second of them has gone.
            covered.blockedBy.Remove(card.cardId);
            if (covered.IsFree)
                Reveal(covered, Manager.RandomizeTableauCard);
        }
    }

    public void BuyPack()
    {
        // The cards are in the stock before the event tells of them, and both numbers must agree.
        AddStock<StockBoughtCardModel>(5);
        Shared.Stock.onBoughtStockCardsCreated.Raise(5);
        Shared.Play.isStockCardBought.SetTrue();
    }

    /// <summary>Plays the first card that fits and draws when none does. True if the tableau is cleared.</summary>
    public bool PlayOut()
    {
        // The piles in play are settled once, at the start, so a second pile takes part only if
        // Start gave it a card.
        var piles = new[] { Piles.wastePileCards_Primary, Piles.wastePileCards_Secondary }.Where(pile => pile.Count > 0).ToList();
        // Every turn plays a card, draws at least one or gives up, so the loop ends. With two
        // piles and one stock card left, Take lets only the primary pile draw.
        while (Piles.tableauCards.Count > 0)
        {
            if (piles.Find(pile => FirstFit(pile) is not null) is { } taker)
                Play(FirstFit(taker)!, taker);
            else if (Piles.stockCards.Count == 0)
                return false;
            else
                piles.Take(Piles.stockCards.Count).ToList().ForEach(pile => Draw(pile));
        }

        return true;
    }

    /// <summary>Plays a number of levels; gives the share won and the tableau cards played for each card drawn.</summary>
    public (float Won, float StreakLength) PlayLevels(int count, int stock = 20, bool twoPiles = false)
    {
        Draws = Plays = 0;
        var wins = 0;
        for (var i = 0; i < count; i++)
        {
            Start(stock, twoPiles);
            wins += PlayOut() ? 1 : 0;
        }

        // 30 cards played over 20 draws give 1.5. Both are divided as floats, so no levels at all
        // give NaN rather than an exception.
        return ((float)wins / count, (float)Plays / Draws);
    }

    public void Dispose() => App.Dispose();

    private static void Reveal(BaseCardModel card, Action<BaseCardModel> deal)
    {
        // The card still counts as hidden while the dealer chooses its face.
        deal(card);
        card.isKnown = true;
    }

    /// <summary>
    /// Takes the first fit in the order of laying out, so front rows come before those behind. The
    /// pile must not be empty.
    /// </summary>
    private BaseCardModel? FirstFit(CardModelCollection pile) =>
        Piles.tableauCards.Find(card => card.IsFree && GameplayDictionaries.CanPlay(card.cardRank, pile.Top!.cardRank));

    private BaseCardModel Register(BaseCardModel card)
    {
        card.cardId = Piles.TakeCardId();
        CardsHelper.AddCard(card);
        return card;
    }

    private void AddStock<T>(int count) where T : BaseCardModel, new() =>
        Piles.stockCards.AddRange(Enumerable.Range(0, count).Select(_ => Register(new T())));

    private void LayOutPeaks()
    {
        // Rows run from the front to the peaks, with places counted in half cards. A card must
        // come after those that cover it, because the covers are looked up among the cards already
        // laid.
        int[][] rows = [[0, 2, 4, 6, 8, 10, 12, 14, 16, 18], [1, 3, 5, 7, 9, 11, 13, 15, 17], [2, 4, 8, 10, 14, 16], [3, 9, 15]];
        foreach (var (row, places) in rows.Index())
        {
            foreach (var x in places)
            {
                var card = Register(new BaseCardModel { startPosition = new(x, row, 0) });
                // The card at place 3 of row 1 lies under places 2 and 4 of row 0. Row 0 finds no
                // covers, so its cards start free.
                Vector3[] below = [new(x - 1, row - 1, 0), new(x + 1, row - 1, 0)];
                foreach (var cover in Piles.tableauCards.Where(other => below.Contains(other.startPosition)))
                {
                    cover.blocking.Add(card.cardId);
                    card.blockedBy.Add(cover.cardId);
                }

                Piles.tableauCards.Add(card);
            }
        }
    }
}

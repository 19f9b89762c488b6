using static Vovodediz.Deal.CardRandomizationSystemManager;

namespace Quillmoor.Scenes;

/// <summary>
/// The four dealers of a card table, and what each hears of the play. It takes the game's values whole: the dealers hear of
/// the whole play.
/// </summary>
public static class DealSystems
{
    /// <summary>Cards that come and go without a draw, and so say nothing about how the player is doing.</summary>
    public static CardType[] EffortlessCards =>
    [
        CardType.tableauWildCard, CardType.tableauPlusXCard, CardType.tableauCardFossil, CardType.tableauCardGrandfather,
        CardType.stockBonusWildCard, CardType.windMillCard,
    ];

    /// <summary>A little ahead of an even pace, so that a planned level starts briskly and ends narrowly.</summary>
    private static Curve LevelFlow => Curve.Through((0, 1), (0.5f, 0.45f), (1, 0));

    /// <summary>The level's kind and id must be set, and its provisional loss not yet recorded.</summary>
    public static CardRandomizationSystemManager Add(Node table, SharedValues shared)
    {
        var root = table.AddChild("Deal");
        var levelType = shared.LevelTypes.currentLevelType;
        root.Add(new CardRandomization_HandicapSystem_ParametersSetter(shared.Handicap, levelType, shared.Results.resultsRecord));
        return root.Add(new CardRandomizationSystemManager(shared.Deal, levelType, shared.Play.isStockCardBought)
        {
            randomizationSystems = new()
            {
                [RandomizationSystemType.Modifier] = Modifier(root, shared),
                [RandomizationSystemType.Handicap] = Handicap(root, shared),
                [RandomizationSystemType.DoubleWastePile] = DoubleWastePile(root, shared),
                [RandomizationSystemType.Matrix] = Matrix(root, shared),
            },
        });
    }

    private static StreakDealer Modifier(Node root, SharedValues shared)
    {
        var dealer = new CardsRandomizationController_ModifiersSystem(
            shared.Deal, shared.LevelTypes.currentLevelType, shared.Piles);
        return AddOnePileDealer(root, shared, dealer);
    }

    private static StreakDealer Handicap(Node root, SharedValues shared)
    {
        var dealer = new CardsRandomizationController_HandicapSystem(
            shared.Deal, shared.LevelTypes.currentLevelType, shared.Piles, shared.Handicap, LevelFlow)
        {
            startStockCardsCount = shared.LevelBuild.stockCardsNumber,
            ignoredCardTypes = EffortlessCards,
        };
        shared.Stock.onBoughtStockCardsCreated.Bind(dealer, dealer.OnAdditionalCardPackBought);
        shared.Stock.stockCardAdded.Bind(dealer, dealer.BonusCardAddedToStock);
        shared.Stock.stockCardRemoved.Bind(dealer, dealer.BonusCardRemovedFromStock);
        return AddOnePileDealer(root, shared, dealer);
    }

    private static StreakDealer DoubleWastePile(Node root, SharedValues shared)
    {
        var dealer = new CardsRandomizationController_DoubleWastePileSystem(
            shared.Deal, shared.LevelTypes.currentLevelType, shared.Piles);
        shared.Moves.onTableauCardMoveToWastePile_Primary.Bind(dealer, dealer.OnTableauCardPlayed_Primary);
        shared.Moves.onTableauCardMoveToWastePile_Secondary.Bind(dealer, dealer.OnTableauCardPlayed_Secondary);
        return AddDealer(root, shared, dealer);
    }

    private static StreakDealer Matrix(Node root, SharedValues shared)
    {
        var dealer = new CardsRandomizationController_MatrixSystem(shared.Deal, shared.LevelTypes.currentLevelType, shared.Piles)
        {
            useRemoveCardsBooster = shared.BoosterChoice.useRemoveCardsBooster,
            useClearPlayablesBooster = shared.BoosterChoice.useClearPlayablesBooster,
            useWildCardsBooster = shared.BoosterChoice.useWildCardsBooster,
            lastLaunchTimeStmp = shared.Load.lastLaunchTimeStmp,
            currentLaunchTimeStmp = shared.Load.currentLaunchTimeStmp,
            modifiedGamesLeft = shared.DealHistory.IAPEasyGamesLeft,
        };

        // A purchase switches the matrix off, yet it goes on dealing the stock and must know what is in it.
        var moves = shared.Moves;
        shared.Stock.onBoughtStockCardsCreated.BindAlways(dealer, dealer.ReinitializeOnAdditionalCardsBought);
        shared.Stock.stockCardAdded.BindAlways(dealer, dealer.BonusCardAddedToStock);
        shared.Stock.stockCardRemoved.BindAlways(dealer, dealer.BonusCardRemovedFromStock);
        moves.onBoughtWildCardMoveToWastePile_Primary.BindAlways(dealer, dealer.OnBoughtWildCardMoveToWastePile);
        moves.onTableauCardMoveToWastePile_Primary.BindAlways(dealer, Played);
        moves.onTableauCardMoveToWastePile_Secondary.BindAlways(dealer, Played);
        moves.onTableauCardReturnFromWastePile_Primary.BindAlways(dealer, Undone);
        moves.onTableauCardReturnFromWastePile_Secondary.BindAlways(dealer, Undone);
        return AddOnePileDealer(root, shared, dealer);

        void Played(int cardId) => dealer.OnTableauCardPlay(CardsHelper.GetCardModelByID(cardId));
        void Undone(int cardId) => dealer.OnTableauCardReturnedFromWastePile(CardsHelper.GetCardModelByID(cardId));
    }

    private static StreakDealer AddOnePileDealer(Node root, SharedValues shared, StreakDealer dealer)
    {
        shared.Moves.onTableauCardMoveToWastePile_Primary.Bind(dealer, dealer.OnTableauCardPlayed);
        shared.Moves.onTableauCardMoveToWastePile_Secondary.Bind(dealer, dealer.OnTableauCardPlayed);
        return AddDealer(root, shared, dealer);
    }

    /// <summary>Dealers start switched off, and so deaf, until the manager picks one.</summary>
    private static StreakDealer AddDealer(Node root, SharedValues shared, StreakDealer dealer)
    {
        shared.Deal.cardRandomizationRequest.Bind(dealer, dealer.OnCardRandomizationRequest);
        return root.AddChild(dealer.GetType().Name, active: false).Add(dealer);
    }
}

/*
 * Gathers the events of a level's moves in one object, which TableValues passes around as Moves,
 * so those who raise and those who listen must hold the same instance. GameplayController raises
 * the wild card, reveal and streak events, and MoveHints raises the taunts. Moves onto and off the
 * piles are split by kind of card and by pile, and the array members at the end regroup them for
 * listeners that care about only one of the two. An event that carries a card's id needs a
 * registered card, since registration gives out the id.
 */
namespace Vovodediz.CardGame;

/// <summary>What the move engine announces. An int is a card's id unless said otherwise.</summary>
public sealed class MoveEvents
{
    // Requests: a tapped card, or the stock's top card drawn automatically.
    public readonly GameEvent<BaseCardModel> onTableauCardPlayed = new();
    public readonly GameEvent<BaseCardModel> onStockCardPlayed = new();

    // The windmill is about to move onto the primary pile, onto the secondary pile, or back into the stock.
    public readonly GameEvent<BaseCardModel> onWindMillCardPlayed = new();
    public readonly GameEvent<BaseCardModel> onWindMillAutoPlayed_Secondary = new();
    public readonly GameEvent onWindMillDrawUndoing = new();

    // The stock events also announce the cards that open the waste piles.
    public readonly GameEvent<int> onTableauCardMoveToWastePile_Primary = new();
    public readonly GameEvent<int> onTableauCardMoveToWastePile_Secondary = new();
    public readonly GameEvent<int> onStockCardMoveToWastePile_Primary = new();
    public readonly GameEvent<int> onStockCardMoveToWastePile_Secondary = new();
    /// <summary>
    /// A bought wild card goes only onto the primary pile and a double match bonus only onto the
    /// secondary, so each needs just one event. Both are raised once the card lies on its pile and
    /// the streak is recounted.
    /// </summary>
    public readonly GameEvent<int> onBoughtWildCardMoveToWastePile_Primary = new();
    public readonly GameEvent<int> onDoubleMatchBonustWildCardMoveToWastePile_Secondary = new();
    public readonly GameEvent<int> onCardLandedOnWastePile_Primary = new();
    public readonly GameEvent<int> onCardLandedOnWastePile_Secondary = new();

    public readonly GameEvent<int> onTableauCardReturnFromWastePile_Primary = new();
    public readonly GameEvent<int> onTableauCardReturnFromWastePile_Secondary = new();
    public readonly GameEvent<int> onStockCardReturnFromWastePile_Primary = new();
    public readonly GameEvent<int> onStockCardReturnFromWastePile_Secondary = new();
    /// <summary>
    /// On the way back wild cards are told apart by pile alone, so one event for each pile stands
    /// opposite the two kinds of move above.
    /// </summary>
    public readonly GameEvent<int> onSpawnedWildCardReturnFromWastePile_Primary = new();
    public readonly GameEvent<int> onSpawnedWildCardReturnFromWastePile_Secondary = new();

    /// <summary>
    /// Raised with the whole card after it has its id but before it lies on a pile, so a listener
    /// can prepare an object before the move event names that id.
    /// </summary>
    public readonly GameEvent<BaseCardModel> onBoughtWildCardCreated = new();
    public readonly GameEvent<BaseCardModel> onDoubleMatchBonusWildCardCreated = new();
    /// <summary>
    /// Raised after the match counter has gone up and before the bonus wild card exists.
    /// </summary>
    public readonly GameEvent onDoubleMatch = new();

    /// <summary>
    /// Raised when a card becomes known, also for a plus-X card, which is dealt no face.
    /// </summary>
    public readonly GameEvent<int> onCardRandomized = new();
    public readonly GameEvent<int> onCardUnblocked = new();
    public readonly GameEvent<int> onCardBlocked = new();

    public readonly GameEvent<int> onTableauCardAddedToRewardedStreak = new();
    public readonly GameEvent<int> onTableauCardRemovedFromRewardedStreak = new();
    /// <summary>
    /// Carries no number: the new length is already in PlayValues.currentStreak. It follows every
    /// recount, even one that leaves the length as it was.
    /// </summary>
    public readonly GameEvent currentStreakUpdatedEvent = new();

    public readonly GameEvent<BaseCardModel> onChallengeTableaCardPlayed = new();
    public readonly GameEvent<BaseCardModel> onChallengeTableaCardReturnedFromWastePile = new();
    public readonly GameEvent<BaseCardModel> onChallengeStockCardPlayed = new();
    public readonly GameEvent<BaseCardModel> onChallengeStockCardReturnedFromWastePile = new();
    public readonly GameEvent<BaseCardModel> onLeaderboardsTableaCardPlayed = new();
    public readonly GameEvent<BaseCardModel> onLeaderBoardsTableaCardReturnedFromWastePile = new();

    public readonly GameEvent<int> onLeavesRemovedByPlayingCard = new();
    public readonly GameEvent<int> onCardUsedForRemovingLeaves_Primary = new();
    public readonly GameEvent<int> onCardUsedForRemovingLeaves_Secondary = new();

    /// <summary>Carries the key's <see cref="KeyPadlockType"/>.</summary>
    public readonly GameEvent<int> onUseKeyEvent = new();

    public readonly GameEvent onTryToPlayCardBlockedBySpider = new();
    public readonly GameEvent onTriedToPlayStockCardBlockedByWildCard = new();

    /// <summary>A tapped tableau card fits no waste pile, or is still locked.</summary>
    public readonly GameEvent<int> onCardRefused = new();

    public readonly GameEvent onLevelCleared = new();
    public readonly GameEvent onChallengeLevelLose = new();
    public readonly GameEvent onTheLastTableauCardLandedOnTheWastePile = new();

    /// <summary>
    /// True offers the wild card and false withdraws it. Both ways of playing a wild card raise
    /// false.
    /// </summary>
    public readonly GameEvent<bool> setWildCardButtonInteractableEvent = new();
    /// <summary>
    /// Each hint check raises either this or the stop event, whatever the last result was, so
    /// listeners must bear repeats of both.
    /// </summary>
    public readonly GameEvent onWildCardTaunt = new();
    public readonly GameEvent onWildCardTauntStop = new();

    /// <summary>
    /// Builds a new array at each call, but around the same events, so a listener can unsubscribe
    /// through a later call. The order is that of WastePileType, primary first.
    /// </summary>
    public GameEvent<int>[] TableauCardMoved => [onTableauCardMoveToWastePile_Primary, onTableauCardMoveToWastePile_Secondary];
    public GameEvent<int>[] TableauCardReturned =>
        [onTableauCardReturnFromWastePile_Primary, onTableauCardReturnFromWastePile_Secondary];

    public GameEvent<int>[] StockCardMoved => [onStockCardMoveToWastePile_Primary, onStockCardMoveToWastePile_Secondary];
    public GameEvent<int>[] StockCardReturned =>
        [onStockCardReturnFromWastePile_Primary, onStockCardReturnFromWastePile_Secondary];

    /// <summary>The events of a card of any kind moving onto a pile.</summary>
    public GameEvent<int>[] CardMovedTo(WastePileType pile) => pile == WastePileType.primary
        ? [onTableauCardMoveToWastePile_Primary, onStockCardMoveToWastePile_Primary, onBoughtWildCardMoveToWastePile_Primary]
        : [onTableauCardMoveToWastePile_Secondary, onStockCardMoveToWastePile_Secondary,
            onDoubleMatchBonustWildCardMoveToWastePile_Secondary];

    /// <summary>
    /// Mirrors CardMovedTo kind by kind. A new kind of move needs its event in both, or listeners
    /// that use these groups will miss one direction.
    /// </summary>
    public GameEvent<int>[] CardReturnedFrom(WastePileType pile) => pile == WastePileType.primary
        ? [onTableauCardReturnFromWastePile_Primary, onStockCardReturnFromWastePile_Primary,
            onSpawnedWildCardReturnFromWastePile_Primary]
        : [onTableauCardReturnFromWastePile_Secondary, onStockCardReturnFromWastePile_Secondary,
            onSpawnedWildCardReturnFromWastePile_Secondary];
}

namespace Quillmoor.Scenes;

/// <summary>
/// Builds the givers of rewards, with the flights that show what they give. It takes the game's values whole: a giver may pay
/// into any group.
/// </summary>
public static class Givers
{
    private const float SecondsBetweenItems = 0.18f;

    /// <param name="source">Where analytics say that the rewards came from.</param>
    /// <param name="originOf">Where "Coins", or the item with that tag, takes off. By default that is the piece itself.</param>
    /// <param name="loupes">Is handed the loupes of a bundle, which only the hunt keeps.</param>
    /// <param name="sendsItems">Whether the giver sends each item's transaction itself; when not, its owner does.</param>
    /// <param name="shows">Whether what it grants flies to the counters as it is granted; when not, its owner has it fly.</param>
    public static RewardsGiver AddGiver(this SceneElement piece, SharedValues shared, string source, Func<string, Node>? originOf = null,
        IntVariable? loupes = null, bool sendsItems = true, bool shows = true)
    {
        var node = piece.Box();
        var items = node.Add(new InventoryTransactionRequester(shared.Items, RewardsGiver.ItemsFrom(source)));
        var giver = node.Add(new RewardsGiver(shared.Grants, shared.Save)
        {
            creditsTransactionRequester = node.Add(new CreditTransactionRequester(shared.Wallet, RewardsGiver.CoinsFrom(source))),
            inventoryTransactionRequester = items,
            inventoryItemsDatabase = shared.Items.inventoryItemsDatabase,
            CoinsAmountForDailyRewardIncresedByChapterChest = shared.DailyReward.coinsAmountForDailyRewardIncresedByChapterChest,
            loupsToAdd = loupes,
            mode = shows ? RewardsGiver.Mode.GrandAndVisualEffects : RewardsGiver.Mode.OnlyGrandRewards,
        });
        if (sendsItems)
            giver.onItemTransactionInitialized.Add(items.SendRequest);

        var takeOff = node.Add(new Marker());
        var coinFlight = node.Add(new FlyExecutor(Flights.Coins) { sourceMarker = takeOff });
        var itemFlight = node.Add(new FlyExecutor(Flights.Item) { sourceMarker = takeOff, delayTick = SecondsBetweenItems });
        giver.onPreExecute.Add(itemFlight.ResetDelay);
        giver.onCoinsGranted.Add(() => coinFlight.Run(MarkerOf(AnimatedChestRewardData.CoinsTag)));
        giver.onItemGranted.Add(tag => itemFlight.SetMarker(MarkerOf(tag)));
        giver.onItemGranted.Add((string tag) => itemFlight.Run(tag));
        giver.onSuccessGiveRewards.Add(() => Sounds.Play("reward/collect"));
        BatchedEvents.AddToRewardPath(giver, source);
        return giver;

        Marker MarkerOf(string tag) =>
            originOf?.Invoke(tag) is { } origin ? origin.Get<Marker>() ?? origin.Add(new Marker()) : takeOff;
    }
}

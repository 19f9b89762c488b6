/*
 * Checks the paths by which coins and items change: a requester sends a transaction, the managers
 * built in the constructor apply it to the shared wallet or inventory, and save, processed and
 * analytics events follow. The constructor records these in heard and reported, so tests can
 * compare both the result and the order of steps. Other tests use the inventory directly for its
 * saving rules, or go through the level entry check, which sits on top of it.
 */
namespace Quillmoor.Tests;

public sealed class TransactionTests : IDisposable
{
    /// <summary>
    /// The inventory finds items by the exact name of the enum member, so the tests take the name
    /// from the enum.
    /// </summary>
    private const string Undo = nameof(ItemTag.FreeUndoToken);

    private readonly TempFolder data = new();
    private readonly TestApp app;
    private readonly SharedValues shared;
    private readonly List<string> heard = [];
    private readonly List<ComposedEvent> reported = [];

    public TransactionTests()
    {
        // The app writes into a temporary folder, which lets a test look for the file that an
        // unreadable inventory leaves behind.
        app = new TestApp(dataFolder: data.Path);
        shared = new SharedValues();
        EconomyManagers.Build(app.Root, shared);
        shared.Save.m_OnSaveRequest.AddListener(() => heard.Add("save"));
        shared.Save.m_OnSaveToCloudRequest.AddListener(() => heard.Add("cloud"));
        shared.Wallet.onCreditTransactionProcessed.AddListener(() => heard.Add("processed"));
        shared.Wallet.onPlayerCreditsUpdated.AddListener(() => heard.Add("shown"));
        shared.Items.onItemTransactionProcessed.AddListener(() => heard.Add("processed"));
        shared.Lives.onLifeLost.AddListener(() => heard.Add("out"));
        QOVEventsController.Instance.onEventComposed.AddListener(reported.Add);
    }

    private Inventory Inventory => shared.Items.playerInventory;

    public void Dispose()
    {
        // The app goes first, since it was given the folder that is deleted next.
        app.Dispose();
        data.Dispose();
    }

    /// <summary>
    /// Spending 250 of 100 stops at 0, and adding 100 to five below the maximum stops at
    /// int.MaxValue instead of wrapping to a negative number. A negative amount going out adds: 100
    /// - (-50) = 150.
    /// </summary>
    [Theory]
    [InlineData(100, EconomyVector.@out, 250, 0)]
    [InlineData(100, EconomyVector.@out, -50, 150)]
    [InlineData(100, EconomyVector.@in, 50, 150)]
    [InlineData(int.MaxValue - 5, EconomyVector.@in, 100, int.MaxValue)]
    public void TheBalanceStaysWithinItsRange(int before, EconomyVector vector, int amount, int after)
    {
        shared.Wallet.playerCredits.Value = before;

        Coins(new CreditTransaction { m_Amount = amount, EconomyVector = vector }).SendRequest();

        Assert.Equal(after, shared.Wallet.playerCredits.Value);
        // Saving is requested before the transaction is announced as processed, and the display
        // update comes last.
        Assert.Equal(["save", "cloud", "processed", "shown"], heard);
    }

    [Fact]
    public void WaitingRequestsMakeOneSendWithTheLatestAmount()
    {
        var amount = new IntVariable(10);
        var requester = Coins(CreditTransaction.Earning(amount, "card"));

        // Passing true makes the request wait for a later frame. The two requests merge, and the
        // amount is read when sending, so the balance becomes 30 and not 10, 20 or 60.
        requester.SendRequest(true);
        requester.SendRequest(true);
        amount.Value = 30;
        app.Frames(2);

        Assert.Equal(30, shared.Wallet.playerCredits.Value);
        // Unlike the transactions in the test above, one made by Earning asks for no save.
        Assert.Equal(["processed", "shown"], heard);
        Assert.Single(reported);
    }

    /// <summary>
    /// In the first row the source wins over the direction: coins marked as going out are still
    /// reported as received from an ad. With an empty source, going out is reported as a purchase.
    /// </summary>
    [Theory]
    [InlineData("credits_for_ad", EconomyVector.@out, EventName.receive_from_ad)]
    [InlineData("bundle_buy", EconomyVector.@in, EventName.receive_from_payment)]
    [InlineData("chest", EconomyVector.@in, EventName.receive_as_reward)]
    [InlineData("", EconomyVector.@out, EventName.buy)]
    public void TheSourceOrElseTheDirectionNamesTheAnalyticsEvent(string source, EconomyVector vector, EventName expected)
    {
        Coins(new CreditTransaction { m_Amount = 7, EconomyVector = vector, m_Source = new(source) }).SendRequest();
        // SendAmount gives its own amount of 2. The same source and direction must name the same
        // event for items as for coins.
        Items(new InventoryTransaction(ItemTag.FreeUndoToken, vector, source)).SendAmount(2);

        Assert.Equal(
            [(expected, "coins", "", 7), (expected, "items", Undo, 2)],
            reported.Select(sent => (sent.Name, sent.Category2, sent.Category3, sent.Value)));
    }

    [Fact]
    public void TakingAnItemThatIsNotHeldAnnouncesNothing()
    {
        var use = Items(InventoryTransaction.Use(ItemTag.LiveToken, "test"));
        Inventory.AddInventoryItem(nameof(ItemTag.LiveToken), 1);

        use.SendRequest();
        // The first request used the one life, so this one finds none and adds nothing to the
        // steps, neither a save nor a second "out".
        use.SendRequest();

        Assert.Equal(["save", "cloud", "out", "processed"], heard);
        // An item whose amount reaches zero leaves the list; it does not stay as an empty entry.
        Assert.Empty(Inventory.Items);
    }

    [Fact]
    public void TheInventoryTakesAllOrNothingAndSurvivesSaving()
    {
        const string Saved =
            """{"inventoryItems":[{"itemType":"LiveToken","itemAmount":5},{"itemType":"FreeUndoToken","itemAmount":2}]}""";
        Inventory.LoadInventoryItemsFromJson(Saved);

        // Asking for 3 of 2 held takes nothing, not the 2 that are there. The next check fails
        // because names are compared with case. The saved text is then unchanged, including the
        // order of its entries.
        Assert.False(Inventory.SubtractInventoryItem(Undo, 3));
        Assert.False(Inventory.SubtractInventoryItemCheck("freeundotoken", 1));
        Assert.Equal(Saved, Inventory.SaveInventoryItemsToJson());
    }

    [Fact]
    public void AnUnreadableInventoryIsSetAside()
    {
        Inventory.AddInventoryItem(Undo, 1);

        // The load replaces the item added above even though the text cannot be read: the
        // inventory ends up empty, and the bad text is kept unchanged in a file of its own.
        Inventory.LoadInventoryItemsFromJson("{broken");

        Assert.Equal("""{"inventoryItems":[]}""", Inventory.SaveInventoryItemsToJson());
        Assert.Equal("{broken", File.ReadAllText(Directory.GetFiles(Path.Combine(data.Path, "unreadable")).Single()));
        Assert.Contains(app.Logged, line => line.Level == LogLevel.Error);
    }

    /// <summary>
    /// With lives on, a held life admits the player and stays at 1. With lives off, the free round
    /// is used up, from 1 to 0.
    /// </summary>
    [Theory]
    [InlineData(true, 1, true, 1)]
    [InlineData(true, 0, false, 0)]
    [InlineData(false, 1, true, 0)]
    public void EnteringALevelOnlyChecksForALifeButTakesAFreeRound(bool livesOn, int held, bool admitted, int left)
    {
        string tag = livesOn ? nameof(ItemTag.LiveToken) : nameof(ItemTag.FreePlayToken);
        // Null means that neither callback ran, which would match no row.
        bool? answer = null;
        Inventory.AddInventoryItem(tag, held);
        shared.Lives.isLivesSystemActive.Value = livesOn;

        app.Add(new LevelEntryCostChecker(shared.Lives)
        {
            liveSubstractor = Subtractor(ItemTag.LiveToken),
            classicSubstractor = Subtractor(ItemTag.FreePlayToken),
        }).Evaluate();

        Assert.Equal((admitted, left), (answer, Inventory.GetInventoryItemAmount(tag)));

        // Both subtractors write to the same answer; the amount left in the inventory shows
        // whether an item was taken.
        InventoryItemSubtractor Subtractor(ItemTag item) => new(shared.Items)
        {
            itemToSubtractTag = item.ToString(),
            onSubtractionSuccess = { () => answer = true },
            onSubtractionFailure = { () => answer = false },
        };
    }

    [Fact]
    public void EveryItemHasANameAndADescription()
    {
        foreach (string tag in Enum.GetNames<ItemTag>())
        {
            // The null-forgiving mark makes a missing database entry fail the test at the next
            // access, so a new enum member needs both an entry and its English texts.
            var item = shared.Items.inventoryItemsDatabase.GetInventoryItemData(tag)!;
            // The " = " after the term keeps a longer term that merely begins with it from
            // matching.
            Assert.All(
                [item.itemNameTerm, item.itemDescriptionTerm],
                term => Assert.Contains($"{term} = ", Resources.LoadText("text/en")));
        }
    }

    private CreditTransactionRequester Coins(CreditTransaction template) =>
        app.Add(new CreditTransactionRequester(shared.Wallet, template));

    private InventoryTransactionRequester Items(InventoryTransaction template) =>
        app.Add(new InventoryTransactionRequester(shared.Items, template));
}

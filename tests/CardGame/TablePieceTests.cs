namespace Quillmoor.Tests;

public sealed class TablePieceTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> heard = [];

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(2, 3, 5)]
    [InlineData(2, -1, 1)]
    [InlineData(2, -5, 0)]
    [InlineData(-3, 1, 0)]
    public void ABoosterCountMovesByItsStepAndNeverBelowNone(int held, int step, int expected)
    {
        var count = new IntVariable(held);

        app.Add(new BoosterManipulation { boosterAmount = count, amountToAdd = step }).Evaluate();

        Assert.Equal(expected, count.Value);
    }

    [Fact]
    public void OnlyTheClientBeingUndoneHearsTheSharedEvents()
    {
        var (stack, undone, backOnTop) = (new GameEvent<UndoClient>(), new GameEvent(), new GameEvent());
        UndoClient Client(string name)
        {
            var node = app.Root.AddChild(name);
            var onUndo = node.Add(new GameEventListener(undone) { response = { () => heard.Add($"{name} undone") } });
            var onTop = node.Add(new GameEventListener(backOnTop) { response = { () => heard.Add($"{name} on top") } });
            (onUndo.Enabled, onTop.Enabled) = (false, false);
            return node.Add(new UndoClient
            {
                onAddToUndoStackRequestEvent = stack,
                onUndoPerformedEvent = undone,
                UndoPerformedEventListener = onUndo,
                onReturnToStackTopEvent = backOnTop,
                onReturnToStackTopEventListener = onTop,
            });
        }

        var (first, second) = (Client("first"), Client("second"));
        var pushed = new List<UndoClient>();
        stack.AddListener(pushed.Add);

        first.AddToUndoStack();
        second.AddToUndoStack();
        second.OnUndo();
        first.OnReturnToStackTop();
        undone.Raise();
        backOnTop.Raise();

        Assert.Equal([first, second], pushed);
        Assert.Equal(["second undone", "first on top"], heard);
    }

    [Fact]
    public void TheOrderOfMovingCardsStartsFromNoneAndOnlyAFallIsHeardWhileListening()
    {
        var (order, fell) = (new IntVariable(int.MaxValue), new GameEvent<int>());
        var node = app.Root.AddChild("mover");
        var listener = node.Add(new GameEventListener<int>(fell) { response = { step => heard.Add($"fell {step}") } });
        var controller = node.Add(new MoveAnimationGFXSortingOrderController
        {
            moveAnimationSortingOrder = order,
            onMoveAnimationSortingOrderDecreased = fell,
            onMoveAnimationSortingOrderDecreasedListener = listener,
        });
        controller.SetDefaults();

        controller.ChangeMoveAnimationSortingOrder(3);
        var firstOrder = order.Value;
        controller.ChangeMoveAnimationSortingOrder(-1);
        controller.ListenForSortingOrderDecrease(true);
        controller.ChangeMoveAnimationSortingOrder(-2);
        controller.ChangeMoveAnimationSortingOrder(0);

        Assert.Equal((3, 0), (firstOrder, order.Value));
        Assert.Equal(["fell -2"], heard);
    }

    [Fact]
    public void TheUncoveredListLetsGoOfTheVeryCardItIsGivenAmongLookalikes()
    {
        var (first, second) = (new BaseCardModel { cardId = 4 }, new BaseCardModel { cardId = 4 });
        var uncovered = new CardModelCollection();
        var monitor = app.Add(new UnlockedTableauCardsMonitor { tableauUnlockedCards = uncovered });

        monitor.AddCardToTableauUnlockedCards(first);
        monitor.AddCardToTableauUnlockedCards(second);
        monitor.RemoveCardFromTableauUnlockedCards(second);
        monitor.RemoveCardFromTableauUnlockedCards(new BaseCardModel { cardId = 4 });

        Assert.Same(first, Assert.Single(uncovered));
    }

    [Fact]
    public void TheEditorsLevelBecomesTheOneTheTableOpensNext()
    {
        var levelTypes = new LevelTypeValues(new(), new(), new(), new(), new(new RewindEventSaveData()), new());
        levelTypes.currentLevelType.Value = levelTypes.sagaLevelType;

        app.Add(new TestEditorLevelController(levelTypes)).SetTestEditorLevelData();

        Assert.Same(levelTypes.editorLevelType, levelTypes.currentLevelType.Value);
    }
}

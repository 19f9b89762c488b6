/*
 * Checks two small parts of the card table in a bare TestApp: the step that changes a booster
 * count, and the undo clients that share two events. Nodes are built by hand and driven directly,
 * and the outcome is read from a variable or from `heard`, which the listeners' responses fill.
 * xUnit makes a new instance for each case, so neither the app nor the list carries over.
 */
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
        // Held 2 with step -5 would come to -3 and must end at 0; a count that is already at -3
        // also ends at 0 after a step of 1.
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
        // Raised again from outside, after each client has had its own call; `heard` must still
        // hold one entry per event, so the other client stays silent.
        undone.Raise();
        backOnTop.Raise();

        Assert.Equal([first, second], pushed);
        Assert.Equal(["second undone", "first on top"], heard);
    }
}

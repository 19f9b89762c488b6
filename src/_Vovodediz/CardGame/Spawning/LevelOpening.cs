namespace Vovodediz.CardGame;

/// <summary>The steps between opening the table and the player's first move. Each starts when the one before is done.</summary>
public sealed class LevelOpening : Component
{
    private readonly List<(Action Start, bool EndsAtOnce)> steps = [];
    private int running = -1;

    public LevelOpening Then(params Action[] actions)
    {
        steps.AddRange(actions.Select(action => (action, true)));
        return this;
    }

    /// <summary>
    /// Adds a step that lasts until an event, which it may raise at once. If that never comes, the opening ends there.
    /// </summary>
    public LevelOpening Then(Action start, GameEventBase until)
    {
        until.Bind(this, AddWaitingStep(start));
        return this;
    }

    /// <inheritdoc cref="Then(Action, GameEventBase)"/>
    public LevelOpening Then(Action start, CallbackEvent until)
    {
        until.Add(AddWaitingStep(start));
        return this;
    }

    public void Begin() => Advance();

    /// <summary>Answers the handler that ends the step.</summary>
    private Action AddWaitingStep(Action start)
    {
        var index = steps.Count;
        steps.Add((start, false));
        return () =>
        {
            if (running == index)
                Advance();
        };
    }

    private void Advance()
    {
        while (++running < steps.Count)
        {
            var (start, endsAtOnce) = steps[running];
            start();
            if (!endsAtOnce)
                return;
        }
    }
}

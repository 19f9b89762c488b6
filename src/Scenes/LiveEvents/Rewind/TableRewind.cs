namespace Quillmoor.Scenes;

/// <summary>A rewind round on the card table: its tutorial, and the ladder's move when it ends.</summary>
public static class TableRewind
{
    /// <summary>Gives what the end of a level calls with its result, before the end's save.</summary>
    public static Action<bool> Add(Node node, SharedValues shared)
    {
        var model = RewindObjects.AddModel(node, shared);
        var tutorial = shared.Tutorial.rewindEventTutorialCompleted;
        shared.TableEvents.isRewindEventTutorialCompleted.Value = tutorial.Value;
        return won =>
        {
            if (shared.LevelTypes.Current is not RewindLevelTypeData round)
                return;

            // The first round's end, whatever it was, completes the tutorial.
            tutorial.Value = true;
            if (won)
                round.OnRoundWon(model.IncrementRound);
            else
                model.ResetStage();
        };
    }
}

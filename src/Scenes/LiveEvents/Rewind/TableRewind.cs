namespace Quillmoor.Scenes;

/// <summary>
/// A rewind round on the card table: its tutorial, and the ladder's move. Like any level, a round counts as lost from its
/// start, so a game stopped during the round rewinds the stage; a win, saved with the last card, moves the ladder on.
/// </summary>
public static class TableRewind
{
    /// <remarks>The first round's end, won or lost, completes the rewind tutorial.</remarks>
    public static void Add(CardTable table)
    {
        var shared = table.Shared;
        var model = RewindObjects.AddModel(table.Root.AddChild("Rewind round"), shared);
        var tutorial = shared.Tutorial.rewindEventTutorialCompleted;
        shared.TableEvents.isRewindEventTutorialCompleted.Value = tutorial.Value;
        table.onLevelBuilt.Add(() =>
        {
            if (shared.LevelTypes.Current is not RewindLevelTypeData round)
                return;

            round.BeginRound();
            model.ResetStage();
            shared.Save.m_OnSaveRequest.Raise();
        });
        foreach (var loss in (GameEvent[])[shared.LevelEnd.loseLevelRequest, shared.LevelEnd.quitLevelRequest])
        {
            loss.Bind(model, () =>
            {
                if (shared.LevelTypes.Current is RewindLevelTypeData)
                    tutorial.Value = true;
            });
        }

        shared.Results.onLevelRewardCalculated.Bind(model, () =>
        {
            if (shared.LevelTypes.Current is not RewindLevelTypeData { PlayedRound: { } played })
                return;

            tutorial.Value = true;
            model.WinRound(played);
            shared.Save.m_OnSaveRequest.Raise();
        });
    }
}

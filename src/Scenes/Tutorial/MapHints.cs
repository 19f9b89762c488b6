namespace Quillmoor.Scenes;

/// <summary>The map's hints: at the entry of the first level with boosters, the hand on their slots.</summary>
public static class MapHints
{
    private const int FirstBoosterLevel = 6;

    /// <summary>The popup's first slot is the booster that comes first.</summary>
    private const string FirstSlot = "remove-cards";

    public static void AddBoosterSlots(UIPopup popup, SharedValues shared)
    {
        var node = popup.Container;
        var (shown, hiding) = (new GameEvent(), new GameEvent());
        popup.ShowBehaviour.OnFinished.Add(shown.Raise);
        popup.HideBehaviour.OnStart.Add(hiding.Raise);
        var runner = node.Add(new HintRunner());
        var hint = new Hint
        {
            m_CurrentLevelID = shared.Progress.currentLevelID,
            m_CurrentLevelStarScore = shared.Progress.currentLevelStarScore,
            m_Components =
            [
                HintLook.Hand(runner, FirstSlot, Canvas.PopupsName),
                HintLook.Cloud(runner, FirstSlot, "Tutorial/HINT_BOOSTERS", Canvas.PopupsName),
            ],
            m_OnTrigger = shown,
            m_OffTriggers = [hiding, shared.BoosterChoice.useRemoveCardsBooster],
            m_ActiveOnLevels = [FirstBoosterLevel],
            m_OnlyOnTheFirstRun = true,
        };
        node.Add(new HintController { m_Hints = [hint] });
    }
}

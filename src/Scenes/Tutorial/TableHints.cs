namespace Quillmoor.Scenes;

/// <summary>The table's hints: on the first levels, an arrow over a card that could be played while the player waits.</summary>
public static class TableHints
{
    private const float PlayableCardDelay = 8;
    private const int ArrowLevels = 10;
    private const float ArrowAboveCard = 110;

    public static void Add(CardTable table)
    {
        var (shared, moves) = (table.Shared, table.Shared.Moves);
        var node = table.Root.AddChild("Hints");
        var runner = node.Add(new HintRunner());
        var arrow = new Hint
        {
            m_CurrentLevelID = shared.Progress.currentLevelID,
            m_CurrentLevelStarScore = shared.Progress.currentLevelStarScore,
            m_Components =
            [
                new ArrowHint
                {
                    runner = runner,
                    m_TargetCanvasName = TutorialScreen.CanvasName,
                    template = AddArrow,
                    m_PlayableCard = () => shared.Monitors.m_FoundPlayableCard.Value?.Position,
                    m_MainCamera = () => Camera.Main,
                    m_YOffset = ArrowAboveCard,
                },
            ],
            m_OnTrigger = shared.Monitors.m_OnPlayableCardFound,
            m_OffTriggers = [.. moves.TableauCardMoved, .. moves.StockCardMoved, moves.onBoughtWildCardCreated],
            m_ActiveOnLevels = [.. Enumerable.Range(0, ArrowLevels)],
            m_OnlyOnTheFirstRun = true,
            m_DelayInSeconds = new FloatVariable(PlayableCardDelay),
        };
        node.Add(new HintController { m_Hints = [arrow] });
    }

    private static Node AddArrow(Node canvas)
    {
        var arrow = canvas.AddBox("playable-card-arrow", 88, 116);
        var picture = arrow.AddImage("tutorial/arrow", 88, 116);
        picture.Rect.Pivot = new Vector2(0.5f, 0.03f);
        Tweens.To(picture, () => picture.Rect.AnchoredPosition, at => picture.Rect.AnchoredPosition = at, new Vector2(0, 18), 0.4f)
            .SetEase(Ease.InOutSine).SetLoops(-1, LoopKind.Yoyo).Ambient();
        return arrow;
    }

    /// <summary>Runs the hints' waits; it lives with the table.</summary>
    private sealed class HintRunner : Component;
}

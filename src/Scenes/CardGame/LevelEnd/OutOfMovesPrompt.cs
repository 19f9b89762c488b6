namespace Quillmoor.Scenes;

/// <summary>Offers to give up at a dead end. It is no popup, so that all three helps stay within reach.</summary>
public static class OutOfMovesPrompt
{
    public static void Add(RectNode hud, CardTable table)
    {
        var shared = table.Shared;
        var place = hud.AddBox("out of moves").At(-660, -378);
        var prompt = place.Add(new UIView
        {
            Container = place.AddImage("ui/paper", 430, 240).Hidden().Rect,
            ShowBehaviour = new ViewBehaviour { Scale = 0, Ease = Ease.OutBack },
            HideBehaviour = new ViewBehaviour { Scale = 0.85f, Fade = true, Ease = Ease.InQuad, Duration = 0.14f },
        });
        prompt.AddText("Table/OUT_OF_MOVES", Styles.Ink.Sized(40), 380).At(0, 88);
        prompt.AddText("Table/OUT_OF_MOVES_HINT", Styles.Note, 390, 62).At(0, 34);
        var end = prompt.AddButton("end", "Table/END_GAME", Tone.Red, 350, 100).At(0, -50)
            .Does(shared.LevelEnd.loseLevelRequest.Raise);
        var lifeCost = end.AddImage("ui/heart", 76).At(Anchor.TopRight, -12, -14);
        lifeCost.AddLabel("-1", Styles.On(Tone.Red, 30), 52).At(0, 2);

        table.State.m_OnRanOutOfMoves.Add(() => lifeCost.Node.SetActive(shared.LevelEnd.levelUsesLives.Value));
        table.State.m_OnRanOutOfMoves.Add(prompt.Show);
        table.State.m_OnRanOutOfMoves.Add(hud.AddSound("ui/popup-open").PlaySound);
        table.State.onMovePossibleAgain.Add(prompt.Hide);
        shared.LevelEnd.loseLevelRequest.Bind(prompt, prompt.Hide);
        shared.Moves.onTheLastTableauCardLandedOnTheWastePile.Bind(prompt, prompt.Hide);
    }
}

/*
 * Builds a pill of text inside a full-size root that does not block input, and lets the popup hide
 * itself after its delay.
 */
namespace Quillmoor.Scenes;

/// <summary>A short message that rises over the game, lets clicks through and fades by itself.</summary>
public static class FloatPopup
{
    public const string Name = "Float";

    public static UIPopup Build(Node canvas, InterfaceValues values)
    {
        var root = canvas.AddBox("float").Filling().Hidden();
        root.Add(new CanvasGroup { BlocksInput = false });

        var pill = root.AddImage("ui/pill").At(0, 120).Hidden();
        pill.BorderScale = 1.5f;
        pill.Node.Add(new LineLayout(Axis.Horizontal) { Padding = new Vector2(60, 32) });
        // The text is read once, as the popup is built, so m_CurrentFloatText must be set before
        // that. The pill takes its size from the label and the padding.
        pill.AddLabel(values.m_CurrentFloatText.Value, Styles.White.Sized(44), 1500).Hugging();

        return root.Add(new UIPopup
        {
            Container = pill.Rect,
            ShowBehaviour = new ViewBehaviour { Move = new Vector3(0, -70, 0), Scale = 0.8f, Fade = true, Ease = Ease.OutBack },
            HideBehaviour = new ViewBehaviour { Move = new Vector3(0, 90, 0), Fade = true, Ease = Ease.InQuad, Duration = 0.35f },
            AutoHideAfterShow = true,
            AutoHideAfterShowDelay = 1.6f,
        });
    }
}

namespace Quillmoor.Scenes;

/// <summary>Builds the shell of a popup, switched off. Pieces are then added to the popup as to any other parent.</summary>
public static class PopupFrames
{
    private static readonly Color shade = Color.Rgb(0x04140e, 0.68f);

    /// <summary>A wooden frame with paper and a ribbon. The paper begins 50 inside the sides and 110 below the top.</summary>
    public static UIPopup AddPopup(this Node canvas, string titleTerm, float width, float height, Tone? ribbon = null)
    {
        var popup = canvas.AddBarePopup(width, height).At(0, -10);
        popup.AddImage("ui/frame").Filling();

        // The ribbon either wraps the upper corners or stays well clear of them.
        popup.AddRibbon(titleTerm, width <= 1080 ? width + 150 : 860, ribbon).At(Anchor.Top, 0, -26).StepsBackWith(popup);
        return popup;
    }

    /// <summary>A shade and an empty window, for a popup that brings its own look.</summary>
    public static UIPopup AddBarePopup(this Node canvas, float width, float height)
    {
        var root = canvas.AddBox("popup").Filling().Hidden();
        var overlay = root.AddBox("shade").Filling().Hidden();
        overlay.Add(new Image { Picture = Picture.White, KeepsAspect = false, Color = shade });

        var popup = root.Add(new UIPopup
        {
            Overlay = overlay,
            Container = root.AddBox("window", width, height).Hidden(),
            ShowBehaviour = new ViewBehaviour { Scale = 0.6f, Fade = true, Ease = Ease.OutBack },
            HideBehaviour = new ViewBehaviour { Scale = 0.85f, Fade = true, Ease = Ease.InQuad, Duration = 0.14f },
        });
        var events = root.Add(new PopupEvents());
        return popup
            .WhenShowing(() => Sounds.Play("ui/popup-open"))
            .WhenHiding(() => Sounds.Play("ui/popup-close"))
            .WhenShown(() => events.OnShow(popup))
            .WhenHidden(() => events.OnHide(popup));
    }

    /// <summary>Lets the popup wait its turn; the highest priority opens first.</summary>
    public static UIPopup Queued(this UIPopup popup, int priority = 0)
    {
        popup.AddToPopupQueue = true;
        popup.PopupPriorityCategory = priority;
        return popup;
    }

    /// <summary>Adds the "close" button, which the back key presses too. It hides the popup and then does the rest.</summary>
    public static UIPopup Closable(this UIPopup popup, params ReadOnlySpan<Action> afterClick)
    {
        popup.BackButton = popup.AddIconButton("close", "ui/close", Tone.Red, 92).At(Anchor.TopRight, -14, -8).StepsBackWith(popup);
        popup.BackButton.Does(popup.Hide).Does(afterClick);
        return popup;
    }

    /// <summary>A row for buttons that sit on the frame's lower edge.</summary>
    public static RectNode AddFooter(this UIPopup popup) => popup.AddRow(28).At(Anchor.Bottom, 0, 26);

    /// <summary>Confetti and rays behind the frame.</summary>
    public static UIPopup Festive(this UIPopup popup)
    {
        popup.AddConfetti().At(0, 120).Node.SetAsFirstSibling();
        popup.AddRays(1500).At(0, 60).SetAsFirstSibling();
        return popup;
    }

    public static UIPopup WhenShowing(this UIPopup popup, Action action) => popup.When(popup.ShowBehaviour.OnStart, action);

    public static UIPopup WhenShown(this UIPopup popup, Action action) => popup.When(popup.ShowBehaviour.OnFinished, action);

    public static UIPopup WhenHiding(this UIPopup popup, Action action) => popup.When(popup.HideBehaviour.OnStart, action);

    public static UIPopup WhenHidden(this UIPopup popup, Action action) => popup.When(popup.HideBehaviour.OnFinished, action);

    private static UIPopup When(this UIPopup popup, CallbackEvent moment, Action action)
    {
        moment.Add(action);
        return popup;
    }
}

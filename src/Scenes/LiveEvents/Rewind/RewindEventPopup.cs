namespace Quillmoor.Scenes;

/// <summary>
/// The rewind event's screen: the rounds of the player's stage on a winding path to the stage's gift. Each time it opens it
/// plays what happened since it last showed: a won round lights up, a lost stage rolls back marker by marker, a finished
/// stage opens its gift. The current round then glows, and Play or a tap on it leads to the round's entry.
/// </summary>
public static class RewindEventPopup
{
    public const string Name = "RewindEvent";

    private const float PathLeft = -640;
    private const float PathRight = 380;
    private const float GiftX = 620;
    private const float StepSeconds = 0.45f;

    /// <summary>Each rolled-back round sounds a little lower than the one before it.</summary>
    private static readonly float[] rollbackPitches = [1.25f, 1.12f, 1f, 0.9f, 0.8f];

    public static UIPopup Build(Node canvas, SharedValues shared)
    {
        var save = shared.LiveEvents.rewindEventSaveData.Value;
        var template = shared.RewindEvent.rewindTemplate.Value;
        // Short enough that the ribbon and Play keep clear of a wide window's top and bottom edges.
        var popup = canvas.AddBarePopup(1800, 940).At(0, -10);
        popup.OnlyOneInstance = true;
        var model = RewindObjects.AddModel(popup.Node, shared);
        popup.AddImage("ui/frame").Filling();
        // The scene stretches a little to fill the board's width, as the board is wider than the picture's shape.
        RewindObjects.AddBackdrop(popup, shared, 1710, 830).At(0, -22).KeepsAspect = false;
        popup.AddRibbon("RewindEvent/TITLE", 900, Tone.Purple).At(Anchor.Top, 0, -26);
        popup.BackButton = popup.AddIconButton("close", "ui/close", Tone.Red, 92).At(Anchor.TopRight, -14, -8);
        popup.BackButton.Does(popup.Hide);
        RewindObjects.AddTickets(popup, shared).At(Anchor.TopLeft, 190, -150);
        AddTimer(popup, shared).At(Anchor.TopRight, -220, -150);
        if (template is null)
            return popup;

        var stage = save.displayedRoundData.Stage;
        var stageLabel = popup.AddImage("ui/pill", 520, 78).At(Anchor.Top, 0, -170);
        stageLabel.AddText("RewindEvent/STAGE", Styles.White.Sized(42), 470, 60).At(0, 2)
            .With("STAGE", stage + 1).With("STAGES", template.stages.Count);
        popup.AddText("RewindEvent/RULE", Styles.White.Sized(36), 1300, 100).At(Anchor.Top, 0, -270);

        // The ladder's pieces are made here, from the stage's keys; the bundle's pictures take over as they come.
        var play = popup.AddButton("play", "RewindEvent/PLAY", Tone.Green, 400, 132).At(Anchor.Bottom, 0, 40).Hidden();
        var stages = Ladder.Build(popup, template, stage);
        var token = popup.AddImage("rewind/badge", 92, 92).Named("walker");
        var skin = popup.Node.Add(new RewindEventSkinController
        {
            refData = new() { stagesRef = stages, giftScreenRef = RewindGiftScreen.Add(popup, shared, model) },
        });
        var controller = popup.Node.Add(new RewindEventGameplayPopupController(model)
        {
            controller = skin,
            showIntro = shared.RewindEvent.showIntro,
            callback = AbstractLifecycleCallback.LifecycleCallback.Custom,
            onSaveRequest = { shared.Save.m_OnSaveRequest.Raise },
        });
        shared.RewindEvent.introRequest.BindAlways(controller, controller.MarkIntroShowed);
        new Walker(popup, token, skin).Bind();
        play.Does(controller.OnPlayCurrentRoundClicked);

        // A finished ladder has no round left to play.
        var completed = false;
        model.isEventCompleted.Add(done => completed = done);
        controller.instantShowPlayButton.Add(() => play.Node.SetActive(!completed));
        controller.animatedShowPlayButton.Add(() =>
        {
            if (!completed)
                play.PopIn();
        });

        shared.RewindEvent.openRound.Bind(popup, _ => popup.Hide());
        shared.RewindEvent.openRound.Bind(popup, _ => Popups.Show(RewindRoundEntryPopup.Name));
        skin.Initialize(controller, save, template);
        popup.WhenShown(controller.Evaluate);
        return popup;
    }

    private static Image AddTimer(UIPopup popup, SharedValues shared)
    {
        var clock = popup.AddPill("ui/clock", 340, 72);
        clock.BlocksPointer = false;
        var timer = popup.Node.Add(new UITimer_so { onTimeTickSB = { left => clock.Amount().Text = left.ToString() } });
        timer.onTimeElapsed.Add(popup.Hide);
        var save = shared.LiveEvents.rewindEventSaveData.Value;
        popup.WhenShowing(() => timer.Evaluate(save.eventStartTimestmp + save.eventDuration));
        return clock;
    }

    /// <summary>
    /// The player's token on the ladder: it stands above the marker that the screen looks at, walks from marker to marker as
    /// the ladder plays, and hops on the round that is entered. A place off this stage's path is the path's far end.
    /// </summary>
    private sealed class Walker(UIPopup popup, Image token, RewindEventSkinController skin)
    {
        private const float Below = 100;
        private readonly RewindEventRollbackSfxPitchSetter pitch = popup.Node.Add(new RewindEventRollbackSfxPitchSetter { pitchs = rollbackPitches });
        private int rollbacks;

        public void Bind()
        {
            token.BlocksPointer = false;
            token.Node.SetActive(false);
            pitch.onPitchSet.Add(value => Sounds.Play("card/undo", value));
            skin.onInstantSnapTo.Add((place, done) =>
            {
                token.Node.SetActive(true);
                token.Box().AnchoredPosition = Spot(place);
                done?.Invoke();
            });
            skin.onAnimatedSnapTo.Add((place, done) => Walk(place, 0.9f, done));
            skin.requestNextStepAnim.Add((place, done) =>
            {
                Sounds.Play("map/unlock");
                Walk(place, StepSeconds, done);
            });
            skin.requestRollbackStepAnim.Add((place, done) =>
            {
                pitch.pitchIndexToSet.Value = rollbacks++;
                pitch.Evaluate();
                Walk(place, StepSeconds * 0.6f, done);
            });
            skin.onPlayRoundClicked.Add((place, _) =>
            {
                token.Box().AnchoredPosition = Spot(place);
                Tweens.Progress(token, 0.3f, t => ButtonFeel.SetScale(token.Box(), 1 + 0.3f * MathF.Sin(t * MathF.PI)))
                    .OnComplete(skin.NotifyPlayRoundAnimationFinished);
            });
        }

        private void Walk(Node? place, float seconds, Action? done)
        {
            token.Node.SetActive(true);
            var (from, to) = (token.Box().AnchoredPosition, Spot(place));
            Tweens.Progress(token, seconds, t => token.Box().AnchoredPosition = Vector2.Lerp(from, to, Ease.InOutQuad.Evaluate(t))
                + new Vector2(0, 40 * MathF.Sin(t * MathF.PI))).OnComplete(() => done?.Invoke());
        }

        /// <summary>Below a round's marker, clear of the rule above the path; at a gift's own stand.</summary>
        private Vector2 Spot(Node? place)
        {
            var box = place as RectNode ?? skin.refData.stagesRef.Select(stage => stage.giftRef?.customTransform).OfType<RectNode>().FirstOrDefault();
            if (box is null)
                return token.Box().AnchoredPosition;

            return box.AnchoredPosition + (box.Get<RewindEventSkinRoundController>() is null ? Vector2.Zero : new Vector2(0, -Below));
        }
    }

    /// <summary>The markers of the stage on show, its gift and the path between them; the other stages have none here.</summary>
    private static class Ladder
    {
        public static List<RewindEventSkinReferenceData.StageRefData> Build(UIPopup popup, RewindEventData template, int stage)
        {
            var data = template.GetStageData(stage) ?? new RewindEventStageData();
            var count = data.levels.Count;
            var first = new RewindEventSaveData.RoundData(stage, 0).Round(template);
            var path = popup.AddBox("path");
            var places = Enumerable.Range(0, count).Select(index => Place(index, count)).Append(new Vector2(GiftX, 10)).ToList();
            foreach (var (from, to) in places.Zip(places.Skip(1)))
                AddDots(path, from, to);

            var shown = new RewindEventSkinReferenceData.StageRefData
            {
                roundsRef = [.. Enumerable.Range(0, count).Select(index => Marker.Add(popup, places[index], first + index))],
                giftRef = AddGift(popup, places[^1], stage),
                giftAssetsRef = RewindGiftScreen.Assets(stage),
            };
            return [.. template.stages.Select((_, index) => index == stage ? shown : new RewindEventSkinReferenceData.StageRefData())];
        }

        /// <summary>The stage's present: closed, opening while it is collected, then collected; the token stands before it.</summary>
        private static RewindEventSkinGiftController AddGift(UIPopup popup, Vector2 place, int stage)
        {
            string Face(string state) => $"rewind/present-{stage % 4 + 1}-{state}";
            var image = popup.AddImage(Face("closed"), 250, 235).At(place.X, place.Y + 20);
            image.Named("gift");
            var stand = popup.AddBox("gift stand").At(place.X, place.Y - 130);
            var gift = image.Node.Add(new RewindEventSkinGiftController { customTransform = stand });
            gift.OnStateLocked.Add(() => image.Picture = Picture.Named(Face("closed")));
            gift.OnStateCollecting.Add(() => image.Picture = Picture.Named(Face("open")));
            gift.OnStateCollected.Add(() => image.Picture = Picture.Named(Face("collected")));
            return gift;
        }

        /// <summary>The rounds wind along the screen from left to right, gently up and down.</summary>
        private static Vector2 Place(int index, int count)
        {
            var x = count == 1 ? PathLeft : PathLeft + (PathRight - PathLeft) * index / (count - 1);
            return new Vector2(x, 90 * MathF.Sin(index * 1.9f + 0.6f));
        }

        private static void AddDots(RectNode path, Vector2 from, Vector2 to)
        {
            const int Dots = 5;
            for (var dot = 1; dot <= Dots; dot++)
            {
                var at = Vector2.Lerp(from, to, dot / (Dots + 1f));
                path.AddImage("rewind/marker-done", 26, 26).At(at.X, at.Y - 6);
            }
        }
    }

    /// <summary>One round's marker: stone while ahead, gold once won, and glowing while it is the one to play.</summary>
    private static class Marker
    {
        public static RewindEventSkinRoundController Add(UIPopup popup, Vector2 place, int roundIndex)
        {
            var name = $"round/{roundIndex + 1}";
            var box = popup.AddBox(name, 150, 150).At(place.X, place.Y);
            var button = box.AsButton(name);
            var glow = box.AddImage("rewind/marker-current", 170, 170).Hidden();
            var locked = box.AddBox("locked");
            locked.AddImage("rewind/marker-locked", 130, 130);
            // The round to play is still locked in the ladder's terms, but it is the one open to the player: no padlock.
            var padlock = locked.AddImage("rewind/lock", 42, 48).At(44, -44);
            var done = box.AddImage("rewind/marker-done", 130, 130);
            done.AddImage("rewind/tick", 52, 52).At(44, -44);
            var number = box.AddLabel("", Styles.White.Sized(56), 120).At(0, 2);

            var marker = box.Add(new RewindEventSkinRoundController());
            marker.OnStateLocked.Add(() => Show(locked, done.Box()));
            marker.OnStateCompleted.Add(() => Show(done.Box(), locked));
            marker.SetRoundText.Add(text => number.Text = text);
            marker.onSetDeselected.Add(() =>
            {
                glow.Node.SetActive(false);
                padlock.Node.SetActive(true);
            });
            marker.OnSetSelected.Add(() =>
            {
                glow.Node.SetActive(true);
                padlock.Node.SetActive(false);
                glow.PopIn();
            });
            marker.startRevealAnimation.Add(() => Flip(done.Box(), locked).OnComplete(marker.Reveald));
            marker.startRollbackAnimation.Add(() => Flip(locked, done.Box()).OnComplete(marker.RollbackDone));
            button.Does(marker.OnClick);
            return marker;
        }

        private static void Show(RectNode face, RectNode other)
        {
            face.SetActive(true);
            other.SetActive(false);
        }

        /// <summary>Turns the marker over from one face to the other.</summary>
        private static Tween Flip(RectNode show, RectNode hide) => Tweens.Progress(show, StepSeconds, t =>
        {
            var scale = MathF.Abs(MathF.Cos(t * MathF.PI));
            var front = t < 0.5f ? hide : show;
            ButtonFeel.SetScale(front, Math.Max(scale, 0.02f));
            hide.SetActive(t < 0.5f);
            show.SetActive(t >= 0.5f);
        });
    }
}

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
        var popup = canvas.AddBarePopup(1800, 1000);
        popup.OnlyOneInstance = true;
        var model = RewindObjects.AddModel(popup.Node, shared);
        popup.AddImage("ui/frame").Filling();
        RewindObjects.AddBackdrop(popup, shared, 1710, 890).At(0, -22);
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

        var ladder = new Ladder(popup, template, stage, shared);
        var play = popup.AddButton("play", "RewindEvent/PLAY", Tone.Green, 400, 132).At(Anchor.Bottom, 0, 40).Hidden();
        play.Does(model.OnPlayCurrentRoundClicked);
        foreach (var marker in ladder.Rounds)
            marker.SetOnClickCallback(model.OnPlayCurrentRoundClicked);

        shared.RewindEvent.openRound.Bind(popup, _ => popup.Hide());
        shared.RewindEvent.openRound.Bind(popup, _ => Popups.Show(RewindRoundEntryPopup.Name));
        var controller = popup.Node.Add(new RewindEventGameplayPopupController(popup, ladder, play, model, shared));
        popup.WhenShown(controller.DoActionOnStart);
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
    /// The screen's controller: as it shows, it plays the one animation that the difference between real and shown progress
    /// calls for, and each animation's end catches the shown progress up and marks the round to play.
    /// </summary>
    private sealed class RewindEventGameplayPopupController(UIPopup popup, Ladder ladder, Button play, RewindEventModel model, SharedValues shared)
        : Component
    {
        private int rollbackFrom;

        private RewindEventSaveData Save => shared.LiveEvents.rewindEventSaveData.Value;

        public void DoActionOnStart()
        {
            if (Save.GetGameplayAction() is { } action)
            {
                DoGameplayAction(action);
                return;
            }

            if (Save.roundData.Finished)
                return;

            ladder.Select(Save.displayedRoundData.RoundInStage);
            play.PopIn();
        }

        public void DoGameplayAction(SkinActionData action)
        {
            switch (action)
            {
                case { gameplayAction: GameplayAction.CompleteRound, startRound: { } from }:
                    ladder.Reveal(from.roundInStage, () => CompleteRoundAnimationFinished(from.roundInStage));
                    break;
                case { gameplayAction: GameplayAction.ResetStage, startRound: { } from }:
                    rollbackFrom = from.roundInStage;
                    SingleRollback(from.stage, from.roundInStage);
                    break;
                case { gameplayAction: GameplayAction.CollectGift, startRound: { } from }:
                    ladder.Reveal(from.roundInStage, () => ladder.OpenGift(() =>
                    {
                        popup.Hide();
                        Popups.Show(RewindGiftPopup.Name);
                    }));
                    break;
            }
        }

        /// <summary>Rolls back the rounds below <paramref name="round"/>, one after the other from the highest, each a little lower in pitch.</summary>
        public void SingleRollback(int stage, int round)
        {
            if (round <= 0)
            {
                ResetStageAnimationFinished(stage);
                return;
            }

            ladder.RollbackPitch.pitchIndexToSet.Value = rollbackFrom - round;
            ladder.RollbackPitch.Evaluate();
            ladder.RollBack(round - 1, () => SingleRollback(stage, round - 1));
        }

        /// <summary>A won round: the next one's entry follows without a tap.</summary>
        public void CompleteRoundAnimationFinished(int round)
        {
            OnFinishedAnyAnimationAction();
            ladder.Select(Save.displayedRoundData.RoundInStage);
            popup.InvokeDelayed(model.OnPlayCurrentRoundClicked, StepSeconds);
        }

        /// <summary>A lost stage: back at its first round, which Play enters.</summary>
        public void ResetStageAnimationFinished(int stage)
        {
            OnFinishedAnyAnimationAction();
            ladder.Select(0);
            play.PopIn();
        }

        public void OnFinishedAnyAnimationAction()
        {
            Save.SetDisplayedDataLikeCurrent();
            shared.Save.m_OnSaveRequest.Raise();
        }
    }

    /// <summary>The markers of one stage, its gift and the path between them.</summary>
    private sealed class Ladder
    {
        public Ladder(UIPopup popup, RewindEventData template, int stage, SharedValues shared)
        {
            RollbackPitch = popup.Node.Add(new RewindEventRollbackSfxPitchSetter { pitchs = rollbackPitches });
            RollbackPitch.onPitchSet.Add(pitch => Sounds.Play("card/undo", pitch));
            var data = template.GetStageData(stage) ?? new RewindEventStageData();
            var shown = shared.LiveEvents.rewindEventSaveData.Value.displayedRoundData;
            var count = data.levels.Count;
            var first = new RewindEventSaveData.RoundData(stage, 0).Round(template);
            var path = popup.AddBox("path");
            var places = Enumerable.Range(0, count).Select(index => Place(index, count)).Append(new Vector2(GiftX, 40)).ToList();
            foreach (var (from, to) in places.Zip(places.Skip(1)))
                AddDots(path, from, to);

            Rounds = [.. Enumerable.Range(0, count).Select(index =>
                Marker.Add(popup, places[index], new RewindEventSkinRoundController.Data(
                    shown.IsCompleted(stage, index) ? RoundSkinState.Completed : RoundSkinState.Locked, first + index, stage, index)))];
            Gift = AddGift(popup, places[^1], stage, data, shown.IsCompleted(stage));
        }

        public IReadOnlyList<RewindEventSkinRoundController> Rounds { get; }

        public RewindEventSkinGiftController Gift { get; }

        public RewindEventRollbackSfxPitchSetter RollbackPitch { get; }

        /// <summary>Marks the round to play; every other marker shows its state again, unselected.</summary>
        public void Select(int round)
        {
            foreach (var marker in Rounds)
                marker.UpdateView();
            if (round < Rounds.Count)
                Rounds[round].SetSelected();
        }

        public void Reveal(int round, Action done)
        {
            if (round >= Rounds.Count)
            {
                done();
                return;
            }

            Sounds.Play("map/unlock");
            var marker = Rounds[round];
            marker.Reveal(() =>
            {
                marker.SetCompletedState();
                done();
            });
        }

        public void RollBack(int round, Action done)
        {
            var marker = Rounds[round];
            marker.Rollback(() =>
            {
                marker.SetLockedState();
                done();
            });
        }

        public void OpenGift(Action done) => Gift.StartCollectSequence(() => Sounds.Play("reward/chest-open"), null, done);

        /// <summary>The stage's present: closed, opening while it is collected, then collected.</summary>
        private static RewindEventSkinGiftController AddGift(UIPopup popup, Vector2 place, int stage, RewindEventStageData data, bool collected)
        {
            string Face(string state) => $"rewind/present-{stage % 4 + 1}-{state}";
            var image = popup.AddImage(Face(collected ? "collected" : "closed"), 250, 235).At(place.X, place.Y + 20);
            image.Named("gift");
            var gift = image.Node.Add(new RewindEventSkinGiftController());
            gift.OnStateLocked.Add(() => image.Picture = Picture.Named(Face("closed")));
            gift.OnStateCollecting.Add(() => image.Picture = Picture.Named(Face("open")));
            gift.OnStateCollected.Add(() => image.Picture = Picture.Named(Face("collected")));
            gift.requestStartCollectSequence.Add(() =>
            {
                gift.OnStartCollectingSequence();
                Tweens.Progress(image, 0.6f, t => ButtonFeel.SetScale(image.Box(), 1 + 0.25f * MathF.Sin(t * MathF.PI)))
                    .OnComplete(gift.OnFinishedCollectingSequence);
            });
            gift.SetData(new(collected ? GiftSkinState.Collected : GiftSkinState.Locked, stage, data.rewards));
            return gift;
        }

        /// <summary>The rounds wind along the screen from left to right, gently up and down.</summary>
        private static Vector2 Place(int index, int count)
        {
            var x = count == 1 ? PathLeft : PathLeft + (PathRight - PathLeft) * index / (count - 1);
            return new Vector2(x, 30 + 90 * MathF.Sin(index * 1.9f + 0.6f));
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
        public static RewindEventSkinRoundController Add(UIPopup popup, Vector2 place, RewindEventSkinRoundController.Data data)
        {
            var name = $"round/{data.roundIndex + 1}";
            var box = popup.AddBox(name, 150, 150).At(place.X, place.Y);
            var button = box.AsButton(name);
            var glow = box.AddImage("rewind/marker-current", 170, 170).Hidden();
            var locked = box.AddBox("locked");
            locked.AddImage("rewind/marker-locked", 130, 130);
            locked.AddImage("rewind/lock", 42, 48).At(44, -44);
            var done = box.AddImage("rewind/marker-done", 130, 130);
            done.AddImage("rewind/tick", 52, 52).At(44, -44);
            var number = box.AddLabel("", Styles.White.Sized(56), 120).At(0, 2);

            var marker = box.Add(new RewindEventSkinRoundController());
            marker.OnStateLocked.Add(() => Show(locked, done.Box()));
            marker.OnStateCompleted.Add(() => Show(done.Box(), locked));
            marker.SetRoundText.Add(text => number.Text = text);
            marker.onSetDeselected.Add(() => glow.Node.SetActive(false));
            marker.OnSetSelected.Add(() =>
            {
                glow.Node.SetActive(true);
                glow.PopIn();
            });
            marker.startRevealAnimation.Add(() => Flip(done.Box(), locked).OnComplete(marker.Reveald));
            marker.startRollbackAnimation.Add(() => Flip(locked, done.Box()).OnComplete(marker.RollbackDone));
            button.Does(marker.OnClick);
            marker.SetData(data);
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

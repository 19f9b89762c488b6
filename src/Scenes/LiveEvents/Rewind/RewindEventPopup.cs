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
            marker.Button.Does(() => { if (marker.IsSelected) model.OnPlayCurrentRoundClicked(); });

        shared.RewindEvent.openRound.Bind(popup, _ => popup.Hide());
        shared.RewindEvent.openRound.Bind(popup, _ => Popups.Show(RewindRoundEntryPopup.Name));
        popup.WhenShown(() => Begin(popup, ladder, play, model, shared));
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

    /// <summary>Plays what the screen owes, then marks the round to play.</summary>
    private static void Begin(UIPopup popup, Ladder ladder, Button play, RewindEventModel model, SharedValues shared)
    {
        var save = shared.LiveEvents.rewindEventSaveData.Value;
        var action = save.GetGameplayAction();
        switch (action)
        {
            case { gameplayAction: GameplayAction.CompleteRound, startRound: { } from, targetRound: { } to }:
                ladder.Reveal(from.roundInStage, () =>
                {
                    save.SetDisplayedDataLikeCurrent();
                    shared.Save.m_OnSaveRequest.Raise();
                    ladder.Select(to.roundInStage);
                    popup.InvokeDelayed(model.OnPlayCurrentRoundClicked, StepSeconds);
                });
                break;
            case { gameplayAction: GameplayAction.ResetStage, startRound: { } from }:
                Rollback(ladder, from.roundInStage, 0, () =>
                {
                    save.SetDisplayedDataLikeCurrent();
                    shared.Save.m_OnSaveRequest.Raise();
                    ladder.Select(0);
                    play.PopIn();
                });
                break;
            case { gameplayAction: GameplayAction.CollectGift, startRound: { } from }:
                ladder.Reveal(from.roundInStage, () => ladder.OpenGift(() =>
                {
                    popup.Hide();
                    Popups.Show(RewindGiftPopup.Name);
                }));
                break;
            default:
                if (!save.roundData.Finished)
                {
                    ladder.Select(save.displayedRoundData.RoundInStage);
                    play.PopIn();
                }

                break;
        }
    }

    /// <summary>Rolls back the rounds below <paramref name="round"/>, one after the other, from the highest.</summary>
    private static void Rollback(Ladder ladder, int round, int step, Action done)
    {
        if (round <= 0)
        {
            done();
            return;
        }

        ladder.RollbackPitch.pitchIndexToSet.Value = step;
        ladder.RollbackPitch.Evaluate();
        ladder.RollBack(round - 1, () => Rollback(ladder, round - 1, step + 1, done));
    }

    /// <summary>The markers of one stage, its gift and the path between them.</summary>
    private sealed class Ladder
    {
        private readonly Image gift;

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
                new Marker(popup, places[index], first + index + 1, shown.IsCompleted(stage, index)))];
            gift = popup.AddImage($"rewind/present-{stage % 4 + 1}-{(shown.IsCompleted(stage) ? "collected" : "closed")}", 250, 235)
                .At(places[^1].X, places[^1].Y + 20);
            gift.Named("gift");
        }

        public IReadOnlyList<Marker> Rounds { get; }

        public RewindEventRollbackSfxPitchSetter RollbackPitch { get; }

        public void Select(int round)
        {
            foreach (var (index, marker) in Rounds.Index())
                marker.SetSelected(index == round);
        }

        public void Reveal(int round, Action done)
        {
            if (round >= Rounds.Count)
            {
                done();
                return;
            }

            Sounds.Play("map/unlock");
            Rounds[round].SetCompleted(true).OnComplete(done);
        }

        public void RollBack(int round, Action done) => Rounds[round].SetCompleted(false).OnComplete(done);

        public void OpenGift(Action done)
        {
            Sounds.Play("reward/chest-open");
            Tweens.Progress(gift, 0.6f, t => ButtonFeel.SetScale(gift.Box(), 1 + 0.25f * MathF.Sin(t * MathF.PI)))
                .OnComplete(done);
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
    private sealed class Marker
    {
        private readonly Image done;
        private readonly Image glow;
        private readonly RectNode locked;

        public Marker(UIPopup popup, Vector2 place, int number, bool completed)
        {
            var box = popup.AddBox($"round/{number}", 150, 150).At(place.X, place.Y);
            Button = box.AsButton($"round/{number}");
            glow = box.AddImage("rewind/marker-current", 170, 170).Hidden();
            locked = box.AddBox("locked");
            locked.AddImage("rewind/marker-locked", 130, 130);
            locked.AddImage("rewind/lock", 42, 48).At(44, -44);
            done = box.AddImage("rewind/marker-done", 130, 130);
            done.AddImage("rewind/tick", 52, 52).At(44, -44);
            box.AddLabel(Localization.Number(number), Styles.White.Sized(56), 120).At(0, 2);
            if (completed)
                locked.Hide();
            else
                done.Node.Hide();
        }

        public Button Button { get; }
        public bool IsSelected { get; private set; }

        public void SetSelected(bool selected)
        {
            IsSelected = selected;
            glow.Node.SetActive(selected);
            if (selected)
                glow.PopIn();
        }

        /// <summary>Turns the marker over to the other state, and tells when it has.</summary>
        public Tween SetCompleted(bool completed)
        {
            var (show, hide) = completed ? (done.Box(), locked) : (locked, done.Box());
            return Tweens.Progress(show, StepSeconds, t =>
            {
                var scale = MathF.Abs(MathF.Cos(t * MathF.PI));
                var front = t < 0.5f ? hide : show;
                ButtonFeel.SetScale(front, Math.Max(scale, 0.02f));
                hide.SetActive(t < 0.5f);
                show.SetActive(t >= 0.5f);
            });
        }
    }
}

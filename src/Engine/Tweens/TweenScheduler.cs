/*
 * Each pass scales the frame time, moves on the listed tweens that are playing and alive, then
 * drops the rest, so a paused tween leaves the list until Play schedules it again.
 */
namespace Quillmoor.Engine;

/// <summary>Moves the playing tweens of one running game on, in the order in which they were played.</summary>
internal sealed class TweenScheduler
{
    private readonly List<Tween> playing = [];

    public float TimeScale { get; set; } = 1;
    public bool IsBusy => playing.Exists(tween => tween.IsBusy);

    public void Schedule(Tween tween)
    {
        if (tween.IsScheduled)
            return;

        tween.IsScheduled = true;
        playing.Add(tween);
    }

    public void Advance()
    {
        var seconds = Time.Delta * TimeScale;
        // Callbacks may play new tweens during the pass; these join at the end, past the fixed
        // count, and wait for the next pass.
        for (int i = 0, count = playing.Count; i < count; i++)
        {
            if (playing[i] is { IsPlaying: true, IsAlive: true } tween)
                Advance(tween, seconds);
        }

        // Resetting the flag on removal lets Schedule add the tween again.
        playing.RemoveAll(tween => !(tween.IsScheduled = tween is { IsPlaying: true, IsAlive: true }));
    }

    private static void Advance(Tween tween, float seconds)
    {
        try
        {
            tween.Advance(seconds);
        }
        catch (Exception exception)
        {
            App.Current.ReportFault(exception);
            App.Current.Guard(tween.Kill);
        }
    }
}

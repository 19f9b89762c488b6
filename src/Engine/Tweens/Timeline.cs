namespace Quillmoor.Engine;

/// <summary>An object's named motions, of which one plays at a time.</summary>
public sealed class Timeline : Component
{
    private readonly Dictionary<string, Func<Tween>> motions = [];
    private Tween? playing;

    /// <summary>Told the trigger of each motion that has played to its end.</summary>
    public CallbackEvent<string> onEnded { get; } = new();

    /// <summary>Adds a motion, which is built afresh each time it is triggered.</summary>
    public Timeline On(string trigger, Func<Tween> motion)
    {
        motions.Add(trigger, motion);
        return this;
    }

    /// <summary>Cuts the running motion short and plays the named one.</summary>
    public void SetTrigger(string trigger)
    {
        if (!motions.TryGetValue(trigger, out var motion))
        {
            Log.Warning($"{Node.Path} has no motion \"{trigger}\".");
            return;
        }

        Stop();
        playing = motion().OnComplete(() => onEnded.Invoke(trigger));
    }

    public void Stop() => playing?.Kill();

    protected override void OnDisable() => Stop();
}

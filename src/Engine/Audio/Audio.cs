namespace Quillmoor.Engine;

/// <summary>The running game's voices: a pool for passing sounds, and voices of their own for those who keep them.</summary>
public static class Audio
{
    /// <summary>With more sounds than this at once, a new one takes the voice of one that does not loop.</summary>
    private const int PoolSize = 24;

    private static readonly RunLocal<List<Voice>> voices = new(() => []);
    private static readonly RunLocal<float> listener = new(() => 1);

    /// <summary>What every voice is multiplied by, from 0 to 1: 0 silences the whole game while something else is heard.</summary>
    public static float ListenerVolume
    {
        get => listener.Value;
        set => listener.Value = Math.Clamp(value, 0, 1);
    }
    private static readonly RunLocal<VoicePool> pool = new(() => SceneLoader.Kept.AddChild("Voices").Add(new VoicePool()));

    /// <summary>Every voice that exists and is switched on, for whoever makes them heard.</summary>
    public static IReadOnlyList<Voice> Voices => voices.Value;

    internal static List<Voice> ActiveVoices => voices.Value;

    /// <summary>
    /// Plays a clip on a pooled voice. One event often reaches a sound by several paths in the same frame, and copies would only
    /// add up: a passing sound that began in this frame is heard once, and the first playing answers for all.
    /// </summary>
    public static Playback Play(AudioClip clip, VoiceSettings settings) =>
        settings.Loop || pool.Value.StartedThisFrame(clip) is not { } playing
            ? pool.Value.Take().Play(clip, settings)
            : playing.Playback;

    public static bool BeganThisFrame(AudioClip clip) => pool.Value.StartedThisFrame(clip) is not null;

    /// <summary>Silences a passing sound that began in this frame, before anybody has heard it; another takes its place.</summary>
    public static void Withdraw(AudioClip clip) => pool.Value.StartedThisFrame(clip)?.Stop();

    /// <summary>Plays on a new voice, on a node of its own, which the caller is to destroy.</summary>
    public static Voice PlayOnOwnVoice(AudioClip clip, VoiceSettings settings)
    {
        var voice = pool.Value.Node.AddChild(clip.Name).Add(new Voice());
        voice.Play(clip, settings);
        return voice;
    }

    /// <summary>Stops the pooled voices. Those that have an owner play on.</summary>
    public static void StopAll() => pool.Value.StopAll();

    /// <summary>Runs a routine, such as a fade, that outlives whoever asked for it.</summary>
    public static Routine StartRoutine(IEnumerator<Wait> steps) => pool.Value.StartRoutine(steps).Ambient();

    private sealed class VoicePool : Component
    {
        // The voice that was taken longest ago comes first.
        private readonly List<Voice> pooled = [];

        public Voice Take()
        {
            var voice = pooled.Find(voice => voice.State == VoiceState.Stopped)
                ?? (pooled.Count >= PoolSize ? pooled.Find(voice => !voice.Settings.Loop) : null)
                ?? Node.Add(new Voice());
            pooled.Remove(voice);
            pooled.Add(voice);
            return voice;
        }

        public void StopAll() => pooled.ForEach(voice => voice.Stop());

        public Voice? StartedThisFrame(AudioClip clip) => pooled.FindLast(voice =>
            voice is { State: VoiceState.Playing, Settings.Loop: false }
            && voice.Clip == clip && voice.StartFrame == Time.FrameCount);
    }
}

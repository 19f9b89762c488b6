namespace Quillmoor.Engine;

/// <summary>How a clip is to be played.</summary>
/// <param name="Pitch">The playing speed, from 0.5 to 2: 2 is an octave higher and half as long.</param>
/// <param name="SpatialBlend">From 0 to 1: how far the sound moves left and right with <paramref name="Follow"/>.</param>
/// <param name="IgnoreListenerPause">Heard even while <see cref="Audio.ListenerVolume"/> silences the game.</param>
public readonly record struct VoiceSettings(
    AudioMixerGroup? Group = null, float Volume = 1, float Pitch = 1,
    bool Loop = false, float SpatialBlend = 0, Node? Follow = null, bool IgnoreListenerPause = false);

/// <summary>What a <see cref="Voice"/> is doing.</summary>
public enum VoiceState
{
    Stopped,
    Playing,
    Paused,
}

/// <summary>Plays one clip at a time. It ends by the game's clock, whether or not anybody hears it.</summary>
public sealed class Voice : Component
{
    private float played;

    public AudioClip? Clip { get; private set; }
    public VoiceSettings Settings { get; private set; }
    public VoiceState State { get; private set; }
    public float Volume { get; set; }

    /// <summary>Seconds of the clip played so far by the game's clock; a loop counts none.</summary>
    public float Played => played;

    /// <summary>Whether the last clip was stopped before its end.</summary>
    public bool WasCutShort { get; private set; }

    /// <summary>The volume after the mixer.</summary>
    public float Gain => Volume * (Settings.Group?.Gain ?? 1) * (Settings.IgnoreListenerPause ? 1 : Audio.ListenerVolume);

    /// <summary>From -1 (left) to 1.</summary>
    public float Pan => Settings.Follow is { IsDestroyed: false } followed && Camera.Main is { } camera
        ? Math.Clamp(2 * camera.WorldToViewportPoint(followed.Position).X - 1, -1, 1) * Settings.SpatialBlend
        : 0;

    /// <summary>The present use of this voice, which outlives neither its clip nor the voice's next use.</summary>
    public Playback Playback => new(this, PlayCount);

    internal int PlayCount { get; private set; }

    /// <summary>The frame in which the present clip began.</summary>
    internal long StartFrame { get; private set; }

    public Playback Play(AudioClip clip, VoiceSettings settings)
    {
        (Clip, Settings, Volume, StartFrame) = (clip, settings, settings.Volume, Time.FrameCount);
        (State, WasCutShort, played) = (VoiceState.Playing, false, 0);
        PlayCount++;
        return Playback;
    }

    public void Pause() => State = State == VoiceState.Playing ? VoiceState.Paused : State;

    public void Unpause() => State = State == VoiceState.Paused ? VoiceState.Playing : State;

    public void Stop()
    {
        WasCutShort |= State != VoiceState.Stopped;
        State = VoiceState.Stopped;
    }

    protected override void OnEnable() => Audio.ActiveVoices.Add(this);

    protected internal override void OnFrame()
    {
        if (State != VoiceState.Playing || Settings.Loop)
            return;

        played += Time.Step * Settings.Pitch;
        if (played >= Clip!.Length)
            State = VoiceState.Stopped;
    }

    protected override void OnDisable()
    {
        Stop();
        Audio.ActiveVoices.Remove(this);
    }
}

/// <summary>One playing of one clip. Pooled voices move on to other sounds, so this is what to hold on to.</summary>
public readonly record struct Playback(Voice Voice, int Number)
{
    public bool IsOver => Voice.PlayCount != Number || Voice.State == VoiceState.Stopped;
}

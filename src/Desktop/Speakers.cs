using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Audio;

namespace Quillmoor.Desktop;

/// <summary>Makes the game's voices heard. Without a sound device it does nothing.</summary>
public sealed class Speakers : IDisposable
{
    private const int MostAtOnce = 64;

    /// <summary>A passing sound that could not begin within this many seconds of its moment has missed it.</summary>
    private const float Missed = 0.15f;

    private const float LoopRisePerFrame = 0.02f;

    /// <summary>Whatever sounds when the game closes fades out in this time rather than stop dead.</summary>
    private static readonly TimeSpan ClosingFade = TimeSpan.FromSeconds(0.3);

    private readonly ConcurrentDictionary<AudioClip, Task<short[]>> rendering = new();
    private readonly Dictionary<AudioClip, SoundEffect> loaded = [];
    private readonly Dictionary<Playback, SoundEffectInstance> sounding = [];
    private readonly HashSet<AudioClip> startedNow = [];
    private readonly Task<bool> opening;

    public Speakers() => opening = Task.Run(Open);

    /// <summary>Starts, adjusts and ends sounds so that they match the game's voices.</summary>
    public void Follow(App app)
    {
        if (!opening.IsCompleted)
            PrepareMusic();

        if (!opening.IsCompleted || !opening.Result)
            return;

        foreach (var (playback, sound) in sounding)
            Adjust(playback, sound, app.IsInBackground);

        // After a slow frame several are run at once. A clip that they all asked for would be heard that many times over in one
        // instant, so each waits for its own turn, as the game spaced them.
        startedNow.Clear();
        var voices = Audio.Voices;
        for (var i = 0; i < voices.Count && !app.IsInBackground; i++)
        {
            // Sounds asked for while the device was opening would otherwise all begin together, far louder than any was meant.
            if (voices[i] is { State: VoiceState.Playing, Gain: > 0, Played: < Missed } voice && !sounding.ContainsKey(voice.Playback))
                Start(voice);
        }

        Xna.FrameworkDispatcher.Update();
    }

    /// <summary>Ends every sound at once, for a game that is gone.</summary>
    public void Silence()
    {
        foreach (var sound in sounding.Values)
            sound.Dispose();

        sounding.Clear();
    }

    public void Dispose()
    {
        if (opening.Result)
            FadeOut();

        foreach (var sound in sounding.Values)
            sound.Dispose();

        foreach (var effect in loaded.Values)
            effect.Dispose();
    }

    private static void SetLevels(Voice voice, SoundEffectInstance sound)
    {
        // A loop begins wherever its folded tail leaves it, seldom at zero, so it comes up from silence over some frames.
        var gain = Math.Clamp(voice.Gain, 0, 1);
        sound.Volume = sound.IsLooped ? Math.Min(gain, sound.Volume + LoopRisePerFrame) : gain;
        if (voice.Settings.SpatialBlend > 0)
            sound.Pan = voice.Pan;
    }

    /// <summary>Lowers the whole output in small steps, which the sound library smooths into a fade.</summary>
    private void FadeOut()
    {
        const int Steps = 30;
        var start = SoundEffect.MasterVolume;
        for (var step = 1; step <= Steps && sounding.Count > 0; step++)
        {
            SoundEffect.MasterVolume = start * (1 - (float)step / Steps);
            Thread.Sleep(ClosingFade / Steps);
        }
    }

    private bool Open()
    {

        try
        {
            using var quiet = new QuietErrors();
            SoundEffect.Initialize();
        }
        catch (NoAudioHardwareException)
        {
            return false;
        }

        // A short sound must be ready when its moment comes. Music may begin a little late, and most is never needed.
        Task.Run(() =>
        {
            foreach (var clip in AudioClip.All.Where(clip => !clip.Score.Loops))
                Render(clip).Wait();
        });
        return true;
    }

    /// <summary>Rendering needs no device, so a piece that the game begins while the device opens is made meanwhile.</summary>
    private void PrepareMusic()
    {
        foreach (var voice in Audio.Voices)
        {
            if (voice is { State: VoiceState.Playing, Clip.Score.Loops: true })
                Render(voice.Clip);
        }
    }

    private Task<short[]> Render(AudioClip clip) =>
        rendering.GetOrAdd(clip, static key => Task.Factory.StartNew(score => Synthesiser.Render((Score)score!), key.Score));

    private void Start(Voice voice)
    {
        if (sounding.Count >= MostAtOnce || startedNow.Contains(voice.Clip!) || Load(voice.Clip!) is not { } effect)
            return;

        startedNow.Add(voice.Clip!);

        var sound = sounding[voice.Playback] = effect.CreateInstance();
        sound.IsLooped = voice.Settings.Loop;
        sound.Pitch = Math.Clamp(MathF.Log2(Math.Max(voice.Settings.Pitch, 0.01f)), -1, 1);
        if (sound.IsLooped)
            sound.Volume = 0;

        SetLevels(voice, sound);
        sound.Play();
    }

    private SoundEffect? Load(AudioClip clip)
    {
        if (loaded.TryGetValue(clip, out var effect))
            return effect;

        if (Render(clip) is not { IsCompletedSuccessfully: true } samples)
            return null;

        // The sound library keeps its own copy.
        rendering[clip] = Task.FromResult<short[]>([]);
        var bytes = MemoryMarshal.AsBytes(samples.Result.AsSpan()).ToArray();
        return loaded[clip] = new SoundEffect(bytes, Synthesiser.SampleRate, AudioChannels.Stereo);
    }

    private void Adjust(Playback playback, SoundEffectInstance sound, bool isInBackground)
    {
        var voice = playback.Voice;
        var isCurrent = voice.Playback == playback;

        // A sound that ended by the game's clock may have begun late, so it is left to ring out.
        if (playback.IsOver && (sound.IsLooped || sound.State == SoundState.Stopped || (isCurrent && voice.WasCutShort)))
        {
            sounding.Remove(playback);
            sound.Dispose();
            return;
        }

        if (isCurrent)
            SetLevels(voice, sound);

        if (isInBackground || (isCurrent && voice.State == VoiceState.Paused))
            sound.Pause();
        else if (sound.State == SoundState.Paused)
            sound.Resume();
    }
}

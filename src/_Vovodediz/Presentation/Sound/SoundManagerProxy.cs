namespace Vovodediz.Presentation;

/// <summary>Plays, stops and fades a set of clips with fixed mixer settings.</summary>
public sealed class SoundManagerProxy : Component
{
    /// <summary>How long music and ambience take to come in, and one island's music to give way to the next.</summary>
    public const float MusicFadeSeconds = 2;

    private readonly List<Playback> activeControllers = [];

    public required AudioMixerGroup mixerGroup { get; init; }

    /// <summary>The clips that are played together.</summary>
    public IReadOnlyList<AudioClip> soundToPlay { get; set; } = [];

    public Reference<float> volume { get; init; } = 1;
    public Reference<float> pitch { get; init; } = 1;
    public Reference<bool> loop { get; set; } = false;
    public Reference<float> spatialBlend { get; init; } = 0;
    public Reference<Node?> followTargetObject { get; init; } = new();

    /// <summary>How much each playing of a passing sound differs from the last; loops play as written.</summary>
    public Variation variation { get; init; }

    private VoiceSettings Settings =>
        new(mixerGroup, volume.Value, pitch.Value, loop.Value, spatialBlend.Value, followTargetObject.Value);

    public void PlaySounds()
    {
        activeControllers.Clear();
        foreach (var clip in soundToPlay)
            activeControllers.Add(Audio.Play(clip, loop.Value ? Settings : variation.Apply(Settings, Rng.Cosmetic)));
    }

    /// <summary>Plays on voices that the pool never takes back. They are the caller's to destroy.</summary>
    public List<Voice> PlaySoundsOnCustomControllers() => [.. soundToPlay.Select(clip => Audio.PlayOnOwnVoice(clip, Settings))];

    /// <summary>Ends the sounds of the last request. A voice that has gone on to another sound is left alone.</summary>
    public void StopPlayingAllSounds(float fadeOutSeconds)
    {
        foreach (var playback in activeControllers.Where(playback => !playback.IsOver))
        {
            if (fadeOutSeconds > 0)
                Audio.StartRoutine(FadeSoundVolume(playback, fadeOutSeconds));
            else
                playback.Voice.Stop();
        }
    }

    /// <summary>Brings the sounds of the last request up from silence to their volume.</summary>
    public void FadeIn(float seconds)
    {
        foreach (var playback in activeControllers.Where(playback => !playback.IsOver))
            Audio.StartRoutine(FadeIn(playback, playback.Voice.Volume, seconds));
    }

    /// <summary>Raises a voice from silence. A volume that somebody else sets meanwhile ends the fade.</summary>
    internal static IEnumerator<Wait> FadeIn(Playback playback, float volume, float seconds)
    {
        var voice = playback.Voice;
        voice.Volume = 0;
        for (var progress = 0f; progress < 1 && !playback.IsOver; progress += Time.Step / seconds)
        {
            voice.Volume = volume * progress;
            yield return Wait.NextFrame;
            if (voice.Volume != volume * progress)
                yield break;
        }

        if (!playback.IsOver)
            voice.Volume = volume;
    }

    public void SetSoundToPlay(AudioClip? clip) => soundToPlay = clip is null ? [] : [clip];

    public void SetSoundToPlay(AudioClipVariable clip) => SetSoundToPlay(clip.Value);

    /// <summary>For later plays only.</summary>
    public void SetLoop(bool isLooping) => loop.Value = isLooping;

    private static IEnumerator<Wait> FadeSoundVolume(Playback playback, float duration)
    {
        var voice = playback.Voice;
        var start = voice.Volume;
        for (var progress = 0f; progress < 1; progress += Time.Delta / duration)
        {
            voice.Volume = start * (1 - progress);
            yield return Wait.NextFrame;
            if (playback.IsOver)
                yield break;
        }

        voice.Volume = 0;
        voice.Stop();
    }
}

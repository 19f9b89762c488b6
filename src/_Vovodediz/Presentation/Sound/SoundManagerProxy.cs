namespace Vovodediz.Presentation;

/// <summary>Plays, stops and fades a set of clips with fixed mixer settings.</summary>
public sealed class SoundManagerProxy : Component
{
    private readonly List<Playback> activeControllers = [];

    public required AudioMixerGroup mixerGroup { get; init; }

    /// <summary>The clips that are played together.</summary>
    public IReadOnlyList<AudioClip> soundToPlay { get; set; } = [];

    public Reference<float> volume { get; init; } = 1;
    public Reference<float> pitch { get; init; } = 1;
    public Reference<bool> loop { get; set; } = false;
    public Reference<float> spatialBlend { get; init; } = 0;
    public Reference<Node?> followTargetObject { get; init; } = new();

    private VoiceSettings Settings =>
        new(mixerGroup, volume.Value, pitch.Value, loop.Value, spatialBlend.Value, followTargetObject.Value);

    public void PlaySounds()
    {
        activeControllers.Clear();
        foreach (var clip in soundToPlay)
            activeControllers.Add(Audio.Play(clip, Settings));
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

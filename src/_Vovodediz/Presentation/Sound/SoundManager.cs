namespace Vovodediz.Presentation;

/// <summary>Mutes and restores music and sound effects by writing levels into the mixers.</summary>
public sealed class SoundManager : SingleInstance<SoundManager>
{
    public const string MUSIC_VOLUME = "musicVolume";
    public const string SOUND_UI_VOLUME = "soundUIVolume";
    public const string SOUND_GAME_VOLUME = "soundGameVolume";

    private const float Silent = -180;

    public required AudioItems music { get; init; }
    public required AudioItems sound { get; init; }

    public void UpdateMusicVolume(bool isMute) => UpdateAudioItem(music, isMute, MUSIC_VOLUME);

    public void UpdateSoundVolume(bool isMute)
    {
        UpdateAudioItem(sound, isMute, SOUND_UI_VOLUME);
        UpdateAudioItem(sound, isMute, SOUND_GAME_VOLUME);
    }

    private static void UpdateAudioItem(AudioItems item, bool isMute, string name)
    {
        var level = isMute ? Silent : item._defaultVolume.Value;
        item._volume.Value = level;
        foreach (var group in item._mixerGroups)
            group.Mixer.SetLevel(name, level);
    }

    /// <summary>One channel: its groups, where its level is shown, and its level when it is not muted, in decibels.</summary>
    public sealed record AudioItems(
        IReadOnlyList<AudioMixerGroup> _mixerGroups, FloatVariable _volume, Reference<float> _defaultVolume);
}

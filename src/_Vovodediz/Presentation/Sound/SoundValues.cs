namespace Vovodediz.Presentation;

/// <summary>The mixer's groups and levels, and what decides how the card table sounds.</summary>
public sealed class SoundValues
{
    /// <summary>In decibels, as <see cref="SoundManager"/> last set them.</summary>
    public readonly FloatVariable musicVolume = new();
    public readonly FloatVariable soundVolume = new();

    public readonly FloatVariable streakPitch = new(1);

    /// <summary>One pitch per streak length, from 0. The first card keeps its own; the others climb a major scale.</summary>
    public readonly FloatCollection streakPitchCollection = [1, 1, 1.122f, 1.26f, 1.335f, 1.498f, 1.682f, 1.888f, 2];

    /// <summary>What is heard behind the selected level.</summary>
    [OtherNames("m_AmbientSoundVariable")]
    public readonly AudioClipVariable ambientSound = new();

    /// <summary>The mixer's level by which <see cref="MusicDucking"/> turns the music down.</summary>
    public const string MusicDuckingLevel = "musicDucking";

    public SoundValues()
    {
        var mixer = new AudioMixer();
        MusicGroup = new AudioMixerGroup(mixer, SoundManager.MUSIC_VOLUME, Ducking: MusicDuckingLevel);
        InterfaceGroup = new AudioMixerGroup(mixer, SoundManager.SOUND_UI_VOLUME);
        GameGroup = new AudioMixerGroup(mixer, SoundManager.SOUND_GAME_VOLUME);
    }

    public AudioMixerGroup MusicGroup { get; }
    public AudioMixerGroup InterfaceGroup { get; }
    public AudioMixerGroup GameGroup { get; }
}

/*
 * Plays the map's clips on voices of its own, unless the music switch is off or the loaded scene
 * is among ignoredScenes. Play runs at start and on request, and MusicVoices then either resumes
 * the voices it kept or starts new ones from the proxy's clips.
 */
namespace Vovodediz.Presentation;

/// <summary>The run's one player of the island's music, which carries on from scene to scene.</summary>
public sealed class AmbientMapMusicPlayer(BoolVariable musicEnabled, SoundManagerProxy proxy, IntVariable loadedSceneType)
    : AmbientMusicPlayer(musicEnabled)
{
    private readonly MusicVoices mainMapMusicSoundControllers = new(proxy);

    public static AmbientMapMusicPlayer? Instance => InstanceSlot<AmbientMapMusicPlayer>.Holder;

    public Reference<float> volume { get; init; } = 1;
    public bool subscribeToSoundVolumeChage { get; init; }
    public IReadOnlyList<LoadedSceneType> ignoredScenes { get; init; } = [];

    public void Play()
    {
        if (IsMusicEnabled && !ignoredScenes.Contains((LoadedSceneType)loadedSceneType.Value))
            mainMapMusicSoundControllers.Play(Node);
    }

    /// <summary>Fades over to another piece, from its beginning; the present piece simply goes on.</summary>
    public void Play(AudioClip piece)
    {
        if (!proxy.soundToPlay.Contains(piece))
        {
            // The old voices have to be let go first: MusicVoices.Play resumes whatever it still
            // holds and would not take up the new clip.
            mainMapMusicSoundControllers.FadeOutAndKill();
            proxy.SetSoundToPlay(piece);
        }

        Play();
    }

    public void Pause() => mainMapMusicSoundControllers.Pause();

    public void SetVolume() => mainMapMusicSoundControllers.SetVolume(volume.Value);

    public void StopAndKill() => mainMapMusicSoundControllers.StopAndKill();

    protected override void OnCreate()
    {
        if (InstanceSlot<AmbientMapMusicPlayer>.Claim(this) && subscribeToSoundVolumeChage)
            volume.Variable?.BindAlways(this, SetVolume);
    }

    /// <summary>
    /// Takes the place of the base class's start, so invokeOnStart and onPlayMusic have no part in
    /// it.
    /// </summary>
    protected override void OnStart() => Play();
}

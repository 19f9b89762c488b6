/*
 * Starts, pauses and ends one set of voices held in MusicVoices, and tells listeners of it through
 * onPlay and onPause. Play does nothing while the music switch is off, and Pause does nothing
 * while blockPause is set. Paused voices are kept, so a later Play resumes them, whereas after
 * StopAndKill it begins new ones.
 */
namespace Vovodediz.Presentation;

/// <summary>The run's one player of the music for a search for hidden objects.</summary>
public sealed class AmbientHiddenObjectMusicPlayer(BoolVariable musicEnabled, SoundManagerProxy proxy)
    : SingleInstance<AmbientHiddenObjectMusicPlayer>
{
    private readonly MusicVoices controllers = new(proxy);

    public Reference<float> volume { get; init; } = 1;
    public Reference<bool> blockPause { get; init; } = false;
    public bool subscribeToSoundVolumeChage { get; init; }
    public CallbackEvent onPlay { get; } = new();
    public CallbackEvent onPause { get; } = new();

    public void Play()
    {
        if (!musicEnabled.Value)
            return;

        controllers.Play(Node);
        onPlay.Invoke();
    }

    public void Pause()
    {
        if (blockPause.Value)
            return;

        controllers.Pause();
        onPause.Invoke();
    }

    public void SetVolume() => controllers.SetVolume(volume.Value);

    public void StopAndKill() => controllers.StopAndKill();

    protected override void OnBecomeInstance()
    {
        if (subscribeToSoundVolumeChage)
            volume.Variable?.BindAlways(this, SetVolume);
    }
}

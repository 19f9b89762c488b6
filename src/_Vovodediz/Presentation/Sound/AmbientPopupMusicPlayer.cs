/*
 * Starts a popup's voices and ends them for good, raising an event for each.
 */
namespace Vovodediz.Presentation;

/// <summary>Plays the music of a popup, for no longer than the popup lives.</summary>
public sealed class AmbientPopupMusicPlayer(BoolVariable musicEnabled, SoundManagerProxy proxy) : Component
{
    private readonly MusicVoices controllers = new(proxy);

    public Reference<float> volume { get; init; } = 1;
    public CallbackEvent onPlay { get; } = new();
    public CallbackEvent onStop { get; } = new();
    public CallbackEvent onSet { get; } = new();

    public void Play()
    {
        if (!musicEnabled.Value)
            return;

        // Reaches only voices kept from an earlier Play. Written after controllers.Play, it could
        // cut short the fade-in of new voices, which ends when their volume is changed.
        SetVolume();
        controllers.Play(Node);
        onPlay.Invoke();
    }

    public void Set() => onSet.Invoke();

    public void SetVolume() => controllers.SetVolume(volume.Value);

    public void StopAndKill()
    {
        controllers.StopAndKill();
        onStop.Invoke();
    }
}

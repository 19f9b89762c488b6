/*
 * Raises onPlayMusic at start or on request, but only if the music switch is on at that moment.
 */
namespace Vovodediz.Presentation;

/// <summary>Sets music off, as long as the music switch is on.</summary>
public class AmbientMusicPlayer(BoolVariable musicEnabled) : Component
{
    public CallbackEvent onPlayMusic { get; } = new();
    public CallbackEvent onStopMusic { get; } = new();
    public bool invokeOnStart { get; init; } = true;

    protected bool IsMusicEnabled => musicEnabled.Value;

    public void PlayMusic()
    {
        if (IsMusicEnabled)
            onPlayMusic.Invoke();
    }

    /// <summary>
    /// Does not ask the switch, so music can still be stopped after it was turned off.
    /// </summary>
    public void StopMusic() => onStopMusic.Invoke();

    protected override void OnStart()
    {
        if (invokeOnStart)
            PlayMusic();
    }
}

namespace Vovodediz.Presentation;

/// <summary>Sets a sound off, as long as the sound switch is on.</summary>
public sealed class SoundPlayer(BoolVariable soundEnabled) : Component
{
    public CallbackEvent onPlaySound { get; } = new();

    public void PlaySound()
    {
        if (soundEnabled.Value)
            onPlaySound.Invoke();
    }
}

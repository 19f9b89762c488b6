namespace Vovodediz.Presentation;

/// <summary>Ends every passing sound. The music players keep their own voices, which play on.</summary>
public sealed class StopPlayingSounds : Component
{
    public void StopPlaying() => Audio.StopAll();
}

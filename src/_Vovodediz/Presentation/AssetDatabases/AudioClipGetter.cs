/*
 * Subclasses supply the look-up; Execute, called directly or from OnChosenMoment, sends its result
 * to onGettingAudioClip.
 */
namespace Vovodediz.Presentation;

/// <summary>Looks a sound up and passes it on.</summary>
public abstract class AudioClipGetter : CallbackTypeComponent
{
    public CallbackEvent<AudioClip?> onGettingAudioClip { get; } = new();

    /// <summary>
    /// Invokes the event even when the look-up gives null.
    /// </summary>
    public void Execute() => onGettingAudioClip.Invoke(GetAudioClip());

    public abstract AudioClip? GetAudioClip();

    public abstract AudioClip? GetAudioClip(int id);

    protected override void OnChosenMoment() => Execute();
}

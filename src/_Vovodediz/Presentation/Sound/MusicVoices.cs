namespace Vovodediz.Presentation;

/// <summary>The voices of one music player. They are kept over a pause, so that the piece goes on where it was.</summary>
internal sealed class MusicVoices(SoundManagerProxy proxy)
{
    private readonly List<Voice> voices = [];

    /// <summary>Resumes the voices that still exist, or starts new ones, which fade in and live and die with the owner.</summary>
    public void Play(Node owner)
    {
        voices.RemoveAll(voice => voice.IsDestroyed);
        if (voices.Count == 0)
        {
            voices.AddRange(proxy.PlaySoundsOnCustomControllers());
            foreach (var voice in voices)
                Audio.StartRoutine(SoundManagerProxy.FadeIn(voice.Playback, voice.Volume, SoundManagerProxy.MusicFadeSeconds));
        }

        foreach (var voice in voices)
        {
            voice.Node.SetParent(owner);
            voice.Unpause();
        }
    }

    public void Pause() => voices.ForEach(voice => voice.Pause());

    public void SetVolume(float volume) => voices.ForEach(voice => voice.Volume = volume);

    public void StopAndKill()
    {
        voices.ForEach(voice => voice.Node.DestroyNow());
        voices.Clear();
    }

    /// <summary>Lets the voices fade out while whatever comes next fades in, and then ends them.</summary>
    public void FadeOutAndKill()
    {
        foreach (var voice in voices)
            Audio.StartRoutine(FadeOut(voice));

        voices.Clear();
    }

    private static IEnumerator<Wait> FadeOut(Voice voice)
    {
        var start = voice.Volume;
        for (var progress = 0f; progress < 1 && !voice.IsDestroyed; progress += Time.Step / SoundManagerProxy.MusicFadeSeconds)
        {
            voice.Volume = start * (1 - progress);
            yield return Wait.NextFrame;
        }

        if (!voice.IsDestroyed)
            voice.Node.DestroyNow();
    }
}

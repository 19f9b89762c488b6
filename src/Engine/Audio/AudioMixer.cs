namespace Quillmoor.Engine;

/// <summary>Named levels in decibels, by which groups of sounds are turned down together.</summary>
public sealed class AudioMixer
{
    private const float QuietestHeard = -80;

    private readonly Dictionary<string, float> levels = [];

    public void SetLevel(string parameter, float decibels) => levels[parameter] = decibels;

    /// <summary>A level that was never set is 0, which changes nothing.</summary>
    public float GetLevel(string parameter) => levels.GetValueOrDefault(parameter);

    internal float Gain(string parameter) => GetLevel(parameter) is > QuietestHeard and var level ? MathF.Pow(10, level / 20) : 0;
}

/// <summary>The sounds whose loudness one parameter of a mixer sets.</summary>
/// <param name="Ducking">A second parameter, by which the game turns them down for a moment while the first stays as set.</param>
public sealed record AudioMixerGroup(AudioMixer Mixer, string Parameter, string? Ducking = null)
{
    /// <summary>What the samples of its sounds are multiplied by.</summary>
    public float Gain => Mixer.Gain(Parameter) * (Ducking is null ? 1 : Mixer.Gain(Ducking));
}

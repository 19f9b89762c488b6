using System.Collections.Concurrent;

namespace Quillmoor.Engine;

/// <summary>A sound from <c>content/audio</c>. The game knows only its length; whoever plays it aloud makes the samples.</summary>
public sealed class AudioClip
{
    private static readonly ConcurrentDictionary<string, AudioClip> known = new();

    private AudioClip(string name, string text)
    {
        Name = name;
        Score = ScoreReader.Read(text);
        Length = Score.Length;
    }

    public static IEnumerable<AudioClip> All => ContentFolder.List("audio", ".score").Select(Named);

    public string Name { get; }
    public Score Score { get; }

    /// <summary>In seconds, at its own pitch.</summary>
    public float Length { get; }

    /// <summary>A sound from a score's text that came from elsewhere than the content, such as a download; it is not kept by name.</summary>
    public static AudioClip FromScore(string name, string text) => new(name, text);

    public static AudioClip Named(string name) => Find(name) ?? throw new FileNotFoundException($"There is no sound \"{name}\".");

    public static AudioClip? Find(string name) =>
        known.GetValueOrDefault(name)
        ?? (ContentFolder.ReadText($"audio/{name}.score") is { } text ? known.GetOrAdd(name, new AudioClip(name, text)) : null);

    public override string ToString() => Name;
}

public class AudioClipVariable : Variable<AudioClip?>;

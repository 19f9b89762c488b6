/*
 * Resolves either the bound key or a caller's id through one list look-up.
 */
namespace Vovodediz.Presentation;

/// <summary>Passes on the sound at a position of a list.</summary>
public sealed class AudioClipCollectionGetter : AudioClipGetter
{
    public Reference<int> key { get; init; } = 0;
    public required IReadOnlyList<AudioClip> audioClipCollection { get; init; }

    public override AudioClip? GetAudioClip() => GetAudioClip(key.Value);

    /// <summary>
    /// A negative id or one past the end gives null instead of throwing.
    /// </summary>
    public override AudioClip? GetAudioClip(int id) => audioClipCollection.ElementAtOrDefault(id);

    public void GetSpriteByID(int id) => onGettingAudioClip.Invoke(GetAudioClip(id));
}

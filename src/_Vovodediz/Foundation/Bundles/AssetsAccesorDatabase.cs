namespace Vovodediz.Foundation;

/// <summary>The keyed assets of a bundle's instance: its pictures, the templates that it builds, and the game's sounds it names.</summary>
public interface IAssetsAccesorDatabase
{
    Picture? GetSprite(string key);

    Func<Node, Node>? GetSceneObjectTemplate(string key);

    string? GetAudioClip(string key);
}

/// <summary>One keyed asset of a bundle.</summary>
public abstract class AssetElement<T>(string key, T value)
{
    public string key { get; } = key;
    public T value { get; } = value;
}

public sealed class SpriteElement(string key, Picture value) : AssetElement<Picture>(key, value);

/// <summary>A template builds a new object under the node that it is given and answers it.</summary>
public sealed class SceneObjectElement(string key, Func<Node, Node> value) : AssetElement<Func<Node, Node>>(key, value);

/// <summary>A sound by the name under which the game plays it.</summary>
public sealed class AudioClipElement(string key, string value) : AssetElement<string>(key, value);

/// <summary>Sits on a bundle's instance: each look-up answers the first element of its list whose key is the one asked for.</summary>
public sealed class AssetsAccesorDatabase : Component, IAssetsAccesorDatabase
{
    public List<SceneObjectElement> templates { get; } = [];
    public List<SpriteElement> sprites { get; } = [];
    public List<AudioClipElement> audioClips { get; } = [];

    public Picture? GetSprite(string key) => Find(sprites, key);

    public Func<Node, Node>? GetSceneObjectTemplate(string key) => Find(templates, key);

    public string? GetAudioClip(string key) => Find(audioClips, key);

    private static T? Find<T>(IEnumerable<AssetElement<T>> elements, string key) where T : class =>
        elements.FirstOrDefault(element => string.Equals(element.key, key, StringComparison.Ordinal))?.value;
}

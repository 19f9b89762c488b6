namespace Vovodediz.Foundation;

/// <summary>
/// Looks one keyed asset up in a bundle's instance and hands it on; without the bundle in memory, or without that asset in
/// it, it calls the fallback instead, so that the shipped look stands in.
/// </summary>
public abstract class AssetsAccesor : AbstractLifecycleCallback
{
    public enum AssetType
    {
        Sprite = 0,
        SceneObject = 1,
        AudioClip = 2,
    }

    public AssetType assetType { get; init; }
    public Reference<string> assetKey { get; init; } = "";

    public CallbackEvent<Picture> onSetSprite { get; } = new();
    public CallbackEvent onSetSpriteFallback { get; } = new();
    public CallbackEvent<string> onSetAudio { get; } = new();
    public CallbackEvent onSetAudioFallback { get; } = new();
    public CallbackEvent<Func<Node, Node>> onSetSceneObject { get; } = new();
    public CallbackEvent onSetSceneObjectFallback { get; } = new();

    public abstract string? GetABName();

    public abstract int GetAbVersion();

    public override void Evaluate()
    {
        var database = Database();
        var key = assetKey.Value;
        switch (assetType)
        {
            case AssetType.Sprite:
                Hand(database?.GetSprite(key), onSetSprite, onSetSpriteFallback);
                break;
            case AssetType.SceneObject:
                Hand(database?.GetSceneObjectTemplate(key), onSetSceneObject, onSetSceneObjectFallback);
                break;
            case AssetType.AudioClip:
                Hand(database?.GetAudioClip(key), onSetAudio, onSetAudioFallback);
                break;
        }
    }

    private IAssetsAccesorDatabase? Database() =>
        GetABName() is { } name && AssetBundlesController.Instance?.GetFromMemory(name) is { } instance
            ? instance.Get<IAssetsAccesorDatabase>()
            : null;

    private static void Hand<T>(T? asset, CallbackEvent<T> found, CallbackEvent fallback) where T : class
    {
        if (asset is not null)
            found.Invoke(asset);
        else
            fallback.Invoke();
    }
}

namespace Vovodediz.Foundation;

/// <summary>
/// Shows a bundle's instance inside a popup: it borrows the instance from the bundles' controller, places it in its container,
/// and gives it back when the pool asks for it or the popup goes. Without the bundle in memory the popup keeps its own look.
/// </summary>
public abstract class BaseAssetBundlePopupSetter : AbstractLifecycleCallback
{
    public required Node container { get; init; }

    /// <summary>The borrowed instance, while it is borrowed.</summary>
    public Node? abObject { get; protected set; }

    public abstract string? AssetBundleName();

    public abstract int AssetBundleVersion();

    public override void Evaluate()
    {
        PreEvaluate();
        var name = AssetBundleName();
        if (name is null || AssetBundlesController.Instance?.GetFromMemory(name) is not { } instance)
        {
            Log.Warning($"The asset bundle \"{name}\" is not in memory.");
            return;
        }

        abObject = instance;
        AssetBundlesController.onBackToPoolRequest -= BackToPool;
        AssetBundlesController.onBackToPoolRequest += BackToPool;
        instance.SetParent(container, keepWorldPosition: false);
        instance.SetActive(true);
        instance.LocalScale = Vector3.One;
        if (instance is RectNode rect)
            rect.AnchoredPosition = Vector2.Zero;
        else
            instance.LocalPosition = Vector3.Zero;
        GetController();
    }

    protected virtual void PreEvaluate() { }

    protected virtual void PreDestroy() { }

    protected virtual void GetController() { }

    protected override void OnDestroy()
    {
        AssetBundlesController.onBackToPoolRequest -= BackToPool;
        PreDestroy();
        BackToPool();
    }

    private void BackToPool()
    {
        if (abObject.Exists() && AssetBundlesController.Instance is { } bundles)
            bundles.BackToPool(abObject);
        abObject = null;
    }
}

/// <summary>What a bundle's own controller lets go of before its instance goes back to the pool.</summary>
public interface IAssetBundleController
{
    void ClearListeners();
}

/// <summary>A bundle popup whose instance carries a controller of its own, which it starts once the instance is placed.</summary>
public abstract class BaseAssetBundleWithControllerPopupSetter<T> : BaseAssetBundlePopupSetter where T : class, IAssetBundleController
{
    public T? controller { get; private set; }

    protected abstract void InitController();

    protected override void GetController()
    {
        controller = abObject?.Get<T>();
        if (controller is not null)
            InitController();
        else
            Log.Warning($"There is no {typeof(T).Name} in the bundle {AssetBundleName()}.");
    }

    protected override void PreDestroy()
    {
        base.PreDestroy();
        controller?.ClearListeners();
    }
}

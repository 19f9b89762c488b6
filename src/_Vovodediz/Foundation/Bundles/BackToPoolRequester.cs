namespace Vovodediz.Foundation;

/// <summary>Asks the borrowers of bundle instances to give them back: all of them, or those of one kind.</summary>
public sealed class BackToPoolRequester : Component
{
    public AssetBundlesController.AssetBundleType _type { get; init; }

    public void Raise() => AssetBundlesController.RaiseOnBackToPoolRequest();

    public void RaiseOfType() => AssetBundlesController.RaiseOnBackToPoolRequestOfType(_type);
}

namespace Vovodediz.Foundation;

/// <summary>Destroys its node on request.</summary>
public sealed class ObjectDestroyer : Component
{
    public void DestroyThisObject() => Node.Destroy();
}

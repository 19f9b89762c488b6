namespace Vovodediz.Foundation;

/// <summary>Lets a callback destroy the object that this component is on.</summary>
public sealed class SelfDestroyCallback : Component
{
    public void SelfDestroy() => Node.Destroy();
}

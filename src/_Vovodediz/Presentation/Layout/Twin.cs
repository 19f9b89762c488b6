namespace Vovodediz.Presentation;

/// <summary>An object that stands in for another on the far side of the border between the world and the interface.</summary>
public abstract class Twin : Component
{
    public Vector3 startPosition { get; set; }
    public Vector3 startScale { get; set; } = Vector3.One;
    public Vector3 startRotation { get; set; }
    public CallbackEvent onShow { get; } = new();
    public CallbackEvent onHide { get; } = new();

    public void Show()
    {
        Reparent();
        Node.LocalPosition = startPosition;
        Node.LocalEulerAngles = startRotation;
        Node.LocalScale = startScale;
        Node.SetActive(true);
        onShow.Invoke();
    }

    public void Hide() => onHide.Invoke();

    public void DestroyObject() => Node.Destroy();

    public void DestroyObject(float delay) => Tweens.After(this, delay, Node.Destroy);

    /// <summary>Shows the twin at a position and removes the object that it replaces.</summary>
    internal void TakeOver(Node source, Vector3 position, bool destroySource, bool disableSource)
    {
        startPosition = position;
        Show();
        if (destroySource)
            source.Destroy();
        else if (disableSource)
            source.SetActive(false);
    }

    protected abstract void Reparent();
}

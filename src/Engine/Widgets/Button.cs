namespace Quillmoor.Engine;

/// <summary>Something to click. It has no look of its own.</summary>
public class Button : PointerTarget
{
    private bool interactable = true;

    /// <summary>When off, clicks are refused.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            interactable = value;
            onLookChanged.Invoke();
        }
    }

    public PointerState State { get; private set; }
    public CallbackEvent onClick { get; } = new();
    public CallbackEvent onRefused { get; } = new();

    /// <summary>Called when <see cref="State"/> or <see cref="Interactable"/> changes.</summary>
    public CallbackEvent onLookChanged { get; } = new();

    public void SetInteractable(bool value) => Interactable = value;

    /// <summary>Does what a click does.</summary>
    public void Click()
    {
        if (interactable)
            Accept();
        else
            Refuse();
    }

    /// <summary>Tells the player that the click could not be served.</summary>
    public void Refuse() => onRefused.Invoke();

    protected virtual void Accept() => onClick.Invoke();

    protected internal override void OnClick(Vector2 pointer) => Click();

    protected internal override void OnPointerState(PointerState state)
    {
        State = state;
        onLookChanged.Invoke();
    }
}

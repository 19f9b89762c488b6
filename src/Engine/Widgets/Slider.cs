namespace Quillmoor.Engine;

/// <summary>
/// A value between two ends, set by pressing on the track and dragging along it, also beyond its ends. The handle, when given,
/// is moved along the track to the value.
/// </summary>
public sealed class Slider : PointerTarget
{
    private float value;
    private bool isHeld;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1;
    public RectNode? Handle { get; init; }
    public CallbackEvent<float> onValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set
        {
            SetValueWithoutNotify(value);
            onValueChanged.Invoke(this.value);
        }
    }

    public void SetValueWithoutNotify(float newValue)
    {
        value = Math.Clamp(newValue, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        if (Handle is not null)
            Handle.AnchoredPosition = new Vector2((Share - 0.5f) * Rect.Size.X, 0);
    }

    private float Share => MaxValue == MinValue ? 0 : (value - MinValue) / (MaxValue - MinValue);

    protected internal override void OnPointerState(PointerState state)
    {
        if (state == PointerState.Pressing)
            isHeld = true;
    }

    protected internal override void OnFrame()
    {
        if (!isHeld)
            return;

        if (!Pointer.IsDown)
        {
            isHeld = false;
            return;
        }

        var local = Rect.FromScreen(Pointer.Position);
        var share = Math.Clamp((local.X - Rect.Rect.Min.X) / Math.Max(1, Rect.Size.X), 0, 1);
        var wanted = MinValue + share * (MaxValue - MinValue);
        if (wanted != value)
            Value = wanted;
    }
}

namespace Quillmoor.Engine;

/// <summary>A value from 0 to 1 that glides to its target and stretches a fill to match.</summary>
public sealed class ProgressBar : Component
{
    private Routine? glide;

    /// <summary>Its right anchor follows the value, and it is hidden at 0.</summary>
    public RectNode? Fill { get; init; }

    /// <summary>How long a glide takes, in seconds.</summary>
    public float Duration { get; set; } = 0.35f;

    public float Value { get; private set; }
    public float Target { get; private set; }
    public CallbackEvent<float> onValueChanged { get; } = new();

    /// <summary>Glides to the value, or jumps there while the bar is not on screen.</summary>
    public void SetValue(float value)
    {
        Aim(value);
        if (Node.IsActive && Duration > 0)
            glide = StartRoutine(Glide(Value));
        else
            Show(Target);
    }

    public void InstantSetValue(float value)
    {
        Aim(value);
        Show(Target);
    }

    protected override void OnEnable()
    {
        if (Value != Target)
            SetValue(Target);
    }

    private void Aim(float value)
    {
        glide?.Stop();
        Target = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    private IEnumerator<Wait> Glide(float from)
    {
        for (var elapsed = Time.Step; elapsed < Duration; elapsed += Time.Step)
        {
            Show(float.Lerp(from, Target, Ease.OutQuad.Evaluate(elapsed / Duration)));
            yield return Wait.NextFrame;
        }

        Show(Target);
    }

    private void Show(float value)
    {
        Value = value;
        Fill?.AnchorMax = Fill.AnchorMax with { X = value };
        Fill?.SetActive(value > 0);
        onValueChanged.Invoke(value);
    }
}

namespace Vovodediz.Presentation;

/// <summary>Keeps a label on a shared number and, if asked, counts up to every rise.</summary>
public sealed class IntVarToUIText : Component
{
    private int m_LastValue;
    private Routine? count;

    public required Reference<int> intValue { get; init; }
    public required IText UItext { get; init; }
    public bool animated { get; set; }

    /// <summary>How many times a second the count would cover its rise: 2 takes half a second.</summary>
    public float animationTime { get; init; } = 2;

    public string format { get; init; } = "{0:n0}";

    public void SetValue()
    {
        count?.Stop();
        if (animated && Node.IsActive)
            count = StartRoutine(AnimateAmountChange(intValue.Value));
        else
            Show(intValue.Value);
    }

    protected override void OnCreate()
    {
        SetValue();
        intValue.Variable?.BindAlways(this, SetValue);
        Localization.onLanguageChanged.BindAlways(this, SetValue);
    }

    // Switching the object off ends a count on its way.
    protected override void OnDisable() => Show(intValue.Value);

    private IEnumerator<Wait> AnimateAmountChange(int target)
    {
        // Kept as a real number, because a small rise moves less than one per frame.
        double current = m_LastValue;
        var perSecond = (target - current) * animationTime;
        while (perSecond > 0 && (current += Time.Delta * perSecond) < target)
        {
            Show((int)current);
            yield return Wait.NextFrame;
        }

        Show(target);
    }

    private void Show(int value)
    {
        m_LastValue = value;
        UItext.Text = TextFormat.Apply(format, value);
    }
}

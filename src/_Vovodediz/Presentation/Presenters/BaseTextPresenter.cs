namespace Vovodediz.Presentation;

/// <summary>Base of the components that write values straight into labels.</summary>
public abstract class BaseTextPresenter : Component
{
    public IText? target { get; init; }
    public IText? richTextTarget { get; init; }
    public bool updateOnEnable { get; init; } = true;
    public Reference<string> format { get; init; } = "";

    public abstract void UpdateTarget();

    protected override void OnEnable()
    {
        if (updateOnEnable)
            UpdateTarget();
    }

    /// <summary>Writes the formatted texts to the labels, unless there are none.</summary>
    protected void Write(IEnumerable<string> texts)
    {
        object[] values = [.. texts];
        if (values.Length == 0)
            return;

        var text = TextFormat.Apply(format.Value, values);
        richTextTarget?.Text = text;
        target?.Text = text;
    }
}

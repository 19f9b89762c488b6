namespace Vovodediz.Presentation;

/// <summary>Hands out a progress as a text and as a fraction on its first frame.</summary>
public sealed class ProgressorSetter : Component
{
    public required IntVariable progress { get; init; }
    public required IntVariable total { get; init; }
    public string format { get; init; } = "{0}/{1}";
    public CallbackEvent<string> setText { get; } = new();
    public CallbackEvent<float> setProgressFill { get; } = new();

    protected override void OnStart()
    {
        var goal = Math.Max(total.Value, 0);
        var done = Math.Clamp(progress.Value, 0, goal);
        setText.Invoke(TextFormat.Apply(format, done, goal));
        setProgressFill.Invoke(goal == 0 ? 0 : (float)done / goal);
    }
}

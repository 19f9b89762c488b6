namespace Vovodediz.Foundation;

/// <summary>
/// Marks a button outside the popups that the back key presses, while it can be clicked, before the key offers to quit: the
/// close button of a note over the map or the table.
/// </summary>
public sealed class PressedByBackKey : Component
{
    private static readonly RunLocal<List<PressedByBackKey>> shown = new(() => []);

    public required Button button { get; init; }

    /// <summary>The button marked last that a click can reach now, if any.</summary>
    public static Button? Reachable() =>
        shown.Value.LastOrDefault(mark => mark.button.ScreenSamples().Any(mark.button.IsReachedAt))?.button;

    protected override void OnEnable() => shown.Value.Add(this);

    protected override void OnDisable() => shown.Value.Remove(this);
}

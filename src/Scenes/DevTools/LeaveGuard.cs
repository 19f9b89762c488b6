namespace Quillmoor.Scenes;

/// <summary>
/// Lets an editor's button that leaves its work go at once while nothing is unsaved; otherwise the first press says so, and only
/// the same button pressed again within a few seconds goes on without saving.
/// </summary>
public sealed class LeaveGuard(string work, Func<bool> isUnsaved, Action<string> say)
{
    /// <summary>How long the second press may wait: as long as the editors' reports show.</summary>
    public const double Seconds = 6;

    private string? warned;
    private double warnedAt;

    /// <param name="button">The button's caption, as the warning names it.</param>
    /// <param name="what">What the second press does, such as "leave".</param>
    /// <param name="unsaved">Whether there is unsaved work, where the caller settled that beforehand.</param>
    public bool MayLeave(string button, string what, bool? unsaved = null)
    {
        if (!(unsaved ?? isUnsaved()) || (warned == button && Time.UnscaledNow - warnedAt < Seconds))
        {
            warned = null;
            return true;
        }

        (warned, warnedAt) = (button, Time.UnscaledNow);
        say($"The {work} has unsaved changes: press {button} again to {what} without them.");
        return false;
    }
}

/*
 * Reads both texts afresh on each Evaluate and answers through one of two callbacks, or neither
 * when a text is null.
 */
namespace MLV.Utilities;

/// <summary>Tests whether one text contains another, letter case included.</summary>
public sealed class StringContainsChecker : Component
{
    public required Reference<string> stringToCheck { get; init; }
    public required Reference<string> substringToFind { get; init; }
    public CallbackEvent onContains { get; } = new();
    public CallbackEvent onDoesntContain { get; } = new();

    public void Evaluate()
    {
        // Only null stops here: an empty part goes on and counts as contained in any text.
        if (stringToCheck.Value is not { } text || substringToFind.Value is not { } part)
        {
            Log.Error("Either string to check or substring is null. Aborting operation.");
            return;
        }

        (text.Contains(part, StringComparison.Ordinal) ? onContains : onDoesntContain).Invoke();
    }
}

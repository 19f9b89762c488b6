/*
 * Sends false through the visibility event on start, unless the start flag is off, and again
 * whenever Set is called.
 */
namespace Vovodediz.Presentation;

/// <summary>Keeps the leaderboard's button off the card table.</summary>
public sealed class LeaderboardsGameplayUIButton : Component
{
    public bool setkOnStart { get; init; } = true;
    public CallbackEvent<bool> onVisibilityChange { get; } = new();

    public void Set() => onVisibilityChange.Invoke(false);

    protected override void OnStart()
    {
        if (setkOnStart)
            Set();
    }
}

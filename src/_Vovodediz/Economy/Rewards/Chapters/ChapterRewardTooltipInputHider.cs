namespace Vovodediz.Economy;

/// <summary>Closes a chest's reward tooltip at the next touch: it tells once in the frame that a touch begins.</summary>
public sealed class ChapterRewardTooltipInputHider : Component
{
    public CallbackEvent onTap { get; } = new();

    protected override void OnFrame()
    {
        if (Pointer.WentDown)
            onTap.Invoke();
    }
}

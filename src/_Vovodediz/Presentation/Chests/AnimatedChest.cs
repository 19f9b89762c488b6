namespace Vovodediz.Presentation;

/// <summary>The chest in the popup. It makes its entrance by itself and opens when told to.</summary>
public sealed class AnimatedChest(Timeline animator) : Component
{
    public string m_ShowTriggerName { get; init; } = "Show_Trigger";
    public string m_OpenTriggerName { get; init; } = "Open_Trigger";
    public OnChestStateChanged m_OnChestShown { get; } = new();
    public OnChestStateChanged m_OnChestOpened { get; } = new();

    public void Show() => animator.SetTrigger(m_ShowTriggerName);

    public void Open() => animator.SetTrigger(m_OpenTriggerName);

    public void InvokeOnChestShown() => m_OnChestShown.Invoke();

    public void InvokeOnChestOpened() => m_OnChestOpened.Invoke();

    protected override void OnStart() => Show();
}

/// <summary>The callbacks that hear of the end of one of a chest's motions.</summary>
public sealed class OnChestStateChanged : CallbackEvent;

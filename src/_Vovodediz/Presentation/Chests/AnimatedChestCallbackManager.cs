namespace Vovodediz.Presentation;

/// <summary>Remembers the chest that a popup shows, and tells it when its cards are gone and when the popup is.</summary>
public sealed class AnimatedChestCallbackManager : Component
{
    private AnimatedChestConfig? m_CurrentConfig;

    public void SetConfig(AnimatedChestConfig? config) => m_CurrentConfig = config;

    public void SetConfig(AnimatedChestConfigVariable config) => SetConfig(config.Value);

    public void OnChestHidden() => m_CurrentConfig?.RaiseOnChestHiddenEvents();

    public void OnPopupShowing() => m_CurrentConfig?.onPopupShowing.Invoke();

    public void OnPopupClosed() => m_CurrentConfig?.onPopupClosed.Invoke();
}

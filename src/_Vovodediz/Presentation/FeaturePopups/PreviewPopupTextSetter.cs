namespace Vovodediz.Presentation;

/// <summary>Tells an island's preview when there is no island after it.</summary>
public sealed class PreviewPopupTextSetter(IntVariable m_CurrentIsland, IntCollection m_LevelCountPerIsland)
    : AbstractLifecycleCallback
{
    public CallbackEvent m_OnIslandLocked { get; } = new();

    public override void Evaluate()
    {
        if (m_CurrentIsland.Value + 1 >= m_LevelCountPerIsland.Count)
            m_OnIslandLocked.Invoke();
    }
}

/*
 * Builds the current chest under this node and replaces the one before it. The new chest starts
 * its own entrance, and its two callbacks are relayed to this component's. Without a current chest
 * nothing is relayed and OpenChest does nothing.
 */
namespace Vovodediz.Presentation;

/// <summary>Puts the current chest on the stage, and reports once each that it stands and that it is open.</summary>
public sealed class AnimatedChestSpawner(AnimatedChestConfigVariable m_CurrentConfig) : Component
{
    private AnimatedChest? m_Chest;

    public Vector3 m_ScaleOnSpawn { get; init; } = Vector3.One;
    public CallbackEvent m_OnChestShown { get; } = new();
    public CallbackEvent m_OnChestOpened { get; } = new();

    public void StartChestAnimation()
    {
        m_Chest?.Node.Destroy();
        m_Chest = m_CurrentConfig.Value?.ChestTemplate(Node);
        if (m_Chest is null)
            return;

        m_Chest.Node.LocalPosition = Vector3.Zero;
        m_Chest.Node.LocalScale = m_ScaleOnSpawn;
        RelayOnce(m_Chest.m_OnChestShown, m_OnChestShown);
        RelayOnce(m_Chest.m_OnChestOpened, m_OnChestOpened);
    }

    public void OpenChest() => m_Chest?.Open();

    private static void RelayOnce(CallbackEvent from, CallbackEvent to)
    {
        from.Add(Relay);

        void Relay()
        {
            // Unhooked before the call, so a chest that reports the same motion again, even from
            // within a listener, is not relayed twice.
            from.Remove(Relay);
            to.Invoke();
        }
    }
}

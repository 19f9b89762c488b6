/*
 * Builds the shared animal's picture under its own node on enabling, and removes it on disabling
 * or destruction as the two flags allow.
 */
namespace Vovodediz.WorldMap;

/// <summary>Shows the picture of a shared animal while it is enabled.</summary>
public sealed class AnimalUIImageSpawner(AnimalDataVariable animalDataVariable) : Component
{
    private RectNode? spawned;

    public bool m_DestroyOnDisable { get; init; } = true;
    public bool m_DestroyOnDestroy { get; init; } = true;

    protected override void OnEnable()
    {
        // The variable is read only here, so a later change shows at the next enabling; without an
        // animal nothing is built.
        spawned = animalDataVariable.Value?.UITemplate(Node);
        spawned?.AnchoredPosition = Vector2.Zero;
        spawned?.LocalScale = Vector3.One;
    }

    protected override void OnDisable()
    {
        if (m_DestroyOnDisable)
            spawned?.Destroy();
    }

    protected override void OnDestroy()
    {
        if (m_DestroyOnDestroy)
            spawned?.Destroy();
    }
}

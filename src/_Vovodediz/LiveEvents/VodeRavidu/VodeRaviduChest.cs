namespace Vovodediz.LiveEvents;

/// <summary>A small chest on the road, shut until it has paid.</summary>
public sealed class VodeRaviduChest : VodeRaviduLayoutElement
{
    public required Picture m_ClosedChest { get; init; }
    public required Picture m_OpenChest { get; init; }
    public required Image m_ChestImage { get; init; }

    public override LayoutElementType ElementType => LayoutElementType.Chest;

    public override void Init(VodeRaviduNodeData data) => m_ChestImage.Picture = data.openedIfChest ? m_OpenChest : m_ClosedChest;
}

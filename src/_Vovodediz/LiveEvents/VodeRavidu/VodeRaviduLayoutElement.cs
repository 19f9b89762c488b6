namespace Vovodediz.LiveEvents;

/// <summary>What one node of the road shows.</summary>
public readonly record struct VodeRaviduNodeData(
    int levelID, bool active, bool completed, int score, bool openedIfChest, bool animatePostLevel);

/// <summary>A node of a road layout, a level or a chest, drawn from its record.</summary>
public abstract class VodeRaviduLayoutElement : Component
{
    public enum LayoutElementType
    {
        Level = 0,
        Chest = 1,
    }

    public abstract LayoutElementType ElementType { get; }

    public abstract void Init(VodeRaviduNodeData data);
}

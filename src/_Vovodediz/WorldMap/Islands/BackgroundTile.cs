using Vovodediz.CardGame;

namespace Vovodediz.WorldMap;

/// <summary>One pooled picture of an island's scenery.</summary>
public sealed class BackgroundTile : Component
{
    /// <summary>The collider layer of the scenery, which is measured against but never tapped.</summary>
    public const int ColliderLayer = 1;

    public required Sprite m_Renderer { get; init; }
    public required Collider m_Collider { get; init; }
    public CallbackEvent<IslandElement> onPlaced { get; } = new();

    public void Init(IslandElement element, string layerName, int sortingOrder)
    {
        element.Place(Node);
        m_Renderer.Picture = element.Sprite;
        m_Renderer.SortingLayer = layerName;
        m_Renderer.SortingOrder = sortingOrder;
        m_Collider.Area = m_Renderer.LocalBounds;
        m_Collider.Layer = ColliderLayer;
        onPlaced.Invoke(element);
        Node.Show();
    }
}

/// <summary>The pooled tiles of one kind of scenery.</summary>
public sealed class BackgroundTiles : Collection<BackgroundTile>
{
    public GameEvent<int> AddMoreItemsToPoolRequest { get; } = new();
}

/// <summary>Keeps scenery tiles for the whole run.</summary>
public sealed class BackgroundPool : ObjectPooler<BackgroundTile>;

using Vovodediz.CardGame;

namespace Vovodediz.WorldMap;

/// <summary>What chests and gacha spots have in common: an id, a place, and a check mark that stays upright.</summary>
public abstract class MapReward : Component, IMapReward
{
    public required Sprite m_Checkmark { get; init; }

    /// <summary>All that fades when the reward is uncovered.</summary>
    public required IReadOnlyList<Renderer> m_SpriteRenderers { get; init; }

    public abstract bool Opened { get; set; }
    public int ID { get; set; }
    public Node SceneObject => Node;

    public abstract void Init(IslandData island);

    public abstract void OnRewardOpened(Node rewardObject);

    public virtual void SetGFXPreset(MapRewardManager.GFXPreset preset)
    {
    }

    public void SetVisibility(float alpha)
    {
        foreach (var renderer in m_SpriteRenderers)
            renderer.Alpha = Math.Clamp(alpha, 0, 1);
    }

    public void SetVisibilityInstant(bool visible) => SetVisibility(visible ? 1 : 0);

    public void SetPosition(Vector3 position) => Node.Position = position;

    public void SetRotation(Vector3 eulerAngles)
    {
        Node.EulerAngles = eulerAngles;
        m_Checkmark.Node.LocalEulerAngles = -eulerAngles;
    }

    public void SetParent(Node parent) => Node.SetParent(parent);

    public void SetID(int id) => ID = id;

    /// <summary>A pooled reward keeps nothing of the island that used it before.</summary>
    protected void Renew()
    {
        Node.Show();
        Opened = false;
        SetVisibilityInstant(true);
    }
}

/// <summary>The run's pooled chests.</summary>
public sealed class ChestCollection : Collection<Chest>;

/// <summary>The run's pooled gacha spots.</summary>
public sealed class GachaMapObjectCollection : Collection<GachaMapObject>;

/// <summary>Keeps the chests for the whole run.</summary>
public sealed class MapRewardChestPooler : ObjectPooler<Chest>;

/// <summary>Keeps the gacha spots for the whole run.</summary>
public sealed class MapRewardGachaPooler : ObjectPooler<GachaMapObject>;

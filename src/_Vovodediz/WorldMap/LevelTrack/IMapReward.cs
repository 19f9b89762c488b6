namespace Vovodediz.WorldMap;

/// <summary>Something that stands beside a level and opens when that level is first won.</summary>
public interface IMapReward
{
    bool Opened { get; set; }

    /// <summary>Counted over all islands.</summary>
    int ID { get; }
    Node SceneObject { get; }

    void Init(IslandData island);

    /// <summary>A reward has been unlocked; the one whose object this is starts opening.</summary>
    void OnRewardOpened(Node rewardObject);
    void SetGFXPreset(MapRewardManager.GFXPreset preset);
    void SetVisibility(float alpha);
    void SetVisibilityInstant(bool visible);
    void SetPosition(Vector3 position);
    void SetRotation(Vector3 eulerAngles);
    void SetParent(Node parent);
    void SetID(int id);
}

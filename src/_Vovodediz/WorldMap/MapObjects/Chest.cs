using Vovodediz.Presentation;

namespace Vovodediz.WorldMap;

/// <summary>A chest beside the level track. It asks for the popup of its look, and stands open once that has closed.</summary>
public sealed class Chest : MapReward
{
    private ChestGFXPreset? m_Preset;
    private bool m_AnimatedPopupVisible;

    /// <summary>Of several for one look, the first counts.</summary>
    public required IReadOnlyList<ChestGFXPreset> m_GFXPresets { get; init; }
    public required Sprite m_Trunk { get; init; }
    public required Sprite m_TopLidClosed { get; init; }
    public required Sprite m_TopLidOpened { get; init; }
    public required Node m_Shine { get; init; }
    public required GameEvent<Node> m_OnChestUnlock { get; init; }
    public required AnimatedChestConfigGameEvent m_ChestOpenRequest { get; init; }
    public required GameEvent m_OnChestPopupClosed { get; init; }
    public OnChestStatusChanged m_OnChestStatusChanged { get; } = new();

    public override bool Opened
    {
        get;
        set
        {
            field = value;
            RefreshShine();
            m_OnChestStatusChanged.Invoke(value);
        }
    }

    public override void Init(IslandData island)
    {
        StopWaitingForPopup();
        Renew();
        SetGFXPreset(MapRewardManager.GFXPreset.Standard);
    }

    public void SetState(Node rewardObject)
    {
        if (rewardObject != Node || Opened)
            return;

        m_OnChestPopupClosed.RemoveListener(OnPopupClosed);
        m_OnChestPopupClosed.AddListener(OnPopupClosed);
    }

    public override void OnRewardOpened(Node rewardObject)
    {
        if (rewardObject != Node || Opened || m_AnimatedPopupVisible || m_Preset is null)
            return;

        m_AnimatedPopupVisible = true;
        m_ChestOpenRequest.Raise(m_Preset.AnimatedChestConfig);
    }

    public override void SetGFXPreset(MapRewardManager.GFXPreset preset)
    {
        if (m_GFXPresets.FirstOrDefault(candidate => candidate.Preset == preset) is not { } look)
            return;

        m_Preset = look;
        m_Trunk.Picture = look.Trunk;
        m_TopLidClosed.Picture = look.TopLidClosed;
        m_TopLidOpened.Picture = look.TopLidOpened;
        m_Checkmark.Picture = look.Checkmark;
        RefreshShine();
    }

    protected override void OnCreate()
    {
        m_OnChestUnlock.Bind(this, SetState);
        m_OnChestUnlock.Bind(this, OnRewardOpened);
    }

    protected override void OnDisable() => StopWaitingForPopup();

    private void RefreshShine() => m_Shine.SetActive(!Opened && m_Preset is { ShineOn: true });

    private void OnPopupClosed()
    {
        StopWaitingForPopup();
        Opened = true;
    }

    /// <summary>This object will be another chest one day, which some later popup must not open.</summary>
    private void StopWaitingForPopup()
    {
        m_OnChestPopupClosed.RemoveListener(OnPopupClosed);
        m_AnimatedPopupVisible = false;
    }

    /// <summary>One look of a chest, and the popup that goes with it.</summary>
    public sealed record ChestGFXPreset(
        MapRewardManager.GFXPreset Preset,
        Picture Trunk,
        Picture TopLidClosed,
        Picture TopLidOpened,
        Picture Checkmark,
        AnimatedChestConfig AnimatedChestConfig,
        bool ShineOn);
}

/// <summary>The callbacks that are told whether a chest is open.</summary>
public sealed class OnChestStatusChanged : CallbackEvent<bool>;

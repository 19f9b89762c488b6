/*
 * Follows the shared count of unlocked animals from Load until destruction, writing it as text and
 * raising onProgressFull while the chest is earned and not yet collected.
 */
namespace Vovodediz.WorldMap;

/// <summary>Shows how many of the island's animals are out, and reports when that earns its chest.</summary>
public sealed class AnimalCountPresenter(IslandRewardValues values, IslandValues islands) : Component, ILoadable
{
    public required IText m_TargetText { get; init; }
    public CallbackEvent m_OnTextUpdated { get; } = new();
    public CallbackEvent onProgressFull { get; } = new();

    /// <summary>
    /// Without the test for a positive maximum, an island with no animals would pass as complete at
    /// 0 of 0.
    /// </summary>
    public bool IsChestEarned =>
        Maximum > 0 && Count.Value == Maximum && !values.animalCollectedChests.Value.Contains(islands.currentIslandID.Value);

    private IntVariable Count => values.m_CurrentUnlockedAnimalsAmount;
    private int Maximum => values.m_MaxAnimalsOnCurrentIsland.Value;

    public void Load(GameData data)
    {
        // Removing first keeps a repeated Load from registering the same listeners twice.
        StopListening();
        Count.AddListener(SetText);
        Count.AddListener(CheckProgress);
    }

    public void SetText()
    {
        m_TargetText.Text = $"{Count.Value}/{Maximum}";
        m_OnTextUpdated.Invoke();
    }

    public void CheckProgress()
    {
        if (IsChestEarned)
            onProgressFull.Invoke();
    }

    protected override void OnDestroy() => StopListening();

    private void StopListening()
    {
        Count.RemoveListener(SetText);
        Count.RemoveListener(CheckProgress);
    }
}

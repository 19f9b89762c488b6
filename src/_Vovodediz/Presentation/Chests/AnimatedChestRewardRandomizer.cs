namespace Vovodediz.Presentation;

/// <summary>Asks a chest for its contents and passes them on to be shown.</summary>
public sealed class AnimatedChestRewardRandomizer : Component
{
    private IChestRewardRandomizationStrategy? m_Strategy;

    public AnimatedChestRewardDataCallbackEvent m_OnRewardRandomized { get; } = new();

    public void SetStrategy(AnimatedChestConfig? config) => m_Strategy = config;

    public void SetStrategy(AnimatedChestConfigVariable config) => SetStrategy(config.Value);

    public void RandomizeReward()
    {
        if (m_Strategy is not null)
            m_OnRewardRandomized.Invoke(m_Strategy.GetReward());
    }
}

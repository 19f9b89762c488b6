namespace Vovodediz.Economy;

/// <summary>Notes where the lives that are about to be added come from.</summary>
public sealed class IncomeLivesSourceSetter(LivesValues lives) : Component
{
    public enum Source
    {
        coins_refill,
        iap_refill,
        ad_refill,
        auto_refill,
    }

    public required Source source { get; init; }

    public void Set() => lives.livesIncomeSource.Value = source.ToString();
}

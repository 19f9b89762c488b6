namespace Vovodediz.Foundation;

/// <summary>The remote and the shipped record of one config document.</summary>
public sealed class ConfigSlots<T> where T : BaseConfig
{
    public T? config { get; set; }
    public T? configDefault { get; set; }
}

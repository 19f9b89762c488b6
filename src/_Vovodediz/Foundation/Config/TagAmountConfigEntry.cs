namespace Vovodediz.Foundation;

/// <summary>A reward line of a config: so many of the item with this tag.</summary>
public sealed class TagAmountConfigEntry
{
    public string tag = "";
    public int amount;

    public bool IsSet() => !string.IsNullOrEmpty(tag) && amount > 0;
}

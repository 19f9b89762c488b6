namespace Vovodediz.Foundation;

/// <summary>The value, as text, of every level from <see cref="levelMin"/> to <see cref="levelMax"/> inclusive.</summary>
public sealed class LevelRangeValueConfigEntry
{
    public int levelMin;
    public int levelMax;
    public string value = "";
}

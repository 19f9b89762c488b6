/*
 * Writes a range of levels on a sign and replaces its board picture when one is given.
 */
namespace Vovodediz.WorldMap;

/// <summary>A sign that names the levels inside a building.</summary>
public sealed class InteriorSignpost : Component
{
    public required Sprite m_MainSprite { get; init; }
    public required WorldText m_Text { get; init; }
    public char separationChar { get; init; } = '-';

    public void Initialize(int segmentStart, int segmentEnd, Picture? sprite)
    {
        // The start counts from 0 and the end is exclusive, so 20 and 25 read as 21-25.
        m_Text.Text = $"{segmentStart + 1}{separationChar}{segmentEnd}";
        if (sprite is not null)
            m_MainSprite.Picture = sprite;
    }
}

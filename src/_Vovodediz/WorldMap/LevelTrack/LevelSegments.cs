namespace Vovodediz.WorldMap;

/// <summary>Divides an island's levels into segments: first those of a given size, then equal ones.</summary>
public sealed class LevelSegments
{
    /// <summary>For each segment, the index of the first level after it.</summary>
    private readonly int[] m_SegmentThresholds;

    public LevelSegments(int[] overridden, int length, int levelCount)
    {
        var regular = (int)MathF.Ceiling((levelCount - overridden.LastOrDefault()) / (float)length);
        m_SegmentThresholds = new int[overridden.Length + regular];
        var end = 0;
        for (var i = 0; i < m_SegmentThresholds.Length; i++)
            m_SegmentThresholds[i] = end += i < overridden.Length ? overridden[i] : length;
    }

    public int SegmentOf(int index) => Math.Max(0, Array.FindIndex(m_SegmentThresholds, end => index < end));

    public bool IsLastLevelInSegment(int index) => m_SegmentThresholds.Contains(index + 1);
}

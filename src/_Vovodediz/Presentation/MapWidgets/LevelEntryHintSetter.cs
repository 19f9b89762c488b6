namespace Vovodediz.Presentation;

/// <summary>Chooses the hint for a level that is about to be entered: its own until it is won, else a general one.</summary>
public sealed class LevelEntryHintSetter(IntVariable m_LevelIndex, IntVariable m_BestStarScore) : Component
{
    public required LocalizedText m_Target { get; init; }
    public string m_KeyPrefix { get; init; } = "Loadingscreen_Hints/LOADING_";
    public string m_TutorialKeyPrefix { get; init; } = "Loadingscreen_Hints/LOADING_LEVEL_";

    /// <summary>The ids of the levels that have a hint of their own.</summary>
    public IReadOnlyList<int> m_PredefinedTextIndecies { get; init; } = [];
    public int m_RandomHintMinIndex { get; init; }

    /// <summary>One more than the number of the last general hint.</summary>
    public int m_RandomHintMaxIndex { get; init; } = 9;

    public void SetTextKey() => m_Target.Term = m_PredefinedTextIndecies.Contains(m_LevelIndex.Value) && m_BestStarScore.Value == 0
        ? $"{m_TutorialKeyPrefix}{m_LevelIndex.Value + 1}"
        : $"{m_KeyPrefix}{m_RandomHintMinIndex + Rng.Cosmetic.Next(m_RandomHintMaxIndex - m_RandomHintMinIndex)}";

    protected override void OnEnable() => SetTextKey();
}

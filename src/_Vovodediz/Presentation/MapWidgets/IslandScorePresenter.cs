/*
 * Writes an island's star total over its possible maximum whenever the component is enabled. A key
 * without a row raises the error event and leaves the text unchanged.
 */
namespace Vovodediz.Presentation;

/// <summary>Shows the stars won on an island out of those that it offers.</summary>
public sealed class IslandScorePresenter(IntCollection2D m_PerIslandStarScores, Reference<int> m_Key) : Component
{
    private const int StarsPerLevel = 3;

    public required IText m_TargetText { get; init; }
    public CallbackEvent m_OnErrorRetreivingData { get; } = new();

    protected override void OnEnable()
    {
        if (m_PerIslandStarScores.List.ElementAtOrDefault(m_Key.Value) is { } scores)
        {
            // Four levels with 3, 2, 0 and 1 stars read 6/12.
            m_TargetText.Text = $"{scores.Sum()}/{StarsPerLevel * scores.Count}";
            return;
        }

        m_OnErrorRetreivingData.Invoke();
        Log.Error("Couldn't retreive data for thumbnail! Turning the thumbnail off!");
    }
}

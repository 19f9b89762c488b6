namespace Vovodediz.Foundation;

/// <summary>Shows one of two nodes by a verdict.</summary>
public sealed class ConditionalObjectActivator : Component
{
    public Node? m_OnTrueObject { get; init; }
    public Node? m_OnFalseObject { get; init; }

    public void SetObject(bool verdict)
    {
        m_OnTrueObject?.SetActive(verdict);
        m_OnFalseObject?.SetActive(!verdict);
    }
}

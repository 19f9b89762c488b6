namespace Vovodediz.Presentation;

/// <summary>Asks for a short message that floats over the game and fades by itself.</summary>
public sealed class UIFloatController(InterfaceValues values) : Component
{
    public required string m_FloatPopupName { get; init; }

    public void ShowFloat(string text)
    {
        values.m_CurrentFloatText.Value = text;
        values.m_FloatOpenRequest.Raise(m_FloatPopupName);
    }

    public void ShowFloat(StringVariable text) => ShowFloat(text.Value);
}

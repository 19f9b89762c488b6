namespace Vovodediz.Presentation;

/// <summary>Base of the components that fill in and open one named popup.</summary>
public abstract class BasePopupScript : Component
{
    public string popupName { get; init; } = "";
}

namespace Vovodediz.Presentation;

/// <summary>Shows and hides a button.</summary>
public sealed class ButtonActivator : Component
{
    public required Node button { get; init; }

    public void ShowButton() => button.SetActive(true);

    public void HideButton() => button.SetActive(false);
}

/// <summary>Enables and disables the button on its own object.</summary>
public sealed class ButtonInteractableSetter : Component
{
    public void SetButtonInteractable(bool interactable) => Node.Get<Button>()?.Interactable = interactable;
}

namespace Vovodediz.Presentation;

/// <summary>Shows and hides the view on its own object.</summary>
public sealed class ViewController : Component
{
    private UIView? view;

    public void ShowView() => view?.Show();

    public void HideView() => view?.Hide();

    protected override void OnCreate() => view = Node.Get<UIView>();
}

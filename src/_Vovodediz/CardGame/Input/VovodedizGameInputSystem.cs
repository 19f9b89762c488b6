namespace Vovodediz.CardGame;

/// <summary>Turns a press into a tap as the button goes down, so that quick play never waits for the release.</summary>
public abstract class VovodedizGameInputSystem : Component
{
    private Node? latestTarget;

    protected bool isInputActive { get; private set; } = true;

    public void SetInputActive(bool setActive) => isInputActive = setActive;

    protected abstract void OnTapGesture(float screenX, float screenY, Node? oldTarget);

    protected abstract Node? OnTapStarted(float screenX, float screenY);

    protected override void OnStart() => CreateTapGesture();

    private void CreateTapGesture()
    {
        var tapGesture = Node.Add(new PressRecognizer());
        tapGesture.StateUpdated.Add(TapGestureCallback);
    }

    /// <summary>Taps a point of the screen as a press there would, for the keys that stand for a tap.</summary>
    protected void Tap(Vector2 point)
    {
        if (isInputActive && latestTarget is null)
            OnTapGesture(point.X, point.Y, OnTapStarted(point.X, point.Y));
    }

    private void TapGestureCallback(PressRecognizer gesture)
    {
        if (!isInputActive)
            return;

        if (gesture.State == GestureState.Began)
        {
            latestTarget = OnTapStarted(gesture.Focus.X, gesture.Focus.Y);
            OnTapGesture(gesture.Focus.X, gesture.Focus.Y, latestTarget);
        }
        else if (gesture.State == GestureState.Ended)
        {
            latestTarget = null;
        }
    }
}

namespace Vovodediz.Foundation;

/// <summary>Tells when the renderer of its node comes into the camera's view and when it leaves it.</summary>
public sealed class ObjectInCameraViewEventDispatcher : Component
{
    public CallbackEvent m_OnEnteredView { get; } = new();
    public CallbackEvent m_OnLeftView { get; } = new();

    protected override void OnEnterView() => m_OnEnteredView.Invoke();

    protected override void OnLeaveView() => m_OnLeftView.Invoke();
}

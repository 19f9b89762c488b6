namespace Vovodediz.Backend;

/// <summary>Sends "ping" every interval of play, so that analytics know how long a session lasts.</summary>
public sealed class PingEventInvoker : Component
{
    private float timer;

    public int interval { get; init; } = 60;

    protected override void OnFrame()
    {
        timer += Time.Delta;
        if (timer <= interval)
            return;

        QOVEventsController.Instance.Send(EventName.ping);
        timer = 0;
    }
}

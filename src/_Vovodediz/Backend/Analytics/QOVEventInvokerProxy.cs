namespace Vovodediz.Backend;

/// <summary>Sends analytics events that need nothing but the common parameters.</summary>
public static class QOVEventInvokerProxy
{
    public static void Send(EventName eventName) => QOVEventsController.Instance.Send(eventName);
}

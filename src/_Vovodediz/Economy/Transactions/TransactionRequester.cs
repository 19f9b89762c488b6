using Vovodediz.Backend;

namespace Vovodediz.Economy;

/// <summary>Sends its template on a request channel and reports the movement to analytics.</summary>
public abstract class TransactionRequester<T>(GameEvent<T> m_Request, T template) : Component where T : EconomyTransaction
{
    private T m_Template = template;
    private Routine? m_DelayedSend;

    public T GetTransaction() => m_Template;

    public void SetTransaction(T transaction) => m_Template = transaction;

    public void SendRequest()
    {
        m_Request.Raise(m_Template);
        SendQOVEvent();
    }

    /// <summary>Several waiting requests make one send, with the template's values of the next frame.</summary>
    public void SendRequest(bool waitUntilNextFrame)
    {
        if (!waitUntilNextFrame)
        {
            SendRequest();
            return;
        }

        m_DelayedSend?.Stop();
        m_DelayedSend = StartRoutine(SendOnNextFrame());
    }

    /// <summary>Sets the template's amount and sends it.</summary>
    public void SendAmount(int amount)
    {
        m_Template.SetAmount(amount);
        SendRequest();
    }

    protected abstract void Report(QOVEventsController analytics, EventName eventName);

    private IEnumerator<Wait> SendOnNextFrame()
    {
        yield return Wait.NextFrame;
        SendRequest();
    }

    private void SendQOVEvent()
    {
        bool isGain = m_Template.EconomyVector == EconomyVector.@in;
        var analytics = QOVEventsController.Instance;
        analytics.SetEconomyFlowType(isGain ? EconomyFlowType.reward : EconomyFlowType.spent);
        analytics.SetMovementReasonName(m_Template.Source);
        var byDirection = isGain ? EventName.receive_as_reward : EventName.buy;
        Report(analytics, CreditTransactionRequester.Group.GetValueOrDefault(m_Template.Source, byDirection));
    }
}

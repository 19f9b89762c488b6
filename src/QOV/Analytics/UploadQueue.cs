using System.Text.Json;

namespace QOV;

/// <summary>
/// The events of one analytics service on their way to its sink: each joins a queue on disk at once, and the queue is sent
/// until the server has taken it, so a lost connection or a killed game loses nothing.
/// </summary>
public sealed class UploadQueue(string name, IAnalyticsUpload upload)
{
    private const string QueuePrefix = "AnalyticsUpload.";
    private const int LargestUpload = 100;
    private const float RetrySeconds = 2;

    private bool isSending;

    private string QueueKey => QueuePrefix + name;

    public void Enqueue(string json, string userId = "", string sessionId = "")
    {
        Store([.. Queue(), new UploadedEvent(Guid.NewGuid().ToString("N"), json, userId, sessionId)]);
        Send();
    }

    /// <summary>Sends what is queued, including what an earlier run left behind.</summary>
    public void Send()
    {
        if (isSending || Queue() is not { Count: > 0 } queue)
            return;

        isSending = true;
        var batch = queue.Take(LargestUpload).ToList();
        upload.Upload(name, batch, () =>
        {
            isSending = false;
            var sent = batch.Select(entry => entry.Id).ToHashSet();
            Store([.. Queue().Where(entry => !sent.Contains(entry.Id))]);
            Send();
        }, _ =>
        {
            isSending = false;
            Retry.After(RetrySeconds, Send);
        });
    }

    private List<UploadedEvent> Queue() =>
        Prefs.GetString(QueueKey) is { Length: > 0 } text ? JsonSerializer.Deserialize<List<UploadedEvent>>(text) ?? [] : [];

    private void Store(List<UploadedEvent> queue)
    {
        if (queue.Count == 0)
            Prefs.DeleteKey(QueueKey);
        else
            Prefs.SetString(QueueKey, JsonSerializer.Serialize(queue));
    }
}

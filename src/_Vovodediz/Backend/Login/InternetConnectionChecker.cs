namespace Vovodediz.Backend;

/// <summary>
/// A one-shot probe of the connection: a HEAD request to the game's server, which counts only when it answers 200. Any
/// component may run it as its routine.
/// </summary>
public static class InternetConnectionChecker
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    public static IEnumerator<Wait> CheckInternetConnection(Action<bool> callback)
    {
        WebAnswer? answer = null;
        var address = HostedServices.Current.Cloud?.Address ?? Task.FromResult<Uri?>(null);
        var request = address.ContinueWith(found => found.Result is { } server ? new HttpRequestMessage(HttpMethod.Head, server) : null,
            TaskScheduler.Default);
        WebRequests.Send(request, received => answer = received, timeout: Timeout);
        yield return Wait.Until(() => answer is not null);

        callback(answer is { Error: null, Status: System.Net.HttpStatusCode.OK });
    }
}

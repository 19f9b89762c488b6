namespace Quillmoor.Services;

/// <summary>The cloud platform's messaging: a token for this installation, and the messages sent to it.</summary>
public interface IMessagingService
{
    /// <summary>Asks for a token, kept across runs once given; while the server cannot be reached it keeps asking.</summary>
    void RequestToken(Action<string> onToken);

    /// <summary>Takes the messages sent to the token since the last call, each as its raw data.</summary>
    void TakeMessages(string token, Action<IReadOnlyList<byte[]>> onMessages, Action<ServiceError> onError);
}

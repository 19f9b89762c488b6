using System.Net;
using System.Net.Sockets;
using System.Text;

namespace QOV;

/// <summary>
/// Lets a tester answer a framework request by hand: before it goes out, the debug screen offers to pass it through or to
/// answer it with one of six codes and a typed body, which a small responder on this computer's loopback then serves.
/// One prompt and its request are handled at a time.
/// </summary>
public sealed class RequestsAuthoringInterceptor(EngineWebRequest originalRequest)
{
    public const int PORT = 45003;

    private static readonly int[] codes = [200, 204, 404, 409, 400, 502];
    private static readonly RunLocal<Shared> shared = new(() => new Shared());

    private bool isResolved;

    /// <summary>Whether the game was started to send its framework requests through the prompt.</summary>
    public static bool IsEnabled => Platform.InterceptsRequests;

    /// <summary>The responder's port; tests may pick another.</summary>
    public static int Port
    {
        get => shared.Value.Port;
        set => shared.Value.Port = value;
    }

    public EngineWebRequest originalRequest { get; } = originalRequest;

    /// <summary>Whether the answer came from the tester.</summary>
    public bool IsOverriden { get; private set; }

    public static RequestPrompt prompt => shared.Value.Prompt;

    public IEnumerator<Wait> Prompt()
    {
        var state = shared.Value;
        if (state.Server is null)
        {
            state.Server = new TcpServer(state.Port, HandleRequest);
            state.Port = state.Server.Port;
            yield return Wait.NextFrame;
        }

        // A request of the start may come before the screen is made. The wait is checked frame by frame, and the game counts
        // as waiting for the tester meanwhile, as it does while the prompt is open.
        bool CanOpen() => DebugButtonsScreen.Instance is not null && DebugButtonsScreen.IsAvailable && !state.IsBusy;
        while (!CanOpen())
            yield return Wait.Until(CanOpen);

        state.IsBusy = true;
        Open(GameServerUtils.Masked(originalRequest.url));
        yield return Wait.Until(() => isResolved);
        IsOverriden = state.Prompt.Override;
        if (IsOverriden)
        {
            originalRequest.url = $"localhost:{state.Port}";
            originalRequest.timeout = 3;
            originalRequest.SendWebRequest();
            yield return originalRequest.Done();
            yield return Wait.NextFrame;
        }
        else
        {
            originalRequest.SendWebRequest();
            yield return originalRequest.Done();
        }

        state.IsBusy = false;
    }

    public void Resolve() => isResolved = true;

    /// <summary>The tester's answer, whatever was asked.</summary>
    public static string HandleRequest(string incoming)
    {
        var data = prompt.Data;
        var length = data is null ? 0 : Encoding.ASCII.GetByteCount(data);
        return $"HTTP/1.1 {prompt.ResponseCode}\nDate: Thu, 03 Jan 2019 11:11:11 GMT\nServer: fake\nAccept-Ranges: bytes\n"
            + $"Content-Length: {length}\nContent-Type: text/html;\ncharset=UTF-8\n\n{data}";
    }

    private void Open(string title)
    {
        prompt.Override = true;
        var screen = DebugButtonsScreen.Instance!;
        screen.AddGUIButton("Pass through", () =>
        {
            prompt.Override = false;
            Resolve();
        });
        foreach (var code in codes)
        {
            screen.AddGUIButton($"{(HttpStatusCode)code} ({code})", () =>
            {
                prompt.ResponseCode = code;
                Resolve();
            });
        }

        screen.AddGUIInput("Data", text => prompt.Data = text);
        screen.Show(title);
    }

    /// <summary>The tester's last choice, kept from one prompt to the next.</summary>
    public sealed class RequestPrompt
    {
        public bool Override { get; set; }
        public int ResponseCode { get; set; }
        public string? Data { get; set; }
    }

    private sealed class Shared
    {
        public int Port = PORT;
        public TcpServer? Server;
        public RequestPrompt Prompt = new();
        public bool IsBusy;
    }
}

/// <summary>A responder on this computer's loopback, looked after once a frame: it answers each connection with its function's text.</summary>
public sealed class TcpServer
{
    private readonly Func<string, string> responder;
    private readonly TcpListener listener;

    public TcpServer(int port, Func<string, string> responder)
    {
        this.responder = responder;
        listener = Listen(port);
        if (IntervalManager.Instance is { } ticker)
            ticker.EveryFrame += Poll;

        App.Current.Own(listener);
    }

    /// <summary>The port that it listens on.</summary>
    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>
    /// Listens on the port asked for, or on a free one where another program has it: the port lies among those that the system
    /// lends to outgoing connections, and only this game sends to it.
    /// </summary>
    private static TcpListener Listen(int port)
    {
        var asked = new TcpListener(IPAddress.Loopback, port);
        try
        {
            asked.Start();
            return asked;
        }
        catch (SocketException taken) when (taken.SocketErrorCode == SocketError.AddressAlreadyInUse && port != 0)
        {
            asked.Dispose();
            var free = new TcpListener(IPAddress.Loopback, 0);
            free.Start();
            return free;
        }
    }

    private void Poll()
    {
        if (!listener.Pending())
            return;

        using var client = listener.AcceptTcpClient();
        using var stream = client.GetStream();
        // The request may still be on its way on a busy computer: read until its headers end, for at most a second.
        var text = new StringBuilder();
        var buffer = new byte[client.ReceiveBufferSize];
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (!text.ToString().Contains("\r\n\r\n", StringComparison.Ordinal) && waited.ElapsedMilliseconds < 1000)
        {
            if (!stream.DataAvailable)
            {
                Thread.Sleep(1);
                continue;
            }

            var read = stream.Read(buffer, 0, buffer.Length);
            text.Append(Encoding.UTF8.GetString(buffer, 0, read));
        }

        while (stream.DataAvailable)
            text.Append(Encoding.UTF8.GetString(buffer, 0, stream.Read(buffer, 0, buffer.Length)));

        if (text.Length == 0)
            return;

        var answer = Encoding.ASCII.GetBytes(responder(text.ToString()));
        stream.Write(answer, 0, answer.Length);
    }
}

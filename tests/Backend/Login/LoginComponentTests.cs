/*
 * Tests two login components, PlayFabLogin and PlayfabIdSetter, on a ScriptedBackend. Its answers
 * come on later frames, so each test runs a few frames before it checks the outcome.
 */
namespace Quillmoor.Tests;

public sealed class LoginComponentTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly ScriptedBackend backend = new();

    public LoginComponentTests() => HostedServices.Current.Backend = backend;

    public void Dispose() => app.Dispose();

    [Theory]
    [InlineData(false, true, "success")]
    [InlineData(true, false, "failure")]
    public void AStandAloneLoginTellsOnlyItsOwnListeners(bool fails, bool connected, string heard)
    {
        if (fails)
            backend.Fail("LoginWithAndroidDeviceID", ServiceErrorCode.ConnectionError);

        // Starts as the opposite of the expected end, so the flag has to change in both cases. In
        // the failing case it starts true, and the login must clear it at once, before any answer.
        var flag = new BoolVariable(!connected);
        var outcomes = new List<string>();
        var login = app.Add(new PlayFabLogin { isPlayFabConnected = flag });
        login.onSuccess.Add(() => outcomes.Add("success"));
        login.onFailure.Add(() => outcomes.Add("failure"));
        var raised = 0;
        PlayFabAuthService.Instance.OnLoginSuccess.AddListener(_ => raised++);

        login.LoginToPlayFab();
        Assert.False(flag.Value);
        app.Frames(5);

        // Assert.Single also rules out that both listeners fire or one fires twice, and the zero
        // shows that the shared service's own success event stays quiet.
        Assert.Equal((connected, heard, 0), (flag.Value, Assert.Single(outcomes), raised));
    }

    [Fact]
    public void TheIdSetterCopiesTheLastLoginsIdAndLeavesTheTextBeforeAnyLogin()
    {
        var text = new StringVariable("before");
        app.Add(new PlayfabIdSetter { stringRef = text });
        app.Frames(1);
        Assert.Equal("before", text.Value);

        // DEVICE, expected below, is the id that the scripted backend gives to a device login.
        PlayFabAuthService.Instance.SilentlyAuthenticate(null);
        app.Frames(5);
        var heard = new List<string>();
        var after = new PlayfabIdSetter { stringRef = text };
        after.onSet.Add(() => heard.Add("set"));
        app.Add(after);
        app.Frames(1);
        Assert.Equal(("DEVICE", "set"), (text.Value, Assert.Single(heard)));
    }
}

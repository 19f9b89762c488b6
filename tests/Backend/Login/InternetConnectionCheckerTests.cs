/*
 * Checks InternetConnectionChecker against a running test server, once at its proper address and
 * once at a route it does not have.
 */
namespace Quillmoor.Tests;

public sealed class InternetConnectionCheckerTests : IAsyncLifetime
{
    private readonly TestApp app = new();
    private ServerRig rig = null!;

    public async Task InitializeAsync() => rig = await ServerRig.Start();

    public async Task DisposeAsync()
    {
        app.Dispose();
        await rig.DisposeAsync();
    }

    /// <summary>
    /// Null means that no answer came within 2000 frames, at least ten seconds; both Assert.True
    /// and Assert.False fail on it.
    /// </summary>
    private bool? Probe()
    {
        bool? result = null;
        Routine.StartForRun(InternetConnectionChecker.CheckInternetConnection(answer => result = answer));
        for (var frame = 0; result is null && frame < 2000; frame++)
        {
            Thread.Sleep(5);
            app.Frames();
        }

        return result;
    }

    [Fact]
    public void TheProbeCountsOnlyAServerThatAnswers()
    {
        HostedServices.Current.Connect(new CloudClient(rig.Keys, Task.FromResult<Uri?>(rig.Server.Address)));
        Assert.True(Probe());

        // The server is still reachable here, so a connection alone must not count.
        HostedServices.Current.Connect(new CloudClient(rig.Keys, Task.FromResult<Uri?>(new Uri(rig.Server.Address, "/no-such-route/"))));
        Assert.False(Probe());
    }
}

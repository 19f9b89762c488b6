/*
 * Drives InvitingAPI against a running test server on which two players, with the social ids 42
 * and 43, have accounts and open sessions. The session ticket on the shared cloud client decides
 * who is asking, so a test changes players by swapping it. Calls answer through callbacks while
 * frames run, which is why each test pumps frames until one of them has fired.
 */
namespace Quillmoor.Tests;

public sealed class InvitingAPITests : IAsyncLifetime
{
    private readonly TestApp app = new();
    private readonly Dictionary<string, string> tickets = [];
    private ServerRig rig = null!;

    /// <summary>
    /// Affects every later call through the shared client, so a test must switch back before it
    /// acts as the first player again. Only the ids prepared in InitializeAsync have a ticket;
    /// another one throws.
    /// </summary>
    private void SignedInAs(string socialId) => HostedServices.Current.Cloud!.SessionTicket = tickets[socialId];

    public async Task InitializeAsync()
    {
        rig = await ServerRig.Start();

        // Codes are made only for social ids that play here, each for its own player.
        foreach (var socialId in (string[])["42", "43"])
        {
            var login = rig.Server.State.Accounts.LoginWithSocial(CloudSettings.Shipped.BackendTitle, socialId, "Player " + socialId, create: true)!;
            tickets[socialId] = rig.OpenSession(login.Account.Id);
        }

        app.Add(new HttpRequester { debugMode = true });
        // Tests start out signed in as 42.
        HostedServices.Current.Connect(new CloudClient(rig.Keys, Task.FromResult<Uri?>(rig.Server.Address)) { SessionTicket = tickets["42"] });
        InvitingAPI.Use(rig.Server.Address);
    }

    public async Task DisposeAsync()
    {
        // The app goes before the server that its client talks to.
        app.Dispose();
        await rig.DisposeAsync();
    }

    /// <summary>Runs frames until the call has answered.</summary>
    private T Await<T>(Action<Action<T>, Action<InvitingAPI.ErrorResult?>> call) where T : class
    {
        // Null stands for "no answer yet", which is why T must be a class.
        T? answer = null;
        var failed = false;
        call(result => answer = result, _ => failed = true);
        // With 5 ms of sleep per frame, 6000 frames wait at least 30 seconds. Running out of
        // frames ends in the same exception as a reported failure.
        for (var frame = 0; answer is null && !failed && frame < 6000; frame++)
        {
            Thread.Sleep(5);
            app.Frames();
        }

        return answer ?? throw new InvalidOperationException("The call failed.");
    }

    [Fact]
    public void AnInvitedPlayerAndTheInviterEachClaimTheirRewardOnce()
    {
        // An empty friend code means that nobody invited this player, so there is nothing to
        // claim.
        var inviter = Await<InvitingAPI.GenerateCodeResult>((ok, error) => InvitingAPI.GenerateCodeAfterFbConnected(ok, error, "42", ""));
        Assert.False(inviter.toClaim);
        SignedInAs("43");
        var invited = Await<InvitingAPI.GenerateCodeResult>((ok, error) =>
            InvitingAPI.GenerateCodeAfterFbConnected(ok, error, "43", inviter.code));
        Assert.True(invited.toClaim);

        Assert.True(Await<InvitingAPI.ClaimResult>((ok, error) => InvitingAPI.SetRewardClaimed(ok, error, invited)).updated);
        // A repeated claim is no error: the call succeeds, and only updated says that nothing
        // changed.
        Assert.False(Await<InvitingAPI.ClaimResult>((ok, error) => InvitingAPI.SetRewardClaimed(ok, error, invited)).updated);
        // The second reward belongs to the inviter, so the inviter's session has to fetch and
        // claim it.
        SignedInAs("42");

        var reward = Assert.Single(Await<InvitingAPI.RewardsResult>((ok, error) =>
            InvitingAPI.FetchRewardsToCollect(ok, error, inviter.code)).rewards);
        Assert.Equal(invited.code, reward.invitedCode);
        Assert.True(Await<InvitingAPI.ClaimResult>((ok, error) => InvitingAPI.SetRewardClaimed(ok, error, reward)).updated);
        Assert.Empty(Await<InvitingAPI.RewardsResult>((ok, error) => InvitingAPI.FetchRewardsToCollect(ok, error, inviter.code)).rewards);
    }

    /// <summary>
    /// Each value has characters with a meaning in an address: the slashes and dots would lead to
    /// another route, the ampersand would add a second invitingCode, and the question mark would
    /// begin a query.
    /// </summary>
    [Theory]
    [InlineData("42/../code/X/rewards", "")]
    [InlineData("42", "AB12&invitingCode=ZZ")]
    [InlineData("4 2?x=1", "")]
    public void ValuesThatWouldChangeTheRouteAreEscapedAndRefused(string facebookId, string friendCode)
    {
        // Await drops the error, so this test keeps it and pumps the frames itself. If the call
        // succeeds, refusal stays null and the comparison below fails.
        InvitingAPI.ErrorResult? refusal = null;
        var answered = false;
        InvitingAPI.GenerateCodeAfterFbConnected(_ => answered = true, error => (refusal, answered) = (error, true), facebookId, friendCode);
        for (var frame = 0; !answered && frame < 6000; frame++)
        {
            Thread.Sleep(5);
            app.Frames();
        }

        Assert.Equal("invalid", refusal?.error.code);
        // The refusal must come before anything is stored, so no code may exist for any player.
        Assert.Equal(0L, rig.Server.State.Sql.Scalar("SELECT COUNT(*) FROM invite_codes"));
    }

    [Fact]
    public async Task AnUnknownCodeIsARecordedErrorAndAWrongKeyIsRefused()
    {
        InvitingAPI.ErrorResult? refusal = null;
        var answered = false;
        InvitingAPI.FetchRewardsToCollect(_ => answered = true, error => (refusal, answered) = (error, true), "NOPE");
        for (var frame = 0; !answered && frame < 6000; frame++)
        {
            Thread.Sleep(5);
            app.Frames();
        }

        Assert.Equal("not_found", refusal?.error.code);
        // This request goes to the route directly through the rig, past InvitingAPI, to see the
        // bare status.
        Assert.Equal(System.Net.HttpStatusCode.Forbidden, (await rig.Get("prod/api/invites/42/code", null)).Status);
    }
}

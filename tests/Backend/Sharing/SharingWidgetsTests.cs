/*
 * Exercises the sharing widgets through what they tell their listeners and through the text they
 * build. The widget tests add a component to a new TestApp, hook its events so that they write
 * into one list, drive it by hand and compare the list as a whole, so the order of the events
 * counts too. The test framework builds a new instance of the class for each test, which is why
 * the app and the list start empty. The link tests call static methods and need no component.
 */
namespace Quillmoor.Tests;

public sealed class SharingWidgetsTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly List<string> heard = [];

    public void Dispose() => app.Dispose();

    /// <summary>
    /// ChangeState flips the variable and tells the result, while SetState tells the current value
    /// without flipping it: from false the three calls give True, True again, then False.
    /// </summary>
    [Fact]
    public void TheShareButtonFlipsTheChoicesAndRepeatsItsState()
    {
        var shown = new BoolVariable();
        var controller = app.Add(new ShareButtonController
        {
            ButtonShareTextVisibilityState = shown,
            onButtonState = { state => heard.Add($"{state}") },
        });

        controller.ChangeState();
        controller.SetState();
        controller.ChangeState();

        Assert.False(shown.Value);
        Assert.Equal(["True", "True", "False"], heard);
    }

    [Fact]
    public void TheInviteButtonHearsThatInvitesDoNotPay()
    {
        app.Add(new InviteButtonCheck { onAmountUpdate = { paying => heard.Add($"{paying}") } }).CheckState();

        Assert.Equal(["False"], heard);
    }

    /// <summary>
    /// The comparison is unpaid &gt; 0, so the rows with 1 show the card whatever the reward says,
    /// and the rows with 0 leave the decision to the reward.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(1, true, true)]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    public void TheShareCardShowsWhileTheComparisonHoldsOrARewardWaits(int unpaid, bool waiting, bool shown)
    {
        // The value 5 is a decoy: if Evaluate compared it instead of its argument, 5 > 0 would
        // show the card in the last row, which expects "off".
        var card = app.Add(new ShareCardStateSetter
        {
            callback = Callback.CustomCall,
            value = 5,
            compareToValue = 0,
            conditionalOperator = ConditionalOperator.GreaterThan,
            isRewardToCollect = new BoolVariable(waiting),
            onTrue = { () => heard.Add("on") },
            onFalse = { () => heard.Add("off") },
            onEvaluate = { verdict => heard.Add($"{verdict}") },
        });

        card.Evaluate(unpaid);

        Assert.Equal(shown ? ["on", "True"] : ["off", "False"], heard);
    }

    [Fact]
    public void TheShareCardFollowsTheWaitingRewardUntilDestroyed()
    {
        var waiting = new BoolVariable();
        // The Created callback evaluates while the card is being added, which gives the first
        // False. The two changes of the variable give True and False; the change after the
        // destruction must add nothing.
        var card = app.Add(new ShareCardStateSetter
        {
            callback = Callback.Created,
            compareToValue = 0,
            conditionalOperator = ConditionalOperator.GreaterThan,
            isRewardToCollect = waiting,
            onEvaluate = { verdict => heard.Add($"{verdict}") },
        });

        waiting.Value = true;
        waiting.Value = false;
        card.DestroyNow();
        waiting.Value = true;

        Assert.Equal(["False", "True", "False"], heard);
    }

    /// <summary>
    /// Each row is checked in both directions. The é becomes two escapes because it is two bytes in
    /// UTF-8.
    /// </summary>
    [Theory]
    [InlineData(" ", "%20")]
    [InlineData("+", "%2B")]
    [InlineData("", "")]
    [InlineData("invitedby=Ann Lee+1&é", "invitedby%3DAnn%20Lee%2B1%26%C3%A9")]
    public void LinksEscapeBlanksAsPercentTwentyAndNeverAsAPlus(string text, string escaped)
    {
        Assert.Equal(escaped, DynamicLinksController.MyEscapeURL(text));
        Assert.Equal(text, DynamicLinksController.UnEscape(escaped));
    }

    /// <summary>
    /// A bare plus is read as a blank. In "%2520" the "%25" decodes to a percent sign, and the
    /// "%20" this leaves becomes a plus rather than a blank. The last row shows that lower-case hex
    /// digits are read and that three bytes join into one character.
    /// </summary>
    [Theory]
    [InlineData("a+b", "a b")]
    [InlineData("%2520", "+")]
    [InlineData("%41%e2%82%ac", "A€")]
    public void UnescapingTurnsAnEscapedPercentTwentyIntoAPlus(string escaped, string text) =>
        Assert.Equal(text, DynamicLinksController.UnEscape(escaped));

    [Fact]
    public void TheFirstLinkHolderIsKeptAndALaterOneRemovesItself()
    {
        var first = app.Add(new DynamicLinksController());
        var second = app.Add(new DynamicLinksController { loggingEnabled = true });
        // The frames give the second holder time to remove itself.
        app.Frames();

        Assert.Same(first, DynamicLinksController.instance);
        Assert.True(first.Exists());
        Assert.False(second.Exists());
        Assert.Equal(("", ""), (DynamicLinksController.ReceivedInvitationCode, DynamicLinksController.ReceivedDynamicLink));
    }

    [Fact]
    public void TheBodyWithArtEndsWithTheSharePicture()
    {
        var share = app.Add(new ShareText { downloadLink = new StringVariable("https://get.example/q"), artHost = "https://art.example" });

        Assert.Equal(share.GetBody() + "<img src='https://art.example/img/share.jpg' />", share.GetBodyWithArt());
        Assert.Contains("https://get.example/q", share.GetBody(), StringComparison.Ordinal);
    }
}

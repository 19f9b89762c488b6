/*
 * Sends events through the shared QOVEventsController while two ListeningServices, "qda" and
 * "apps_flyer", record the names that reach them. Comparing the two lists shows both which names
 * an event becomes and which service gets them. The last test listens to the composed event
 * itself, since the lists hold no parameters.
 */
namespace Quillmoor.Tests;

public sealed class QOVEventsControllerTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly Dictionary<string, List<string>> heard = new() { ["qda"] = [], ["apps_flyer"] = [] };

    public QOVEventsControllerTests()
    {
        QAnalytics.SetConsent(true);
        foreach (var name in heard.Keys)
            QAnalytics.TryRegisterService(new ListeningService(name, heard[name]));
    }

    public void Dispose() => app.Dispose();

    /// <summary>
    /// A game_started of 5 adds a numbered name padded to two digits, while 11 sends the bare name
    /// only; for game_finished, 750 is still numbered and 751 is not. A tutorial step has only its
    /// numbered name, and of these kinds only level reaches both services.
    /// </summary>
    [Theory]
    [InlineData(5, EventName.game_started, "", "game_started game_started_05")]
    [InlineData(11, EventName.game_started, "", "game_started")]
    [InlineData(750, EventName.game_finished, "", "game_finished game_finished_750")]
    [InlineData(751, EventName.game_finished, "", "game_finished")]
    [InlineData(3, EventName.tutorial_step, "", "tutorial_step_03")]
    [InlineData(12, EventName.level, "level_12", "level_12")]
    public void NumberedEventsAreSampledAndRoutedByTheirKind(int value, EventName name, string toBoth, string toAttribution)
    {
        QOVEventsController.Instance.Send(value, name);
        Assert.Equal(toAttribution, string.Join(' ', heard["apps_flyer"]));
        Assert.Equal(toBoth, string.Join(' ', heard["qda"]));
    }

    [Fact]
    public void TheInstallationGoesOnceAndTheLevelFunnelOncePerStep()
    {
        var composer = QOVEventsController.Instance;
        composer.Send(EventName.installation);
        composer.Send(EventName.installation);

        var level = new IntVariable(3);
        // The names count from one: a value of 4 gives level_005 and 9 gives level_010. The
        // repeated 4 adds nothing.
        QOVEventInvokerProxy.SendLevelEvent(level);
        level.Value = 4;
        QOVEventInvokerProxy.SendLevelEvent(level);
        QOVEventInvokerProxy.SendLevelEvent(level);
        level.Value = 9;
        QOVEventInvokerProxy.SendLevelEvent(level);

        Assert.Equal("installation level_005 complete_tutorial level_010", string.Join(' ', heard["qda"]));
        // The same funnel without the installation, which goes to "qda" alone.
        Assert.Equal("level_005 complete_tutorial level_010", string.Join(' ', heard["apps_flyer"]));
    }

    [Fact]
    public void AFocusEventCarriesTheCommonParametersAndTheBalances()
    {
        ComposedEvent? composed = null;
        // The listener runs inside Send, so the event can be read without running frames.
        QOVEventsController.Instance.onEventComposed.AddListener(sent => composed = sent);
        QOVEventsController.Instance.Send(EventName.focus);

        Assert.Equal("focus", composed!.Category1);
        Assert.Equal(0, composed.Parameters["time_in_session"]);
        Assert.Equal(QOVEventsController.SKU_VAL, composed.Parameters["sku"]);
        Assert.True(composed.Parameters.ContainsKey("game_session_id") && composed.Parameters.ContainsKey("resource1_balance"));
        Assert.False(composed.Parameters.ContainsKey("fb_friends"));
    }
}

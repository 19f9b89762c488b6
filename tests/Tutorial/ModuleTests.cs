/*
 * Runs the three visual parts of the tutorial, a pointing hand, a shade and a text cloud, in a
 * real scene with simulated frames. The tests build a part from a few nodes, show it, let frames
 * or seconds pass, and then read its nodes. Time moves only through the app's Frames and Seconds,
 * so delays and fades are exact and need no waiting.
 */
namespace Quillmoor.Tests;

public sealed class ModuleTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly TutorialStep step = new(StepTag.gp_tap_card);

    public void Dispose() => app.Dispose();

    /// <summary>
    /// The hand is hidden half a second into its delay of one second. The further second passes the
    /// moment when it would have appeared, which shows that hiding cancels the pending showing.
    /// </summary>
    [Fact]
    public void A_hand_hidden_before_its_delay_never_shows()
    {
        var hand = Hand();
        hand.Show(new TutorialPointerSettings { delay = 1 });

        app.Seconds(0.5f);
        hand.Hide();
        app.Seconds(1);

        Assert.False(hand.IsShown);
    }

    [Fact]
    public void A_hand_shown_from_settings_follows_its_target()
    {
        var hand = Hand();
        var target = new Rect(new Vector2(100, 100), new Vector2(20, 20));
        // The area is a function that reads the local variable, so assigning a new rectangle below
        // moves the target without another call to Show.
        var settings = new TutorialPointerSettings { m_Target = { area = () => target } };
        hand.Show(settings);
        app.Frames();

        target = new Rect(new Vector2(300, 200), new Vector2(20, 20));
        app.Frames();

        Assert.True(hand.IsShown);
        // The hand stands at the middle of the rectangle: 300 and 200, plus half of 20 each.
        Assert.Equal(new Vector3(310, 210, 0), hand.Node.Position);
    }

    [Fact]
    public void A_shade_fades_in_to_its_alpha_in_a_quarter_second_and_a_new_one_replaces_it()
    {
        var shade = app.Add(new TutorialVignette
        {
            m_VignettePresets = [new(TutorialVignette.VignettePreset.FREE_COINS, parent => Shade(parent))],
        });
        var closed = 0;

        var target = new Rect(new Vector2(300, 200), new Vector2(100, 100));
        shade.ShowOnCustomTarget(null, 1, null, 0);
        // Without a target no shade is made at all.
        Assert.Null(shade.m_CurrentVignette);
        shade.ShowOnCustomTarget(target, 1, () => closed++, 0);
        var first = shade.m_CurrentVignette!;
        var image = first.Get<Image>()!;
        // After 0.15 of 0.25 seconds the fade must be under way but not finished. The next 0.2
        // seconds take it past its end, where the alpha must match exactly.
        app.Seconds(0.15f);
        Assert.InRange(image.Color.A, 0.3f, 0.6f);
        app.Seconds(0.2f);
        Assert.Equal(TutorialVignette.ShadeAlpha, image.Color.A);

        shade.ShowOnCustomTarget(target, 2, null, 0);
        app.Frames();
        Assert.True(first.IsDestroyed);
        // Replacing the first shade runs its closing callback once, and the new one takes the
        // second argument as its scale.
        Assert.Equal((1, new Vector3(2)), (closed, shade.m_CurrentVignette!.LocalScale));
    }

    [Fact]
    public void A_cloud_shows_its_settings_text_at_its_stage_and_hides_with_the_step()
    {
        var middle = app.Root.AddChild("middle", active: false);
        var words = middle.AddChild(new RectNode("text"));
        words.Add(new Label { Style = new TextStyle(30, Color.White) });
        var text = words.Add(new LocalizedText());
        var cloud = app.Add(new TutorialTextCloud { m_Presets = [new(TutorialTextCloud.Preset.TEXT_MIDDLE, middle)] });
        var settings = new TutorialTextCloudSettings { m_TextKey = "Tutorial/CARD", step = step, stageNumber = 1 };
        cloud.AddStepResponseSettings(settings);
        // The same step and stage are registered already, so this call is refused with a log line,
        // which the last assertion looks for.
        cloud.AddStepResponseSettings(settings);

        // The settings are for stage 1, so showing stage 0 of the same step leaves the cloud
        // hidden.
        cloud.ShowTutorialUI(step, 0);
        Assert.False(middle.ActiveSelf);
        cloud.ShowTutorialUI(step, 1);
        Assert.True(middle.ActiveSelf);
        Assert.Equal("Tutorial/CARD", text.Term);

        cloud.HideTutorialUI(step);
        Assert.False(middle.ActiveSelf);
        Assert.Contains(app.Logged, line => line.Message.StartsWith("Adding settings failed!"));
    }

    /// <summary>
    /// The picture is a child whose group starts fully transparent, while the component sits on the
    /// outer node, the one that moves to the target.
    /// </summary>
    private TutorialPointer Hand()
    {
        var node = app.Root.AddChild(new RectNode("hand"));
        var pointer = node.AddChild(new RectNode("picture"));
        return node.Add(new TutorialPointer { pointer = pointer, alphaGroup = pointer.Add(new CanvasGroup { Alpha = 0 }) });
    }

    /// <summary>
    /// The shade needs an Image, because its fade is read from the alpha of that image's colour.
    /// </summary>
    private static Node Shade(Node parent)
    {
        var node = parent.AddChild(new RectNode("shade"));
        node.Add(new Image());
        return node;
    }
}

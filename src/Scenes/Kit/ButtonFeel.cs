namespace Quillmoor.Scenes;

/// <summary>Makes a button swell under the pointer, give way to a press and shake its head at a refusal.</summary>
public sealed class ButtonFeel : Component
{
    private const float HoverScale = 1.05f;
    private const float PressScale = 0.94f;
    private const float ScaleSeconds = 0.09f;
    private const float ShakeSeconds = 0.36f;
    private const float ShakeUnits = 12;
    private const float ShakeSwings = 3;

    private readonly Button button;
    private float scale = 1;
    private Tween? scaling;
    private Tween? shaking;

    public ButtonFeel(Button button)
    {
        this.button = button;
        button.onLookChanged.Add(FollowPointer);
        button.onRefused.Add(Shake);
    }

    /// <summary>Scales a node, and keeps the swell or the dent that the pointer gives it if it is a button.</summary>
    internal static void SetScale(Node node, float scale) =>
        node.LocalScale = new Vector3(scale * (node.Get<ButtonFeel>()?.scale ?? 1));

    private void FollowPointer()
    {
        var wanted = button.State switch
        {
            PointerState.Hovering when button.Interactable => HoverScale,
            PointerState.Pressing => PressScale,
            _ => 1,
        };
        scaling?.Kill();
        if (wanted != scale)
            scaling = Tweens.To(this, () => scale, ScaleTo, wanted, ScaleSeconds).SetEase(Ease.OutQuad);
    }

    /// <summary>Works on top of whatever scale the scene has given the button.</summary>
    private void ScaleTo(float next)
    {
        Node.LocalScale *= next / scale;
        scale = next;
    }

    private void Shake()
    {
        shaking?.Kill();
        shaking = Tweens.Progress(this, ShakeSeconds, t =>
            button.Rect.Nudge = new Vector2(ShakeUnits * (1 - t) * MathF.Sin(t * ShakeSwings * MathF.Tau), 0));
    }
}

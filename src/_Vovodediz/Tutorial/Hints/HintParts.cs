/*
 * Draws the parts that a hint can be made of. Show makes a node from a template under the target
 * canvas and places it by the target's rectangle, and Hide destroys it, except for the arrow,
 * which is kept and reused. The hand, cloud and shade can first wait for a target: Show then
 * returns early and is run again once the target has a value. Of these parts, the hand and the
 * shade can also follow a target that moves.
 */
namespace Vovodediz.Tutorial;

/// <summary>A hand that points at a target.</summary>
public sealed class PointerHint : HintComponent
{
    private Node? current;

    public Variable<Rect?>? m_Target { get; init; }
    public Vector3 m_RelativePosition { get; init; }
    public Vector3 m_Rotation { get; init; }
    public required Func<Node, TutorialPointer> template { get; init; }

    public override void Show()
    {
        // Comes before base.Show so that the shown event is raised when the hand really appears,
        // not when the wait begins.
        if (StartWaitingForRectTarget(m_Target, Show))
            return;

        base.Show();
        // A second Show without a Hide between them would otherwise leave two hands on screen.
        current?.Destroy();
        var hand = template(GetTargetCanvasRect());
        current = hand.Node;
        Place();
        // Following makes its first call on the next frame, so the direct call to Place is what
        // positions the hand in this one.
        StartFollowing(Place);

        void Place()
        {
            // The node sits on the target while the pointer inside it takes the offset and the
            // turn. Without a target value the node goes to the origin. The Z of
            // m_RelativePosition is not used.
            hand.Node.Position = PlaceOf(m_Target);
            hand.pointer.AnchoredPosition = new Vector2(m_RelativePosition.X, m_RelativePosition.Y);
            hand.pointer.LocalEulerAngles = m_Rotation;
            hand.alphaGroup.Alpha = 1;
        }
    }

    public override void Hide()
    {
        // Stops following first, so that Place is not called on a destroyed hand.
        base.Hide();
        current?.Destroy();
        current = null;
    }
}

/// <summary>A cloud of text beside a target, turned to stay on the screen.</summary>
public sealed class TextCloudHint : HintComponent
{
    /// <summary>
    /// Room the cloud needs, as a multiple of its own size, before it is flipped to the other side
    /// of the target.
    /// </summary>
    private const float FlipRoom = 1.2f;

    public Variable<Rect?>? m_Target { get; init; }
    public required Func<Node, RectNode> template { get; init; }
    public string m_LocKey { get; init; } = "";
    public bool m_ForceAbsolutePosition { get; init; }
    public Vector3 m_ForcedAbsolutePosition { get; init; }
    public Vector3 m_StandardOffset { get; init; }
    public bool m_ForceNoFlip { get; init; }
    public RectNode? Current { get; private set; }

    public override void Show()
    {
        if (StartWaitingForRectTarget(m_Target, Show))
            return;

        base.Show();
        Current?.Destroy();
        var cloud = Current = template(GetTargetCanvasRect());
        var (width, height) = ((float)Screen.Width, (float)Screen.Height);
        if (m_ForceAbsolutePosition)
        {
            var forced = m_ForcedAbsolutePosition;
            // Forced coordinates are measured from the middle of the screen, in units of 2688 to
            // the width and 1242 to the height. An X of 1344 gives half the width plus half the
            // width, the far edge, on any screen. Target, offset and flipping play no part here.
            cloud.Position = new Vector3(forced.X / 2688 * width + width / 2, forced.Y / 1242 * height + height / 2, forced.Z);
            return;
        }

        if (cloud.GetInChildren<LocalizedText>(includeInactive: true) is { } text)
            text.Term = m_LocKey;

        // Offsets are written for 1920 by 1080 and scaled to the screen: an X of 192 becomes 240
        // at a width of 2400.
        var offset = new Vector3(m_StandardOffset.X * width / 1920, m_StandardOffset.Y * height / 1080, m_StandardOffset.Z);
        var place = PlaceOf(m_Target) + offset;
        if (!m_ForceNoFlip)
        {
            var size = cloud.ScreenRect.Size;
            // Taking the offset away twice mirrors the cloud about the target. With the target at
            // 300, an offset of -200 and a width of 200, the place is 100; 240 is more than that,
            // so X becomes 500, which is 300 + 200.
            if (size.X * FlipRoom > place.X)
                place.X -= 2 * offset.X;

            // The same at the high end of Y: with a height of 1080, a cloud 200 high and a target
            // at 800 offset by 100, the limit is 840, so 900 becomes 700.
            if (height - size.Y * FlipRoom < place.Y)
                place.Y -= 2 * offset.Y;
        }

        cloud.Position = place;
    }

    public override void Hide()
    {
        base.Hide();
        Current?.Destroy();
        Current = null;
    }
}

/// <summary>A shade with a hole over a target.</summary>
public sealed class VignetteHint : HintComponent
{
    public Variable<Rect?>? m_Target { get; init; }
    public required Func<Node, RectNode> template { get; init; }
    public Vector3 m_StandardOffet { get; init; }
    public float m_ScaleModifier { get; init; } = 1;
    public bool m_UseSeparateAxisForScaling { get; init; }
    public Vector3 m_SeparateAxisScaleModifiers { get; init; } = Vector3.One;
    public RectNode? Current { get; private set; }

    public override void Show()
    {
        if (StartWaitingForRectTarget(m_Target, Show))
            return;

        base.Show();
        // Removes the shade of an earlier Show and stops its following before the new one is made.
        Hide();
        Current = template(GetTargetCanvasRect());
        Place();
        StartFollowing(Place);
    }

    public override void Hide()
    {
        base.Hide();
        Current?.Destroy();
        Current = null;
    }

    private void Place()
    {
        if (Current is null)
            return;

        Current.Position = PlaceOf(m_Target);
        Current.LocalScale = m_UseSeparateAxisForScaling ? m_SeparateAxisScaleModifiers : Vector3.One * m_ScaleModifier;
        // The position was set afresh from the target just above, so the offset does not add up
        // from frame to frame. It is not scaled to the screen.
        Current.Position += m_StandardOffet;
    }
}

/// <summary>An arrow over the card that can be played, or over another target.</summary>
public sealed class ArrowHint : HintComponent
{
    public required Func<Node, Node> template { get; init; }
    public required Func<Vector3?> m_PlayableCard { get; init; }
    public required Func<Camera?> m_MainCamera { get; init; }
    public Variable<Rect?>? alternativeTarget { get; init; }
    public bool useAlternativeTarget { get; init; }
    public float m_XOffset { get; init; }
    public float m_YOffset { get; init; }
    public Vector3 m_RotationOffset { get; init; }
    public Node? Current { get; private set; }

    public override void Show()
    {
        base.Show();
        // Made on the first Show only. Hide leaves the node in place but hidden, which is why it
        // has to be shown again here.
        Current ??= template(GetTargetCanvasRect());
        Current.Show();
        // An alternative target without a value falls back to the playable card, whose world
        // position is turned into a screen point. With no card or no camera, the arrow starts from
        // the origin.
        var anchor = useAlternativeTarget && alternativeTarget?.Value is { } area
            ? new Vector3(area.Center, 0)
            : m_PlayableCard() is { } card && m_MainCamera() is { } camera ? camera.WorldToScreenPoint(card) with { Z = 0 } : Vector3.Zero;
        // Offsets are written for 1920 by 1080: a Y offset of 54 becomes 108 at a height of 2160.
        Current.Position = anchor + new Vector3(Screen.Width / 1920f * m_XOffset, Screen.Height / 1080f * m_YOffset, 0);
        Current.LocalEulerAngles = m_RotationOffset;
    }

    public override void Hide()
    {
        base.Hide();
        Current?.Hide();
    }
}

/// <summary>A close button beside a target.</summary>
public sealed class CloseButtonHint : HintComponent
{
    public Variable<Rect?>? m_Target { get; init; }
    public Vector3 m_RelativePosition { get; init; }
    public Vector3 m_Rotation { get; init; }
    public required Func<Node, CloseHintButton> template { get; init; }
    public Node? Current { get; private set; }

    public override void Show()
    {
        base.Show();
        Current?.Destroy();
        var button = template(GetTargetCanvasRect());
        Current = button.Node;
        // Placed once and not moved afterwards. Without a target value the button goes to the
        // origin and m_RelativePosition is left out.
        button.Node.Position = m_Target?.Value is { } area ? new Vector3(area.Center, 0) + m_RelativePosition : Vector3.Zero;
        button.ButtonRect.LocalEulerAngles = m_Rotation;
        button.alphaGroup.Alpha = 1;
    }

    public override void Hide()
    {
        base.Hide();
        Current?.Destroy();
        Current = null;
    }
}

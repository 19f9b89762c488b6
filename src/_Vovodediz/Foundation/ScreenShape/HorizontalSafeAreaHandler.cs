/*
 * Shifts its node sideways to clear the safe area's inset, measured from the local position the
 * node had when it was enabled. Enabling records that position and places the node; afterwards a
 * frame places it again only if the orientation differs from the last one seen.
 */
namespace Vovodediz.Foundation;

/// <summary>Keeps an element at the side of the screen out of a notch.</summary>
public sealed class HorizontalSafeAreaHandler : Component
{
    private ScreenOrientation previousScreenOrientation;
    private Vector3 startLocalPosition;

    /// <summary>The edge that an element belongs to.</summary>
    public enum ScreenSide
    {
        left,
        right,
    }

    public ScreenSide screenSide { get; init; }

    /// <summary>The distance kept from the notch.</summary>
    public Reference<float> positionDelta { get; init; } = 0f;

    public void SetSafeAreaPosition()
    {
        var safe = Screen.SafeArea;
        if (safe.X == 0)
            return;

        // With a screen 2400 wide, a safe area from 100 to 2300 and a delta of 10, a left element
        // moves by 110 and a right one by 2300 - 2400 - 10 = -110.
        var shift = (screenSide, Screen.Orientation) switch
        {
            (ScreenSide.left, ScreenOrientation.LandscapeRight) or (ScreenSide.right, ScreenOrientation.LandscapeLeft) => 0,
            (ScreenSide.left, _) => safe.X + positionDelta.Value,
            _ => safe.X + safe.Width - Screen.Width - positionDelta.Value,
        };
        // Counts from the recorded start, so repeated calls do not add up.
        Node.LocalPosition = startLocalPosition + new Vector3(shift, 0, 0);
    }

    public void OnScreenOrientationChanged() => SetSafeAreaPosition();

    protected override void OnEnable()
    {
        startLocalPosition = Node.LocalPosition;
        SetSafeAreaPosition();
    }

    protected override void OnFrame()
    {
        if (Screen.Orientation == previousScreenOrientation)
            return;

        previousScreenOrientation = Screen.Orientation;
        SetSafeAreaPosition();
    }
}

namespace Vovodediz.Foundation;

/// <summary>The shape of the screen as one number.</summary>
public static class AspectRatioHelper
{
    /// <summary>The longer side divided by the shorter.</summary>
    public static float GetAspectRatio() => (float)Math.Max(Screen.Width, Screen.Height) / Math.Min(Screen.Width, Screen.Height);
}

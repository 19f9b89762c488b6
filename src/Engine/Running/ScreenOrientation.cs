namespace Quillmoor.Engine;

/// <summary>Which way up a screen is held.</summary>
public enum ScreenOrientation
{
    Unknown,
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
    Automatic,
}

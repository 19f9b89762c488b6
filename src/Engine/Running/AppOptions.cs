namespace Quillmoor.Engine;

/// <summary>What the host decides about a game before it starts.</summary>
public sealed record AppOptions
{
    /// <summary>Where preferences, the log and the local services keep their files. Without one, nothing is kept.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Makes every random source of the game repeatable.</summary>
    public int? Seed { get; init; }

    /// <summary>The calendar clock. A <see cref="SimulatedClock"/> moves on with the frames.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public bool IsDebugBuild { get; init; }

    /// <summary>Pixels at each edge of the screen that a phone's cut-outs would hide; the safe area lies inside them.</summary>
    public Edges SafeAreaInsets { get; init; }

    /// <summary>A debug build's framework requests wait for a tester to answer them by hand.</summary>
    public bool InterceptsRequests { get; init; }

    /// <summary>The two-letter code of the language that the device is set to.</summary>
    public string LanguageCode { get; init; } = Localization.FallbackLanguageCode;

    /// <summary>
    /// Nothing is drawn, as when a test or a script plays without a window: what only moves to be seen, such as the scenery's
    /// sway, may keep still.
    /// </summary>
    public bool IsUnseen { get; init; }

    /// <summary>Each frame first waits for the answers to the web requests made before it, so that a run repeats.</summary>
    public bool WaitsForNetwork { get; init; }

    /// <summary>Hands a web or mail link to the desktop. Without it, links are only logged.</summary>
    public Action<Uri>? OpenLink { get; init; }

    /// <summary>Puts a text on the desktop's clipboard, and says whether the clipboard took it. Without it, the text is only
    /// logged.</summary>
    public Func<string, bool>? CopyToClipboard { get; init; }
    public Func<string>? ReadClipboard { get; init; }

    /// <summary>Shows a notification that has come due on the desktop. Without it, the notification is only logged.</summary>
    public Action<DeviceNotification>? ShowNotification { get; init; }
}

namespace Quillmoor.Scenes;

/// <summary>A colour of buttons, ribbons and bars, with the dark shade that outlines text on it.</summary>
public sealed record Tone(string Name, Color Dark)
{
    /// <summary>The main action, once per popup.</summary>
    public static readonly Tone Green = new("green", Color.Rgb(0x1d6618));

    /// <summary>All other actions.</summary>
    public static readonly Tone Blue = new("blue", Color.Rgb(0x124a94));

    /// <summary>Titles and danger.</summary>
    public static readonly Tone Red = new("red", Color.Rgb(0x7d1420));

    /// <summary>Hard levels and wild things.</summary>
    public static readonly Tone Purple = new("purple", Color.Rgb(0x3d1487));

    /// <summary>Rewards.</summary>
    public static readonly Tone Gold = new("gold", Color.Rgb(0x8f4e08));

    /// <summary>What cannot be used now.</summary>
    public static readonly Tone Grey = new("grey", Color.Rgb(0x4a524f));
}

/// <summary>The kit's text styles. Vary them with <c>Sized</c>, <c>Left</c> and <c>Right</c>.</summary>
public static class Styles
{
    /// <summary>No text that a player has to read is smaller.</summary>
    public const float SmallestSize = 28;

    private static readonly Color darkWood = Color.Rgb(0x47230a);

    /// <summary>Brown, for paper.</summary>
    public static TextStyle Ink { get; } = new(38, Color.Rgb(0x6b4420));

    /// <summary>Paler and small, for remarks on paper.</summary>
    public static TextStyle Note { get; } = new(SmallestSize, Color.Rgb(0x94703f));

    /// <summary>White with a dark outline, for pictures and pills.</summary>
    public static TextStyle White { get; } = new TextStyle(40, Color.White).Outlined(darkWood);

    /// <summary>Gold with a dark outline, for rewards.</summary>
    public static TextStyle Gold { get; } = new TextStyle(60, Color.Rgb(0xffe36e)).Outlined(darkWood);

    /// <summary>White on a button or ribbon of that tone.</summary>
    public static TextStyle On(Tone tone, float size) => White.Outlined(tone.Dark).Sized(size);
}

using Vovodediz;

namespace Quillmoor.Scenes;

/// <summary>
/// The editor's compression preview: a plain level text and its packed form side by side, packed or unpacked at a click, each
/// pasted from and copied to the clipboard. Both fields are empty each time it opens.
/// </summary>
public sealed class TextCompressionPreviewPopup : Component
{
    /// <summary>
    /// A field's box holds five lines of this many characters at the smallest readable size; a level's text has no spaces to
    /// break at, so the preview breaks it itself.
    /// </summary>
    private const int LineCharacters = 80;

    private const int ShownLines = 5;

    private static readonly TextStyle Text = Styles.White.Sized(Styles.SmallestSize);

    public TextField m_DecompressedText { get; private set; } = null!;
    public TextField m_CompressedText { get; private set; } = null!;
    private Label status = null!;

    public static TextCompressionPreviewPopup Build(RectNode screen)
    {
        var panel = screen.AddImage("dev/console", 1500, 900);
        panel.BlocksPointer = true;
        var popup = panel.Node.Add(new TextCompressionPreviewPopup());
        panel.AddLabel("Compression", Styles.Gold.Sized(44), 1000, 60).At(Anchor.Top, 0, -44);
        popup.m_DecompressedText = popup.AddField(panel, "plain", "Plain text", 190);
        popup.m_CompressedText = popup.AddField(panel, "packed", "Packed text", -200);

        var middle = panel.AddRow(20).At(0, -5);
        middle.AddDevButton("pack", "Pack ▼", Tone.Green, 220, 70).Does(popup.CompressText);
        middle.AddDevButton("unpack", "Unpack ▲", Tone.Blue, 220, 70).Does(popup.DecompressText);
        popup.status = panel.AddLabel("", Text, 1300, 40).At(Anchor.Bottom, 0, 84);
        var close = panel.AddDevButton("close-compression", "Close", Tone.Red, 200, 70).At(Anchor.Bottom, 0, 40).Does(panel.Node.Hide);
        close.Node.Add(new PressedByBackKey { button = close });
        panel.Node.Hide();
        return popup;
    }

    public void Show()
    {
        m_DecompressedText.Text = "";
        m_CompressedText.Text = "";
        status.Text = "";
        Node.Show();
    }

    public void CompressText() => m_CompressedText.Text = GZip.Compress(m_DecompressedText.Text);

    public void DecompressText()
    {
        try
        {
            m_DecompressedText.Text = GZip.Decompress(m_CompressedText.Text.Trim());
            status.Text = "";
        }
        catch (Exception problem) when (problem is FormatException or InvalidDataException)
        {
            status.Text = $"Not a packed text: {problem.Message}";
        }
    }

    private void CopyToClipBoard(TextField field) =>
        status.Text = Platform.CopyToClipboard(field.Text) ? "Copied to the clipboard." : "There is no clipboard to copy to.";

    /// <summary>A box that shows the start of a field's text and its length, with the field's paste and copy buttons.</summary>
    private TextField AddField(Image panel, string name, string heading, float y)
    {
        var box = panel.AddImage("dev/console-field", 1400, 300).At(0, y).Named(name);
        box.AddLabel(heading, Styles.Gold.Sized(30).Left, 600, 44).At(Anchor.TopLeft, 320, -30);
        var hidden = box.AddLabel("", Text, 10, 10);
        hidden.Node.Hide();
        var field = box.Node.Add(new TextField(hidden) { CharacterLimit = int.MaxValue });
        var shown = box.AddLabel("", Text.Left.Top, 1360, 220).At(0, -24);
        field.onValueChanged.Add(text => shown.Text = Preview(text));
        var buttons = box.AddRow(12).At(Anchor.TopRight, -220, -30);
        buttons.AddDevButton(name + "-paste", "Paste", Tone.Grey, 180, 50).Does(() => field.Text = Platform.ReadClipboard());
        buttons.AddDevButton(name + "-copy", "Copy", Tone.Grey, 180, 50).Does(() => CopyToClipBoard(field));
        return field;
    }

    private static string Preview(string text)
    {
        if (text.Length == 0)
            return "(empty: paste a text, or click and type)";

        var lines = text.Chunk(LineCharacters).Select(line => new string(line)).ToList();
        return lines.Count <= ShownLines
            ? string.Join("\n", lines)
            : string.Join("\n", lines.Take(ShownLines - 1)) + $"\n{lines[ShownLines - 1][..(LineCharacters / 2)]} … ({text.Length} characters)";
    }
}

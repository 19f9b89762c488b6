namespace Vovodediz.Presentation;

/// <summary>Opens the page of the link that was clicked in a label: first the terms of service, then the privacy policy.</summary>
public sealed class OpenHyperlinks : PointerTarget
{
    public required Label text { get; init; }
    public IReadOnlyList<string> m_Links { get; init; } = ["https://quillmoor.example/terms", "https://quillmoor.example/privacy"];

    protected override void OnClick(Vector2 pointer)
    {
        if (m_Links.ElementAtOrDefault(text.LinkAt(pointer)) is { } address)
            Platform.OpenUrl(address);
    }
}

using System.Text;

namespace Quillmoor.Engine;

/// <summary>A component that shows a text, on a canvas or in the world.</summary>
public interface IText
{
    /// <summary>May hold <c>&lt;color=#rrggbb&gt;</c> and <c>&lt;link&gt;</c> tags.</summary>
    string Text { get; set; }

    /// <summary>The text as it is drawn.</summary>
    TextBlock Block { get; }

    /// <summary>Takes the text from a reusable buffer without allocating.</summary>
    void SetText(StringBuilder buffer);
}

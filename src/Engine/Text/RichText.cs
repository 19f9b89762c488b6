namespace Quillmoor.Engine;

/// <summary>A character of a text, with the colour its tags give it and the number of its link, or -1.</summary>
internal readonly record struct Letter(char Character, Color Color, int Link);

/// <summary>Reads the colour and link tags of a text. Anything else in angle brackets stays as it is written.</summary>
internal static class RichText
{
    public static void Read(ReadOnlySpan<char> text, TextStyle style, List<Letter> letters)
    {
        letters.Clear();
        Color? color = null;
        var (link, linksSeen) = (-1, 0);
        for (var i = 0; i < text.Length; i++)
        {
            var tag = text[i] == '<' && text[i..].IndexOf('>') is > 0 and var end ? text.Slice(i + 1, end - 1) : default;
            if (tag.StartsWith("color=") && Color.TryParse(tag["color=".Length..], out var named))
            {
                color = named;
            }
            else if (tag is "/color")
            {
                color = null;
            }
            else if (tag is "link" or "/link" || tag.StartsWith("link="))
            {
                link = tag[0] == '/' ? -1 : linksSeen++;
            }
            else
            {
                letters.Add(new Letter(text[i], color ?? (link < 0 ? style.Color : style.LinkColor), link));
                continue;
            }

            i += tag.Length + 1;
        }
    }
}

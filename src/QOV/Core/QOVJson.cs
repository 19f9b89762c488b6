/*
 * Splits a JSON array into the raw texts of its elements in one pass, tracking bracket depth and
 * string state so that only commas directly inside the outer array separate parts.
 */
namespace QOV;

/// <summary>The framework's lenient JSON helpers.</summary>
public static class QOVJson
{
    /// <summary>The trimmed texts of the top-level elements of a JSON array, found by a scan that reads no values.</summary>
    public static List<string> BreakUpJsonArrayToParts(string text)
    {
        var parts = new List<string>();
        bool inString = false, escaped = false;
        // Starting at 1 presumes the opening bracket at index 0; any other first character leaves
        // the depth at zero and ends the scan with no parts.
        int curly = 0, square = 0, start = 1, position = 0;
        while (position < text.Length)
        {
            var character = text[position];
            if (character == '"' && !escaped)
                inString = !inString;
            else if (!inString && !escaped)
            {
                switch (character)
                {
                    case '{':
                        curly++;
                        break;
                    case '}':
                        curly--;
                        break;
                    case '[':
                        square++;
                        break;
                    case ']':
                        if (--square == 0)
                            EndPart(text, position, ref start, parts);

                        break;
                    case ',' when square == 1 && curly == 0:
                        EndPart(text, position, ref start, parts);
                        break;
                }
            }

            // A backslash that is itself escaped does not escape the next character, so the quote
            // after `\\` still closes its string.
            escaped = character == '\\' && !escaped;
            position++;
            if (square == 0)
                break;
        }

        return parts;
    }

    /// <summary>
    /// Adds nothing when no characters lie between two separators, so `[]` gives an empty list.
    /// </summary>
    private static void EndPart(string text, int position, ref int start, List<string> parts)
    {
        if (position > start)
            parts.Add(text[start..position].Trim());

        start = position + 1;
    }
}

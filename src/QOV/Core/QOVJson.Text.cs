using System.Collections;
using System.Globalization;
using System.Text;

namespace QOV;


/// <summary>Reads and writes free-form JSON as maps, lists, texts, numbers, booleans and none.</summary>
public static partial class QOVJson
{
    /// <summary>
    /// These end an unquoted word just as whitespace does: in `[12,3]` the word is `12`, and the
    /// comma stays for the next token.
    /// </summary>
    private const string WORD_BREAK = "{}[],:\"";

    /// <summary>The value at the front of the text; none for no text.</summary>
    public static object? Deserialize(string? json) => json is null ? null : new Parser(json).ParseValue();

    public static string Serialize(object? value)
    {
        var text = new StringBuilder();
        Write(value, text);
        return text.ToString();
    }

    /// <summary>
    /// Calls itself for the members of maps and lists, so a value must not contain itself, or the
    /// recursion has no end.
    /// </summary>
    private static void Write(object? value, StringBuilder text)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                break;
            case string s:
                WriteString(s, text);
                break;
            case bool b:
                text.Append(b ? "true" : "false");
                break;
            case char c:
                WriteString(c.ToString(), text);
                break;
            case IDictionary map:
                text.Append('{');
                var first = true;
                // Enumerating through the non-generic interface yields DictionaryEntry even for a
                // generic dictionary, so one loop serves every key type. Keys become text: the key
                // 7 is written as "7".
                foreach (DictionaryEntry entry in map)
                {
                    if (!first)
                        text.Append(',');

                    first = false;
                    WriteString(entry.Key.ToString() ?? "", text);
                    text.Append(':');
                    Write(entry.Value, text);
                }

                text.Append('}');
                break;
            case IList list:
                text.Append('[');
                for (var i = 0; i < list.Count; i++)
                {
                    if (i > 0)
                        text.Append(',');

                    Write(list[i], text);
                }

                text.Append(']');
                break;
            // A float is formatted as a float, since widening it first would show its binary
            // rounding: 0.1f would come out as 0.10000000149011612.
            case float f:
                text.Append(f.ToString("R", CultureInfo.InvariantCulture));
                break;
            // A decimal passes through double and keeps only a double's precision. A whole value
            // is written without a point, so 1.0 becomes `1` and is read back as a long.
            case double or decimal:
                text.Append(Convert.ToDouble(value, CultureInfo.InvariantCulture).ToString("R", CultureInfo.InvariantCulture));
                break;
            case int or uint or long or ulong or byte or sbyte or short or ushort:
                text.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
            // Other types end up as quoted text. An enum value lands here too, because the integer
            // patterns above do not match a boxed enum.
            default:
                WriteString(value.ToString() ?? "", text);
                break;
        }
    }

    private static void WriteString(string value, StringBuilder text)
    {
        text.Append('"');
        foreach (var character in value)
        {
            text.Append(character switch
            {
                '"' => "\\\"",
                '\\' => "\\\\",
                '\b' => "\\b",
                '\f' => "\\f",
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                >= ' ' and <= '~' => character.ToString(),
                _ => $"\\u{(int)character:x4}",
            });
        }

        text.Append('"');
    }

    private enum Token
    {
        /// <summary>
        /// Stands both for the end of the text and for an unknown word, so either one makes an
        /// object or array read as null when it turns up where a member may start.
        /// </summary>
        NONE,
        CURLY_OPEN,
        CURLY_CLOSE,
        SQUARED_OPEN,
        SQUARED_CLOSE,
        COLON,
        COMMA,
        STRING,
        NUMBER,
        TRUE,
        FALSE,
        NULL,
    }

    private sealed class Parser(string json)
    {
        /// <summary>
        /// Index of the next unread character. The parse methods and NextToken hand over to each
        /// other through it alone.
        /// </summary>
        private int position;

        /// <summary>
        /// Reads one value and stops, leaving whatever follows unread: `1 2` gives 1.
        /// </summary>
        public object? ParseValue() => ValueOf(NextToken());

        /// <summary>
        /// Must follow directly on the NextToken call that gave the token, with the position
        /// untouched. The fallback serves the null literal and misplaced tokens alike, so a caller
        /// cannot tell them apart.
        /// </summary>
        private object? ValueOf(Token token) => token switch
        {
            Token.STRING => ParseString(),
            Token.NUMBER => ParseNumber(),
            Token.CURLY_OPEN => ParseObject(),
            Token.SQUARED_OPEN => ParseArray(),
            Token.TRUE => true,
            Token.FALSE => false,
            _ => null,
        };

        /// <summary>
        /// A name without its colon gives null for the whole object, not a partial map. Commas are
        /// merely skipped, so `{"a":1,}` reads like `{"a":1}`.
        /// </summary>
        private Dictionary<string, object?>? ParseObject()
        {
            var map = new Dictionary<string, object?>();
            position++;
            while (true)
            {
                switch (NextToken())
                {
                    case Token.COMMA:
                        continue;
                    case Token.NONE:
                        return null;
                    case Token.CURLY_CLOSE:
                        return map;
                }

                var name = ParseString();
                if (NextToken() != Token.COLON)
                    return null;

                // NextToken reports a colon without passing it, so it is stepped over here before
                // the value is read.
                position++;
                // Assigning through the indexer lets a repeated name replace the earlier one,
                // where Add would throw: `{"a":1,"a":2}` keeps 2.
                map[name] = ValueOf(NextToken());
            }
        }

        private List<object?>? ParseArray()
        {
            var list = new List<object?>();
            // Steps over the opening bracket, which NextToken left in place; otherwise the loop
            // would see it again as a nested array and recurse without end.
            position++;
            while (true)
            {
                var token = NextToken();
                switch (token)
                {
                    case Token.COMMA:
                        continue;

                    // A colon is never consumed as a value, so an array that holds one could never end: it reads as none.
                    case Token.NONE or Token.COLON:
                        return null;
                    case Token.SQUARED_CLOSE:
                        return list;
                    default:
                        list.Add(ValueOf(token));
                        break;
                }
            }
        }

        /// <summary>
        /// Starts on the opening quote and stops just after the closing one. If the text ends
        /// first, the characters gathered so far are returned without an error.
        /// </summary>
        private string ParseString()
        {
            var text = new StringBuilder();
            position++;
            while (position < json.Length)
            {
                var character = json[position++];
                if (character == '"')
                    break;

                if (character != '\\')
                {
                    text.Append(character);
                    continue;
                }

                if (position >= json.Length)
                    break;

                var escaped = json[position++];
                switch (escaped)
                {
                    case '"' or '/' or '\\':
                        text.Append(escaped);
                        break;
                    case 'b':
                        text.Append('\b');
                        break;
                    case 'f':
                        text.Append('\f');
                        break;
                    case 'n':
                        text.Append('\n');
                        break;
                    case 'r':
                        text.Append('\r');
                        break;
                    case 't':
                        text.Append('\t');
                        break;
                    case 'u':
                        // With fewer than four characters left, the empty text fails to parse, so
                        // a cut-off escape ends in the FormatException below instead of a range
                        // error from Substring.
                        var hex = position + 4 <= json.Length ? json.Substring(position, 4) : "";
                        if (!int.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code))
                            throw new FormatException("A \\u escape needs four hexadecimal digits.");

                        text.Append((char)code);
                        position += 4;
                        break;
                }
            }

            return text.ToString();
        }

        private object ParseNumber()
        {
            var word = NextWord();
            // The spelling decides the type: `12` gives a long, `12.0` and `1e3` give doubles. A
            // whole number outside the range of long gives 0.
            if (word.IndexOfAny(['.', 'E', 'e']) < 0)
                return long.TryParse(word, NumberStyles.Any, CultureInfo.InvariantCulture, out var whole) ? whole : 0L;

            return double.TryParse(word, NumberStyles.Any, CultureInfo.InvariantCulture, out var number) ? number : 0d;
        }

        private string NextWord()
        {
            var start = position;
            while (position < json.Length && !char.IsWhiteSpace(json[position]) && !WORD_BREAK.Contains(json[position]))
                position++;

            return json[start..position];
        }

        /// <summary>
        /// Closing brackets, commas and bare words are consumed here, while opening brackets,
        /// colons, quotes and numbers stay at the position. That is why the parse methods step over
        /// their own first character and ParseNumber can read its word from the start.
        /// </summary>
        private Token NextToken()
        {
            // Throws only when nothing at all is left, as after the 1 in `[1`. If whitespace still
            // follows, as in `[1 `, the later check returns NONE instead.
            if (position >= json.Length)
                throw new FormatException("The text ends where a value was expected.");

            while (position < json.Length && char.IsWhiteSpace(json[position]))
                position++;

            if (position >= json.Length)
                return Token.NONE;

            switch (json[position])
            {
                case '{':
                    return Token.CURLY_OPEN;
                case '[':
                    return Token.SQUARED_OPEN;
                case '}':
                    position++;
                    return Token.CURLY_CLOSE;
                case ']':
                    position++;
                    return Token.SQUARED_CLOSE;
                case ',':
                    position++;
                    return Token.COMMA;
                case ':':
                    return Token.COLON;
                case '"':
                    return Token.STRING;
                case '-' or (>= '0' and <= '9'):
                    return Token.NUMBER;
            }

            return NextWord() switch
            {
                "true" => Token.TRUE,
                "false" => Token.FALSE,
                "null" => Token.NULL,
                _ => Token.NONE,
            };
        }
    }
}

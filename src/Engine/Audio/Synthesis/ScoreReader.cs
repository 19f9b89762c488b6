/*
 * Turns score text into notes timed in seconds and pitched in hertz. Read cuts the text into lines
 * of words, takes the tempo from the score line, and hands each track line to ReadTrack with the
 * words that follow it. ReadTrack walks those words with a running clock, while ReadChord and
 * ReadPitch make the notes. Settings looks up the options of both kinds of header line.
 */
using System.Globalization;

namespace Quillmoor.Engine;

/// <summary>Reads the text form of a <see cref="Score"/>.</summary>
/// <remarks>
/// <code>
/// # A comment.
/// score tempo=96 peak=-14 reverb=0.3 loop
///
/// track marimba volume=0.8 pan=-0.2 step=0.5 repeat=2
/// C5 E5 G5! - | . Bb4? C4+E4+G4:2 | C5>C6:4
/// </code>
/// Each word of a track lasts one step (<c>step</c> beats), or as many as follow its colon. A dot is a rest and a dash holds the
/// notes before it; plus joins a chord and greater-than glides; "!" is louder and "?" softer. Bar lines are for the reader.
/// </remarks>
public static class ScoreReader
{
    private const float Accent = 1.4f;
    private const float Ghost = 0.5f;

    /// <exception cref="FormatException">The text is not a score.</exception>
    public static Score Read(string text)
    {
        // Splitting on white space also drops a carriage return. Only a "#" that opens a line
        // starts a comment, since sharps such as C#4 need it elsewhere.
        var lines = text.Split('\n')
            .Select(line => line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            .Where(words => words.Length > 0 && !words[0].StartsWith('#'))
            .ToList();
        // With a track line second, no note can come before an instrument is known.
        if (lines is not [["score", .. var header], ["track", ..], ..])
            throw new FormatException("A score begins with a \"score\" line and a \"track\" line.");

        var settings = new Settings(header, "tempo", "peak", "reverb", "loop");
        // Seconds per beat: tempo=96 gives 0.625, so a word at step=0.5 lasts 0.3125 seconds.
        var beat = 60 / settings.Number("tempo", 60);
        var tracks = new List<ScoreTrack>();
        for (var i = 1; i < lines.Count; i++)
        {
            // Lines of notes were already gathered by the track line above them.
            if (lines[i][0] != "track")
                continue;

            var words = lines.Skip(i + 1).TakeWhile(line => line[0] != "track").SelectMany(line => line);
            tracks.Add(ReadTrack(lines[i], [.. words.Where(word => word != "|")], beat));
        }

        return new Score(tracks, settings.Has("loop"), settings.Number("peak", -12), settings.Number("reverb", 0));
    }

    private static ScoreTrack ReadTrack(string[] header, string[] words, float beat)
    {
        if (header.Length < 2 || !Instruments.ByName.TryGetValue(header[1], out var instrument))
            throw new FormatException($"\"{string.Join(' ', header)}\" names no instrument.");

        var settings = new Settings(header[2..], "volume", "pan", "step", "repeat");
        // Step and clock are doubles, so that rounding errors hardly add up over a long track.
        var step = (double)beat * settings.Number("step", 1);
        var notes = new List<Note>();
        var time = 0.0;
        var firstSounding = 0;
        // The passes form one stream of words, so a dash that opens a repeat holds the last notes
        // of the pass before.
        foreach (var word in Enumerable.Repeat(words, (int)settings.Number("repeat", 1)).SelectMany(pass => pass))
        {
            var parts = word.Split(':');
            var length = step * (parts.Length > 1 ? ReadNumber(parts[1]) : 1);
            if (parts[0] == "-")
            {
                // Lengthens the whole latest chord. After a rest firstSounding equals the count,
                // so a dash then only passes time.
                for (var i = firstSounding; i < notes.Count; i++)
                    notes[i] = notes[i] with { Length = notes[i].Length + (float)length };
            }
            else
            {
                firstSounding = notes.Count;
                notes.AddRange(ReadChord(parts[0], (float)time, (float)length));
            }

            time += length;
        }

        return new ScoreTrack(instrument, settings.Number("volume", 1), settings.Number("pan", 0), notes, (float)time);
    }

    private static IEnumerable<Note> ReadChord(string chord, float start, float length)
    {
        if (chord == ".")
            return [];

        // The mark ends the whole chord and stands before the colon, as in C4+E4!:2, and so sets
        // the strength of all its notes.
        var strength = chord.EndsWith('!') ? Accent : chord.EndsWith('?') ? Ghost : 1;
        // Without a ">" the first and last parts are the same, which gives equal pitches and no
        // glide.
        return chord.TrimEnd('!', '?').Split('+')
            .Select(note => note.Split('>'))
            .Select(glide => new Note(start, length, ReadPitch(glide[0]), ReadPitch(glide[^1]), strength));
    }

    private static float ReadPitch(string name)
    {
        if (name is not [>= 'A' and <= 'G' and var letter, .. var sign and ("" or "#" or "b"), >= '0' and <= '9' and var octave])
            throw new FormatException($"\"{name}\" is not a note.");

        // A letter's place in the string is its semitone above C: D is 2, F is 5, A is 9.
        var semitone = "C D EF G A B".IndexOf(letter) + sign switch { "#" => 1, "b" => -1, _ => 0 };
        // C5 gives 12 + 0 - 9 = 3 semitones above A4, about 523 Hz.
        var aboveConcertA = (octave - '4') * 12 + semitone - 9;
        return 440 * MathF.Pow(2, aboveConcertA / 12f);
    }

    private static float ReadNumber(string text) => float.Parse(text, CultureInfo.InvariantCulture);

    private sealed class Settings
    {
        private readonly Dictionary<string, string> values;

        public Settings(string[] words, params string[] known)
        {
            // A bare word such as "loop" becomes its own value, which is enough for Has.
            values = words.Select(word => word.Split('=')).ToDictionary(pair => pair[0], pair => pair[^1]);
            if (values.Keys.Except(known).FirstOrDefault() is { } unknown)
                throw new FormatException($"\"{unknown}\" is not one of {string.Join(", ", known)}.");
        }

        public bool Has(string name) => values.ContainsKey(name);

        public float Number(string name, float fallback) => values.TryGetValue(name, out var text) ? ReadNumber(text) : fallback;
    }
}

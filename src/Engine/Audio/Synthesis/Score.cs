namespace Quillmoor.Engine;

/// <summary>A sound or a piece of music written as notes. <see cref="ScoreReader"/> describes the text form.</summary>
/// <param name="Tracks">The instruments and what each plays.</param>
/// <param name="Loops">Whether what rings on past the end is folded back onto the start, so that a loop has no seam.</param>
/// <param name="PeakDecibels">The level to which the loudest sample is brought.</param>
/// <param name="Reverb">How much of the room is heard, from 0 to 1.</param>
public sealed record Score(IReadOnlyList<ScoreTrack> Tracks, bool Loops, float PeakDecibels, float Reverb)
{
    private const float ReverbTail = 0.8f;

    /// <summary>The length of the rendered clip in seconds.</summary>
    public float Length => Loops ? Tracks.Max(track => track.Length) : RingingLength;

    /// <summary>The time in seconds until the last note and its echo have died away.</summary>
    public float RingingLength => Tracks.Max(track => track.RingingLength) + (Reverb > 0 ? ReverbTail : 0);
}

/// <summary>What one instrument plays. The length counts closing rests; pan runs from -1 (left) to 1.</summary>
public sealed record ScoreTrack(Instrument Instrument, float Volume, float Pan, IReadOnlyList<Note> Notes, float Length)
{
    public float RingingLength => Notes.Select(note => note.Start + note.Length + Instrument.Release).Append(Length).Max();
}

/// <summary>One note, in seconds and hertz. It glides when its two pitches differ.</summary>
public readonly record struct Note(float Start, float Length, float Pitch, float EndPitch, float Strength);

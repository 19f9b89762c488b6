namespace Vovodediz.Presentation;

/// <summary>Makes the sound of a played card climb with the streak, up to the last pitch of the list.</summary>
public sealed class TableauCardPitchSetter(SoundValues sound, IntVariable currentStreak) : Component
{
    public void UpdatePitchValue()
    {
        var pitches = sound.streakPitchCollection;
        sound.streakPitch.Value = pitches.Count == 0 ? 1 : pitches[Math.Clamp(currentStreak.Value, 0, pitches.Count - 1)];
    }
}

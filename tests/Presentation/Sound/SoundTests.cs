/*
 * Checks what is heard when sounds, music and ambience are asked for, by reading the voices in the
 * static Audio.Voices after simulated frames and seconds. The test framework makes a new instance
 * for each case, so each has its own app and shared values, and the constructor installs the
 * sounds with those values before the test body runs. The tests then ask through Sounds or through
 * a proxy, let the app's time pass, and compare the audible clips or a voice's gain with what they
 * expect. Time moves only through the app, so the waits are exact.
 */
namespace Quillmoor.Tests;

public sealed class SoundTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly SharedValues shared = new();

    /// <summary>
    /// Field initialisers run before this body, so the app is already up when the sounds are
    /// installed.
    /// </summary>
    public SoundTests() => Sounds.Install(SceneLoader.Kept, shared);

    /// <summary>
    /// A voice that is playing at zero gain is left out, so a muted loop counts as not heard. The
    /// names come sorted with duplicates kept, so an expected list must be in that order too.
    /// </summary>
    private static IEnumerable<string> Heard =>
        Audio.Voices.Where(voice => voice is { State: VoiceState.Playing, Gain: > 0 }).Select(voice => voice.Clip!.Name).Order();

    /// <summary>
    /// Waits are written in terms of this constant, so they follow when the length of the fade
    /// changes.
    /// </summary>
    private const float Fade = SoundManagerProxy.MusicFadeSeconds;

    public void Dispose() => app.Dispose();

    /// <summary>
    /// Call it before any other sound is asked for: it demands that the music's voice is the only
    /// one there.
    /// </summary>
    private Voice MusicInFull()
    {
        Sounds.Music("music/jungle");
        app.Seconds(Fade);
        var music = Assert.Single(Audio.Voices);
        Assert.Equal(1, music.Gain, 3);
        return music;
    }

    [Fact]
    public void AStopLeavesAloneAVoiceThatHasMovedOn()
    {
        var proxy = app.Root.AddSoundProxy("ui/click");
        proxy.PlaySounds();
        app.Seconds(1);
        Assert.Empty(Heard);

        // The click is over by now, so both of the proxy's stops, the immediate one and the faded
        // one, come too late to concern it and must not reach the jingle.
        Sounds.Play("level/win");
        proxy.StopPlayingAllSounds(0);
        proxy.StopPlayingAllSounds(0.2f);
        app.Seconds(0.5f);

        // A fade of 0.2 seconds would have brought the gain to zero within the half second. The
        // range leaves room for the small variation in level.
        Assert.InRange(Assert.Single(Audio.Voices).Gain, 0.7f, 1);
        Assert.Equal(["level/win"], Heard);
    }

    [Fact]
    public void AFadeOutlivesItsProxyAndEndsTheLoop()
    {
        var proxy = app.Add(new SoundManagerProxy { mixerGroup = shared.Sound.GameGroup });
        proxy.SetSoundToPlay(AudioClip.Named("ui/click"));
        proxy.SetLoop(true);
        proxy.PlaySounds();
        app.Seconds(2);
        var voice = Assert.Single(Audio.Voices);

        // The node goes directly after the stop, so something other than the proxy must carry the
        // fade on. Half way, at 0.1 of 0.2 seconds, the volume is about 0.5; at 0.25 seconds the
        // looping voice has stopped.
        proxy.StopPlayingAllSounds(0.2f);
        proxy.Node.DestroyNow();
        app.Seconds(0.1f);
        Assert.Equal(0.5, voice.Volume, 0.1);
        app.Seconds(0.15f);
        Assert.Equal(VoiceState.Stopped, voice.State);
    }

    [Fact]
    public void EachSwitchSilencesItsOwnAndBringsTheMusicBack()
    {
        shared.Settings.isMusicEnabled.Value = false;
        Sounds.Music("music/jungle");
        Sounds.Ambience(app.Root, "ambience/jungle");
        Sounds.Play("level/win");
        Sounds.Play("ui/whoosh");
        app.Frames();
        Assert.Equal(["level/win", "ui/whoosh"], Heard);

        // Nothing is asked for again here: the music and ambience, silent since they were started,
        // come back by the switch alone, and the two effects fall silent.
        shared.Settings.isMusicEnabled.Value = true;
        shared.Settings.isSoundEnabled.Value = false;
        app.Frames();
        Assert.Equal(["ambience/jungle", "music/jungle"], Heard);
        Assert.Equal(-180, shared.Sound.soundVolume.Value);

        // No frame passes before the check, so the switch must take effect at once.
        shared.Settings.isMusicEnabled.Value = false;
        Assert.Empty(Heard);
    }

    [Fact]
    public void MusicGoesOnAcrossScenesWhileAmbienceEndsWithItsOwn()
    {
        SceneLoader.Register("Next", _ => Sounds.Music("music/jungle"));
        Sounds.Music("music/jungle");
        Sounds.Ambience(app.Root, "ambience/jungle");
        app.Seconds(Fade);
        // The playback is kept to tell going on from starting afresh: if the next scene had begun
        // the piece again, this one would be over.
        var music = Audio.Voices.Single(voice => voice.Clip!.Name == "music/jungle").Playback;

        AmbientMapMusicPlayer.Instance!.Pause();
        Assert.Equal(["ambience/jungle"], Heard);
        SceneLoader.Load("Next");
        app.Seconds(Fade + 0.1f);
        Assert.Equal(["music/jungle"], Heard);
        Assert.False(music.IsOver);
    }

    [Fact]
    public void AnotherPieceFadesInWhileTheLastFadesOutAndEnds()
    {
        var jungle = MusicInFull();
        Sounds.Music("music/egypt");
        // A quarter of the way through, the old piece is near 0.75 and the new one near 0.25. One
        // more full fade then takes both past their ends.
        app.Seconds(Fade / 4);
        var egypt = Audio.Voices.Single(voice => voice.Clip!.Name == "music/egypt");
        Assert.Equal(["music/egypt", "music/jungle"], Heard);
        Assert.InRange(jungle.Volume, 0.7f, 0.8f);
        Assert.InRange(egypt.Volume, 0.2f, 0.3f);

        app.Seconds(Fade);
        Assert.True(jungle.IsDestroyed);
        Assert.Equal(1, egypt.Volume, 3);
        Assert.Equal(["music/egypt"], Heard);
    }

    [Fact]
    public void TheMusicStepsBackUnderAJingleAndReturnsAfterIt()
    {
        var music = MusicInFull();
        Sounds.Play("ui/whoosh");
        app.Seconds(0.5f);
        Assert.Equal(1, music.Gain, 3);

        var win = AudioClip.Named("level/win");
        Sounds.Play(win.Name);
        app.Seconds(0.25f);
        // Turns decibels into a gain: a depth of -6, for instance, would give about 0.5.
        var ducked = MathF.Pow(10, MusicDucking.Depth / 20);
        Assert.Equal(ducked, music.Gain, 3);
        // Together with the quarter second already passed, this ends 0.25 seconds before the
        // jingle does, where the music must still be down.
        app.Seconds(win.Length - 0.5f);
        Assert.Equal(ducked, music.Gain, 3);

        app.Seconds(2);
        Assert.Equal(1, music.Gain, 3);
    }

    [Theory]
    [InlineData(new[] { "reward/coin", "reward/coin" }, new[] { "reward/coin" })]
    [InlineData(new[] { "map/unlock", "reward/coin", "map/unlock" }, new[] { "map/unlock", "reward/coin" })]
    [InlineData(new[] { "ui/click", "ui/refusal" }, new[] { "ui/refusal" })]
    [InlineData(new[] { "ui/refusal", "ui/click" }, new[] { "ui/refusal" })]
    public void AnEventIsHeardOnceHoweverManyAskForItsSoundInOneFrame(string[] asked, string[] heard)
    {
        foreach (var name in asked)
            Sounds.Play(name);

        Assert.Equal(heard, Heard);
        // This second round falls in the same frame and must add nothing. The round after the next
        // frame counts again, so the final list holds each expected name twice and not three
        // times.
        foreach (var name in asked)
            Sounds.Play(name);

        app.Frames();
        foreach (var name in asked)
            Sounds.Play(name);

        Assert.Equal(heard.Concat(heard).Order(), Heard);
    }

    [Fact]
    public void RepeatsDifferALittleAndNeverPlayLouder()
    {
        var proxy = app.Root.AddSoundProxy("card/deal");
        var settings = new List<VoiceSettings>();
        for (var i = 0; i < 40; i++)
        {
            Sounds.Play("reward/coin");
            proxy.PlaySounds();
            settings.AddRange(Audio.Voices.Where(voice => voice.State == VoiceState.Playing).Select(voice => voice.Settings));
            // Two seconds let both sounds end, so each of the 40 rounds collects just its own two
            // voices, 80 in all.
            app.Seconds(2);
        }

        Assert.Equal(80, settings.Count);
        Assert.All(settings, playing => Assert.InRange(playing.Pitch, 0.965f, 1.035f));
        Assert.All(settings, playing => Assert.InRange(playing.Volume, 0.74f, 1));
        Assert.True(settings.Select(playing => playing.Pitch).Distinct().Count() > 30, "The pitch hardly changes.");
        Assert.True(settings.Select(playing => playing.Volume).Distinct().Count() > 30, "The level hardly changes.");
    }

    /// <summary>
    /// The streak is an index from zero into the four pitches: 0 gives the first, 2 the third, and
    /// 9, past the end, the last.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(9, 4)]
    public void ThePitchClimbsWithTheStreakUpToTheLast(int streak, float pitch)
    {
        shared.Sound.streakPitchCollection.ReplaceWith([1, 2, 3, 4]);
        shared.Play.currentStreak.Value = streak;
        app.Root.AddSound("card/play", shared.Sound.streakPitch).PlaySound();

        // A note of the scale keeps its pitch; only its level varies.
        Assert.Equal(pitch, Assert.Single(Audio.Voices).Settings.Pitch);
    }

    /// <summary>
    /// A level's place counts from zero within its island of ten, so level 12 on island 1 is place
    /// 2. A stretch includes its start but not its end: place 2 lies in both and takes the first,
    /// place 3 only in the second, and places 0 and 4 in neither, which leaves the background
    /// music's clip.
    /// </summary>
    [Theory]
    [InlineData(10, "ambience/jungle")]
    [InlineData(11, "ambience/egypt")]
    [InlineData(12, "ambience/egypt")]
    [InlineData(13, "ambience/rome")]
    [InlineData(14, "ambience/jungle")]
    public void AmbienceComesFromTheFirstStretchThatHoldsTheLevel(int level, string clip)
    {
        shared.Progress.starsPerLevelPerIsland.Initialize(2, 10, 0);
        shared.Islands.currentIslandID.Value = 1;
        var config = new IslandConfig
        {
            GameplayBackgroundMusic = "ambience/jungle",
            GameplayAmbientSounds =
            [
                new() { SegmentStart = 1, SegmentEnd = 3, AudioClip = "ambience/egypt" },
                new() { SegmentStart = 2, SegmentEnd = 4, AudioClip = "ambience/rome" },
            ],
        };
        var manager = app.Add(new GameplayAmbientSoundManager(shared.Sound.ambientSound, shared.Progress, shared.Islands));
        manager.Initialize(new(config, []));

        // Set after the manager is initialised, so the clip must follow from the change of level
        // itself.
        shared.Progress.currentLevelID.Value = level;

        Assert.Equal(clip, shared.Sound.ambientSound.Value?.Name);
    }

    [Fact]
    public void AStopEndsThePassingSoundsAndTheMusicPlaysOn()
    {
        MusicInFull();
        Sounds.Play("level/win");
        app.Frames();

        app.Add(new StopPlayingSounds()).StopPlaying();
        app.Frames();

        Assert.Equal(["music/jungle"], Heard);
    }
}

namespace Quillmoor.Tests;

public sealed class SoundTests : IDisposable
{
    private readonly TestApp app = new();
    private readonly SharedValues shared = new();

    public SoundTests() => Sounds.Install(SceneLoader.Kept, shared);

    private static IEnumerable<string> Heard =>
        Audio.Voices.Where(voice => voice is { State: VoiceState.Playing, Gain: > 0 }).Select(voice => voice.Clip!.Name).Order();

    public void Dispose() => app.Dispose();

    [Fact]
    public void AStopLeavesAloneAVoiceThatHasMovedOn()
    {
        var proxy = app.Root.AddSoundProxy("ui/click");
        proxy.PlaySounds();
        app.Seconds(1);
        Assert.Empty(Heard);

        Sounds.Play("level/win");
        proxy.StopPlayingAllSounds(0);
        proxy.StopPlayingAllSounds(0.2f);
        app.Seconds(0.5f);

        Assert.Equal(1, Assert.Single(Audio.Voices).Gain);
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

        shared.Settings.isMusicEnabled.Value = true;
        shared.Settings.isSoundEnabled.Value = false;
        Assert.Equal(["ambience/jungle", "music/jungle"], Heard);
        Assert.Equal(-180, shared.Sound.soundVolume.Value);

        shared.Settings.isMusicEnabled.Value = false;
        Assert.Empty(Heard);
    }

    [Fact]
    public void MusicGoesOnAcrossScenesWhileAmbienceEndsWithItsOwn()
    {
        SceneLoader.Register("Next", _ => Sounds.Music("music/jungle"));
        Sounds.Music("music/jungle");
        Sounds.Ambience(app.Root, "ambience/jungle");
        app.Frames();
        var music = Audio.Voices.Single(voice => voice.Clip!.Name == "music/jungle").Playback;

        AmbientMapMusicPlayer.Instance!.Pause();
        Assert.Equal(["ambience/jungle"], Heard);
        SceneLoader.Load("Next");
        app.Seconds(1);
        Assert.Equal(["music/jungle"], Heard);
        Assert.False(music.IsOver);

        Sounds.Music("music/egypt");
        Assert.Equal(["music/egypt"], Heard);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(9, 4)]
    public void ThePitchClimbsWithTheStreakUpToTheLast(int streak, float pitch)
    {
        shared.Sound.streakPitchCollection.ReplaceWith([1, 2, 3, 4]);
        shared.Play.currentStreak.Value = streak;
        app.Root.AddSound("card/play", shared.Sound.streakPitch).PlaySound();

        Assert.Equal(pitch, Assert.Single(Audio.Voices).Settings.Pitch);
    }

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

        shared.Progress.currentLevelID.Value = level;

        Assert.Equal(clip, shared.Sound.ambientSound.Value?.Name);
    }
}
